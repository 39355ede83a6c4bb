namespace Jetbrawl.Game.Content;

/// <summary>What sets one character template apart: colours, proportions, headgear, speed and health.</summary>
/// <param name="Id">Template name and shop id.</param>
/// <param name="Skin">Face and hands.</param>
/// <param name="Shirt">Torso and upper arms.</param>
/// <param name="Pants">Legs.</param>
/// <param name="Accent">Boots, belt, headgear.</param>
/// <param name="Shoulders">Torso width, metres.</param>
/// <param name="Bulk">Thickness factor of limbs and torso.</param>
/// <param name="HeadSize">Head cube edge, metres.</param>
/// <param name="Headgear">Kind of hat or helmet.</param>
/// <param name="Speed">Walking speed, m/s.</param>
/// <param name="MaxHp">Full hit points.</param>
/// <param name="Variants">Tints of the three texture variants.</param>
public sealed record CharacterLook(string Id, Color Skin, Color Shirt, Color Pants, Color Accent, float Shoulders, float Bulk,
    float HeadSize, Headgear Headgear, float Speed, int MaxHp, Color[] Variants);
