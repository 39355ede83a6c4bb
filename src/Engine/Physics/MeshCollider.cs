using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Jetbrawl.Engine;

/// <summary>
/// A triangle-mesh collider for static map geometry. It has no volume and no mass: on a rigid body it
/// only collides with other shapes, so moving bodies should use box, sphere, capsule or convex colliders.
/// </summary>
public sealed class MeshCollider : Collider
{
    private Mesh? mesh;

    /// <summary>The triangles to collide with.</summary>
    public Mesh? Mesh { get => mesh; set { mesh = value; MarkShapeChanged(); } }

    internal override void BuildShapes(List<RigidBodyShape> into, in ShapePlacement local)
    {
        if (mesh == null || mesh.Triangles.Length < 3) return;
        var verts = new JVector[mesh.Vertices.Length];
        for (int i = 0; i < verts.Length; i++) verts[i] = local.Apply(mesh.Vertices[i]);
        var tm = new TriangleMesh(verts, mesh.Triangles, true);
        foreach (var t in TriangleShape.CreateAllShapes(tm)) into.Add(t);
    }

    internal override bool HasMass => false;
}
