using System.Numerics;

namespace Jetbrawl.Engine;

/// <summary>Shared primitive meshes: unit cube, sphere of diameter 1, cylinder of diameter 1 and height 1, plane and quad.</summary>
public static class Primitives
{
    private static readonly Lazy<Mesh> cube = new(() => { var b = new MeshBuilder(); b.AddBox(Vector3.Zero, Vector3.One, Color.White); return b.ToMesh("cube"); });
    private static readonly Lazy<Mesh> sphere = new(() => { var b = new MeshBuilder(); b.AddSphere(Vector3.Zero, 0.5f, Color.White, 16, 10); return b.ToMesh("sphere"); });
    private static readonly Lazy<Mesh> cylinder = new(() => { var b = new MeshBuilder(); b.AddCylinder(Vector3.Zero, 0.5f, 1f, Color.White, 16); return b.ToMesh("cylinder"); });
    private static readonly Lazy<Mesh> plane = new(() =>
    {
        var b = new MeshBuilder();
        b.AddQuad(new(-0.5f, 0, -0.5f), new(-0.5f, 0, 0.5f), new(0.5f, 0, 0.5f), new(0.5f, 0, -0.5f), Vector3.UnitY, Color.White);
        return b.ToMesh("plane");
    });
    private static readonly Lazy<Mesh> quad = new(() =>
    {
        var b = new MeshBuilder();
        b.AddQuad(new(-0.5f, -0.5f, 0), new(-0.5f, 0.5f, 0), new(0.5f, 0.5f, 0), new(0.5f, -0.5f, 0), -Vector3.UnitZ, Color.White);
        return b.ToMesh("quad");
    });

    /// <summary>1 m cube centred on the origin.</summary>
    public static Mesh Cube => cube.Value;

    /// <summary>Sphere of diameter 1 m.</summary>
    public static Mesh Sphere => sphere.Value;

    /// <summary>Cylinder of diameter 1 m and height 1 m standing on Y.</summary>
    public static Mesh Cylinder => cylinder.Value;

    /// <summary>1 m square in XZ facing +Y.</summary>
    public static Mesh Plane => plane.Value;

    /// <summary>1 m square in XY facing -Z (toward a camera looking along +Z).</summary>
    public static Mesh Quad => quad.Value;
}
