namespace Jetbrawl.Game.Content;

/// <summary>
/// One upright face of a box-shaped building: the middle of its foot, the way it looks (one of ±X and ±Z) and its
/// width. Places on it are given as (along, up, out): metres from its middle along the face (to the right of someone
/// outside looking at it), above its foot, and out from the wall.
/// </summary>
public readonly record struct BuildingFace(Vector3 Foot, Vector3 Out, float Width)
{
    /// <summary>Along the face, to the right of someone outside looking at it.</summary>
    public Vector3 Along => new(-Out.Z, 0, Out.X);

    /// <summary>The point <paramref name="along"/> the face, <paramref name="up"/> above its foot and <paramref name="out"/> in front of it.</summary>
    public Vector3 At(float along, float up, float @out) => Foot + Along * along + Vector3.UnitY * up + Out * @out;

    /// <summary>The size of a box <paramref name="along"/> wide, <paramref name="up"/> high and <paramref name="depth"/> deep on this face.</summary>
    public Vector3 Size(float along, float up, float depth) => Out.X != 0 ? new(depth, up, along) : new(along, up, depth);

    /// <summary>The face of a block centred at (<paramref name="x"/>, <paramref name="z"/>) standing on <paramref name="floorY"/> that looks toward <paramref name="out"/>.</summary>
    public static BuildingFace Of(float x, float floorY, float z, Vector3 size, Vector3 @out)
    {
        var o = Vector3.Normalize(@out);
        bool onX = MathF.Abs(o.X) > 0.5f;
        var foot = new Vector3(x + (onX ? MathF.Sign(o.X) * size.X / 2 : 0), floorY, z + (onX ? 0 : MathF.Sign(o.Z) * size.Z / 2));
        return new BuildingFace(foot, onX ? new Vector3(MathF.Sign(o.X), 0, 0) : new Vector3(0, 0, MathF.Sign(o.Z)), onX ? size.Z : size.X);
    }

    /// <summary>Looking south (-Z), north (+Z), west (-X) and east (+X).</summary>
    public static readonly Vector3 South = -Vector3.UnitZ, North = Vector3.UnitZ, West = -Vector3.UnitX, East = Vector3.UnitX;
}
