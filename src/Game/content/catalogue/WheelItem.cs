
namespace Jetbrawl.Game.Content.Catalogue;

/// <summary>The wheel template of one wheel type.</summary>
/// <param name="type">Wheel type a car asks for.</param>
/// <param name="prefab">Template name of the wheel.</param>
public sealed record WheelItem(WheelType type, string prefab);
