namespace Jetbrawl.Engine;

/// <summary>
/// A set of layers as bits (bit n = layer n). Layer names are per engine context: the game may rename
/// or name more layers with <see cref="SetLayerName"/>.
/// </summary>
public readonly record struct LayerMask(int Value)
{
    /// <summary>Every layer.</summary>
    public const int Everything = ~0;

    /// <summary>Every layer except <see cref="Layers.IgnoreRaycast"/>: what rays hit when no mask is given.</summary>
    public const int DefaultRaycastLayers = ~(1 << Layers.IgnoreRaycast);

    /// <summary>The mask as bits.</summary>
    public static implicit operator int(LayerMask m) => m.Value;

    /// <summary>A mask from bits.</summary>
    public static implicit operator LayerMask(int bits) => new(bits);

    /// <summary>True when the mask holds <paramref name="layer"/>.</summary>
    public bool Contains(int layer) => layer is >= 0 and < 32 && (Value & (1 << layer)) != 0;

    private static string[] Names
    {
        get
        {
            var statics = EngineContext.Current.statics;
            if (statics.TryGetValue("physics.layerNames", out var o) && o is string[] n) return n;
            var names = (string[])Layers.DefaultNames.Clone();
            statics["physics.layerNames"] = names;
            return names;
        }
    }

    /// <summary>Layer number of a name, or -1 when no layer has that name.</summary>
    public static int NameToLayer(string name)
    {
        if (string.IsNullOrEmpty(name)) return -1;
        var names = Names;
        for (int i = 0; i < 32; i++) if (names[i] == name) return i;
        return -1;
    }

    /// <summary>Name of a layer, or "" when it has none.</summary>
    public static string LayerToName(int layer) => layer is >= 0 and < 32 ? Names[layer] : "";

    /// <summary>Names a layer in this context.</summary>
    public static void SetLayerName(int layer, string name)
    {
        if (layer is < 0 or >= 32) throw new ArgumentOutOfRangeException(nameof(layer), layer, "layers are 0..31");
        Names[layer] = name ?? "";
    }

    /// <summary>A mask of the named layers; unknown names are logged and left out.</summary>
    public static int GetMask(params string[] layerNames)
    {
        int mask = 0;
        foreach (var n in layerNames)
        {
            int l = NameToLayer(n);
            if (l < 0) Log.Warning($"Layer '{n}' is not defined");
            else mask |= 1 << l;
        }
        return mask;
    }

    /// <summary>A mask of the given layer numbers.</summary>
    public static int FromLayers(params int[] layers)
    {
        int mask = 0;
        foreach (var l in layers) if (l is >= 0 and < 32) mask |= 1 << l;
        return mask;
    }
}
