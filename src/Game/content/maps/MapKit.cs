using System.Numerics;
using Jetbrawl.Engine;

namespace Jetbrawl.Game.Content;

/// <summary>
/// Building blocks of map scenes: static boxes and ramps that draw and collide, trigger volumes, and point
/// containers. Every solid piece is one unscaled object with its own box mesh and a box collider of the same
/// size, marked static so the renderer merges it with the rest of the map.
/// </summary>
public sealed class MapKit
{
    private readonly Material material = new(Color.White, "map");
    private readonly Transform root;

    /// <summary>Starts a map whose static pieces go under an object named <paramref name="rootName"/>.</summary>
    public MapKit(string rootName)
    {
        root = new GameObject(rootName).Transform;
    }

    /// <summary>The parent of the map's static pieces.</summary>
    public Transform Root => root;

    /// <summary>A solid box centred at <paramref name="center"/>.</summary>
    public GameObject Box(string name, Vector3 center, Vector3 size, Color color, int layer = Layers.Default, Quaternion? rotation = null, float emission = 0f)
    {
        var go = new GameObject(name) { Layer = layer };
        go.Transform.SetParent(root, false);
        go.Transform.Position = center;
        go.Transform.Rotation = rotation ?? Quaternion.Identity;
        var mb = new MeshBuilder();
        mb.AddBox(Vector3.Zero, size, color);
        var mat = emission > 0 ? new Material(Color.White, name) { Emission = emission } : material;
        var r = MeshRenderer.On(go, mb.ToMesh(name), mat);
        r.IsStatic = true;
        go.AddComponent<BoxCollider>().Size = size;
        return go;
    }

    /// <summary>A box standing on <paramref name="floorY"/>: its footprint centred at (x, z).</summary>
    public GameObject Block(string name, float x, float floorY, float z, Vector3 size, Color color, int layer = Layers.Default) =>
        Box(name, new Vector3(x, floorY + size.Y * 0.5f, z), size, color, layer);

    /// <summary>
    /// A ramp whose walking surface runs along its middle line from <paramref name="from"/> to <paramref name="to"/>
    /// (both on the surface), <paramref name="width"/> wide.
    /// </summary>
    public GameObject Ramp(string name, Vector3 from, Vector3 to, float width, Color color, float thickness = 0.4f)
    {
        var along = to - from;
        var rotation = Quat.LookRotation(along, Vector3.UnitY);
        var up = Vector3.Transform(Vector3.UnitY, rotation);
        var center = (from + to) * 0.5f - up * (thickness * 0.5f);
        return Box(name, center, new Vector3(width, thickness, along.Length()), color, Layers.Ground, rotation);
    }

    /// <summary>A trigger volume (no drawing) with behaviour <typeparamref name="T"/>.</summary>
    public T Trigger<T>(string name, Vector3 center, Vector3 size) where T : Behaviour, new()
    {
        var go = new GameObject(name) { Layer = Layers.Trigger };
        go.Transform.Position = center;
        var box = go.AddComponent<BoxCollider>();
        box.Size = size;
        box.IsTrigger = true;
        return go.AddComponent<T>();
    }

    /// <summary>An empty object whose children are the given points.</summary>
    public static Transform Points(string name, IEnumerable<Vector3> points, string pointName = "Point")
    {
        var container = new GameObject(name).Transform;
        int i = 0;
        foreach (var p in points)
        {
            var point = new GameObject($"{pointName}{i++}").Transform;
            point.SetParent(container, false);
            point.Position = p;
        }
        return container;
    }
}
