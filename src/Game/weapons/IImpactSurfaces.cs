namespace Jetbrawl.Game.Weapons;

/// <summary>
/// Tells a bullet's hit what it struck: the map kit knows its pieces' materials, so the content fills this in as a
/// service of the context. Without one every bullet hit shows sparks.
/// </summary>
public interface IImpactSurfaces
{
    /// <summary>The impact of a bullet on <paramref name="collider"/> at <paramref name="point"/> (world), and the struck surface's colour.</summary>
    (ImpactKind kind, Color tint) At(Collider collider, Vector3 point);
}
