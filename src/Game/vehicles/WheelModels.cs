using Jetbrawl.Game.Content.Catalogue;

namespace Jetbrawl.Game.Vehicles;

/// <summary>
/// The catalogue's wheel models, one per <see cref="WheelType"/>: a unit wheel (diameter 1, width 1) with its
/// axle along local z, a coloured hub and two crossed spokes so a turning wheel reads as turning. The car
/// scales it to its tyre radius and width.
/// </summary>
public static class WheelModels
{
    private static readonly Color Tyre = new(0.12f, 0.12f, 0.14f);

    // Hub colour and hub share of the diameter, by wheel type.
    private static readonly (Color hub, float hubShare)[] Looks =
    [
        (new Color(0.82f, 0.84f, 0.88f), 0.55f),
        (new Color(0.95f, 0.78f, 0.2f), 0.6f),
        (new Color(0.3f, 0.32f, 0.36f), 0.5f),
        (new Color(0.95f, 0.95f, 0.95f), 0.65f),
        (new Color(0.9f, 0.35f, 0.2f), 0.55f),
        (new Color(0.2f, 0.7f, 0.9f), 0.55f),
        (new Color(0.95f, 0.95f, 0.3f), 0.7f),
        (new Color(0.6f, 0.6f, 0.6f), 0.45f),
        (new Color(0.35f, 0.42f, 0.25f), 0.5f),
    ];

    private static readonly Dictionary<WheelType, Mesh> meshes = BuildAll();

    private static Dictionary<WheelType, Mesh> BuildAll()
    {
        var all = new Dictionary<WheelType, Mesh>();
        foreach (var type in Enum.GetValues<WheelType>()) all[type] = Build(type);
        return all;
    }

    /// <summary>The shared mesh of a wheel type.</summary>
    public static Mesh MeshOf(WheelType type) => meshes.TryGetValue(type, out var m) ? m : meshes[WheelType.Wheel1];

    /// <summary>
    /// A new wheel object of <paramref name="type"/>: from the catalogue's wheel template when the context
    /// has it, else built here.
    /// </summary>
    public static GameObject Create(WheelType type)
    {
        var prefab = WheelCatalogue.All.FirstOrDefault(w => w.type == type)?.prefab;
        var templates = EngineContext.Current.Templates;
        if (prefab != null && templates.Contains(prefab)) return templates.Instantiate(prefab, Vector3.Zero, Quaternion.Identity);
        var go = new GameObject($"Wheel {type}");
        Fill(go, type);
        return go;
    }

    /// <summary>Gives <paramref name="go"/> the model of <paramref name="type"/> (the wheel templates' builder).</summary>
    public static void Fill(GameObject go, WheelType type) =>
        MeshRenderer.On(go, MeshOf(type), new Material(Color.White, "wheel"));

    private static Mesh Build(WheelType type)
    {
        var (hub, share) = Looks[Math.Clamp((int)type, 0, Looks.Length - 1)];
        var axle = Quat.Euler(90, 0, 0);
        var b = new MeshBuilder();
        b.AddCylinder(Vector3.Zero, 0.5f, 1f, Tyre, 16, axle);
        b.AddCylinder(Vector3.Zero, 0.5f * share, 1.04f, hub, 12, axle);
        b.AddBox(Vector3.Zero, new Vector3(0.9f * share, 0.14f, 1.08f), hub);
        b.AddBox(Vector3.Zero, new Vector3(0.14f, 0.9f * share, 1.08f), hub);
        b.AddBox(Vector3.Zero, new Vector3(0.16f, 0.16f, 1.12f), Tyre);
        return b.ToMesh($"wheel_{type}");
    }
}
