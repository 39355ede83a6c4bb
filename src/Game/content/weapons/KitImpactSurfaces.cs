using Jetbrawl.Game.Character;
using Jetbrawl.Game.Vehicles;
using Jetbrawl.Game.Weapons;

namespace Jetbrawl.Game.Content;

/// <summary>
/// What a bullet struck, from the map kit's materials: a kit piece names its atlas tile in its vertex colours, so
/// the tile at the hit says concrete, planks or metal; water is water; characters and horses are bodies; vehicles
/// are metal; anything else is read from its name (see <see cref="PieceNames"/>) and its colour.
/// </summary>
public sealed class KitImpactSurfaces : IImpactSurfaces
{
    private static readonly Color WaterTint = new(0.85f, 0.95f, 1f);

    /// <inheritdoc/>
    public (ImpactKind kind, Color tint) At(Collider collider, Vector3 point)
    {
        var go = collider.GameObject;
        if (go.Layer == Layers.Water) return (ImpactKind.Splash, WaterTint);
        if (collider.GetComponentInParent<CharacterMotor>() != null || collider.GetComponentInParent<HorseController>() != null)
            return (ImpactKind.Body, Color.White);
        var renderer = go.GetComponent<MeshRenderer>();
        if (collider.GetComponentInParent<Vehicle>() != null) return (ImpactKind.Sparks, Color.White);
        if (renderer is { Mesh: { } mesh, Material: { } material } && mesh.Colors.Length > 0)
        {
            var c = mesh.Colors[NearestVertex(mesh, go.Transform, point)];
            var tint = new Color(c.R * material.Color.R, c.G * material.Color.G, c.B * material.Color.B);
            if (ReferenceEquals(material.Texture, SurfaceMaterials.Atlas))
            {
                int tile = (int)MathF.Round(c.A * 255f);
                if (tile >= 0 && tile < SurfaceTextures.AtlasOrder.Length) return (KindOf(SurfaceTextures.AtlasOrder[tile]), tint);
            }
            return (KindOf(PieceNames.KindOf(go.Name)), tint);
        }
        return (KindOf(PieceNames.KindOf(go.Name)), renderer?.Material?.Color ?? Color.Gray);
    }

    /// <summary>The impact on a kit surface.</summary>
    public static ImpactKind KindOf(Surface surface) => surface switch
    {
        Surface.MetalPlates or Surface.Lava => ImpactKind.Sparks,
        Surface.Planks or Surface.Bark => ImpactKind.Splinters,
        Surface.Water => ImpactKind.Splash,
        Surface.Leaves => ImpactKind.Leaves,
        _ => ImpactKind.Dust,
    };

    private static ImpactKind KindOf(PieceKind kind) => kind switch
    {
        PieceKind.Metal => ImpactKind.Sparks,
        PieceKind.Wood => ImpactKind.Splinters,
        PieceKind.Plant => ImpactKind.Leaves,
        _ => ImpactKind.Dust,
    };

    // Terrain chunks colour each triangle apart: the vertex nearest the hit tells the one struck. Kit boxes are one
    // colour throughout, so their first vertex does.
    private static int NearestVertex(Mesh mesh, Transform at, Vector3 point)
    {
        if (mesh.Vertices.Length <= 24 || !Matrix4x4.Invert(at.LocalToWorldMatrix, out var toLocal)) return 0;
        var local = Vector3.Transform(point, toLocal);
        int best = 0;
        float bestDistance = float.MaxValue;
        for (int i = 0; i < mesh.Vertices.Length; i++)
        {
            float d = Vector3.DistanceSquared(mesh.Vertices[i], local);
            if (d < bestDistance) { bestDistance = d; best = i; }
        }
        return best;
    }
}
