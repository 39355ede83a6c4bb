namespace Jetbrawl.Game.Content;

/// <summary>
/// One kind of zombie: its colours and build, and its fighting numbers.
/// </summary>
/// <param name="Id">Template name.</param>
/// <param name="Skin">Skin colour.</param>
/// <param name="Shirt">Torn shirt.</param>
/// <param name="Pants">Trousers.</param>
/// <param name="Eyes">Glowing eyes.</param>
/// <param name="Bulk">Width factor of the body.</param>
/// <param name="Height">Height factor of the body.</param>
/// <param name="Hunch">Forward bend of the spine while running, degrees.</param>
/// <param name="Hp">Hit points.</param>
/// <param name="Speed">Walking speed, m/s.</param>
/// <param name="Damage">Damage of one strike.</param>
/// <param name="AttackDist">Strike range, metres.</param>
public sealed record ZombieLook(string Id, Color Skin, Color Shirt, Color Pants, Color Eyes, float Bulk, float Height, float Hunch,
    float Hp, float Speed, float Damage, float AttackDist);
