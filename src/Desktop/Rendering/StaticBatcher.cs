using Jetbrawl.Engine;

namespace Jetbrawl.Desktop.Rendering;

/// <summary>
/// Merges the static renderers of a scene into a few meshes when the scene loads, so a whole map
/// draws in a handful of calls. Renderers are grouped by look and by square area (so the parts out
/// of view can be skipped) and each group is cut before it outgrows 16-bit indices. A member that
/// later moves, changes or disappears leaves its batch, which is rebuilt from the rest; from then on
/// it draws on its own. Transparent renderers are never merged: they must be sorted by distance.
/// </summary>
public sealed class StaticBatcher
{
    /// <summary>Side of the square areas batches are cut into, metres.</summary>
    public const float CellSize = 64f;

    private readonly List<StaticBatch> batches = new();
    private readonly HashSet<MeshRenderer> batched = new(ReferenceEqualityComparer.Instance);
    // Vertex colours with the ambient occlusion baked at the last full build, by renderer.
    private readonly Dictionary<MeshRenderer, Color[]> baked = new(ReferenceEqualityComparer.Instance);

    /// <summary>Bake ambient occlusion into the merged vertex colours when a scene is built.</summary>
    public bool BakeOcclusion { get; set; } = true;
    private readonly int maxVertices;

    /// <summary>Creates a batcher whose merged meshes stay within <paramref name="maxVertices"/>.</summary>
    public StaticBatcher(int maxVertices = MeshChunk.MaxVertices) => this.maxVertices = maxVertices;

    /// <summary>The merged batches.</summary>
    public IReadOnlyList<StaticBatch> Batches => batches;

    /// <summary>True when the renderer is drawn as part of a batch.</summary>
    public bool IsBatched(MeshRenderer r) => batched.Contains(r);

    /// <summary>True when a renderer can be merged now.</summary>
    public static bool CanMerge(MeshRenderer r) =>
        r.IsStatic && r.Enabled && !r.IsRemoved && r.Mesh != null && r.Material != null &&
        !r.Material.Transparent && r.Mesh.Vertices.Length > 0 && r.GameObject.ActiveInHierarchy;

    /// <summary>Replaces all batches with ones made from <paramref name="renderers"/> (those that can merge).</summary>
    public void Build(IEnumerable<MeshRenderer> renderers)
    {
        batches.Clear();
        batched.Clear();
        baked.Clear();
        var members = renderers.Where(CanMerge).Select(StaticMember.Of).ToList();
        if (BakeOcclusion) Bake(members);
        AddBatches(members);
    }

    /// <summary>Rebuilds batches whose members changed; false when nothing was stale.</summary>
    public bool RefreshStale()
    {
        List<StaticMember>? keep = null;
        for (int i = batches.Count - 1; i >= 0; i--)
        {
            if (!batches[i].IsStale) continue;
            keep ??= new();
            foreach (var m in batches[i].Members)
            {
                batched.Remove(m.Renderer);
                if (m.IsUnchanged) keep.Add(m);
            }
            batches.RemoveAt(i);
        }
        if (keep == null) return false;
        AddBatches(keep);
        return true;
    }

    private void Bake(List<StaticMember> members)
    {
        var ao = new AmbientOcclusion();
        foreach (var m in members)
            if (m.Material.Emission <= 0 && !m.Material.Unlit) ao.AddOccluder(m.Mesh, m.Renderer.Transform.LocalToWorldMatrix);
        foreach (var m in members)
            if (!m.Material.Unlit) baked[m.Renderer] = ao.Bake(m.Mesh, m.Renderer.Transform.LocalToWorldMatrix);
    }

    private void AddBatches(IEnumerable<StaticMember> members)
    {
        var groups = members.GroupBy(m =>
        {
            var p = m.Renderer.Transform.Position;
            return (m.Material.Texture, m.Material.Unlit, m.Material.Emission, m.Material.TextureGain,
                (int)MathF.Floor(p.X / CellSize), (int)MathF.Floor(p.Z / CellSize));
        });
        foreach (var g in groups)
        {
            var first = g.First().Material;
            var look = new Material(Color.White, "static") { Texture = first.Texture, Unlit = first.Unlit, Emission = first.Emission, TextureGain = first.TextureGain, AtlasColumns = first.AtlasColumns, AtlasRows = first.AtlasRows };
            var builder = new MeshBuilder();
            var part = new List<StaticMember>();
            foreach (var m in g)
            {
                if (part.Count > 0 && builder.VertexCount + m.Mesh.Vertices.Length > maxVertices)
                {
                    Flush(builder, look, part);
                    builder = new MeshBuilder();
                    part = new List<StaticMember>();
                }
                builder.AddMesh(m.Mesh, m.Renderer.Transform.LocalToWorldMatrix, m.MaterialColor, baked.GetValueOrDefault(m.Renderer));
                part.Add(m);
            }
            if (part.Count > 0) Flush(builder, look, part);
        }
    }

    private void Flush(MeshBuilder builder, Material look, List<StaticMember> part)
    {
        batches.Add(new StaticBatch(builder.ToMesh("static batch"), look, part));
        foreach (var m in part) batched.Add(m.Renderer);
    }
}
