using Jetbrawl.Engine;
using Raylib_cs;
using RlMesh = Raylib_cs.Mesh;
using EngineMesh = Jetbrawl.Engine.Mesh;

namespace Jetbrawl.Desktop.Rendering;

/// <summary>
/// Uploads each engine mesh once and keeps it while it is drawn: a new upload happens only when the
/// mesh's version changes; meshes not drawn for a while are freed, so generated meshes do not pile up.
/// </summary>
public sealed class GpuMeshCache : IDisposable
{
    /// <summary>Frames a mesh may go undrawn before it is freed.</summary>
    public const int EvictAfterFrames = 600;

    private readonly Dictionary<EngineMesh, GpuMesh> meshes = new(ReferenceEqualityComparer.Instance);
    private long frame;

    /// <summary>Meshes held on the GPU.</summary>
    public int Count => meshes.Count;

    /// <summary>Uploads done since start (a measure of churn).</summary>
    public int Uploads { get; private set; }

    /// <summary>The GPU copy of <paramref name="mesh"/>, uploading it when new or changed.</summary>
    public GpuMesh Get(EngineMesh mesh)
    {
        if (meshes.TryGetValue(mesh, out var gpu) && gpu.Version == mesh.Version)
        {
            gpu.LastUsedFrame = frame;
            return gpu;
        }
        if (gpu != null) Unload(gpu);
        gpu = Upload(mesh);
        gpu.LastUsedFrame = frame;
        meshes[mesh] = gpu;
        return gpu;
    }

    /// <summary>Ends a frame: frees meshes that have not been drawn for <see cref="EvictAfterFrames"/> frames.</summary>
    public void EndFrame()
    {
        frame++;
        if (frame % 60 != 0) return;
        List<EngineMesh>? old = null;
        foreach (var (m, g) in meshes)
            if (frame - g.LastUsedFrame > EvictAfterFrames) (old ??= new()).Add(m);
        if (old == null) return;
        foreach (var m in old)
        {
            Unload(meshes[m]);
            meshes.Remove(m);
        }
    }

    private GpuMesh Upload(EngineMesh mesh)
    {
        Uploads++;
        var chunks = MeshConversion.Convert(mesh);
        var uploaded = new RlMesh[chunks.Count];
        for (int i = 0; i < chunks.Count; i++) uploaded[i] = UploadChunk(chunks[i]);
        var (min, max) = mesh.Bounds;
        return new GpuMesh(mesh.Version, uploaded, (min + max) * 0.5f, (max - min).Length() * 0.5f);
    }

    private static unsafe RlMesh UploadChunk(MeshChunk c)
    {
        var m = new RlMesh { VertexCount = c.VertexCount, TriangleCount = c.Indices.Length / 3 };
        // raylib frees these with its own allocator when the mesh is unloaded.
        m.Vertices = Copy(c.Positions);
        m.Normals = Copy(c.Normals);
        m.TexCoords = Copy(c.TexCoords);
        m.Colors = Copy(c.Colors);
        m.Indices = Copy(c.Indices);
        Raylib.UploadMesh(ref m, false);
        return m;
    }

    private static unsafe T* Copy<T>(T[] data) where T : unmanaged
    {
        var p = (T*)Raylib.MemAlloc((uint)(data.Length * sizeof(T)));
        data.AsSpan().CopyTo(new Span<T>(p, data.Length));
        return p;
    }

    private static void Unload(GpuMesh g)
    {
        foreach (var c in g.Chunks) Raylib.UnloadMesh(c);
    }

    /// <summary>Frees every uploaded mesh.</summary>
    public void Dispose()
    {
        foreach (var g in meshes.Values) Unload(g);
        meshes.Clear();
    }
}
