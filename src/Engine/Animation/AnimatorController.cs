namespace Jetbrawl.Engine;

/// <summary>
/// A state machine built in code and shared by every animator of a template: parameters, layers,
/// states, transitions. Build it once (for example in a static readonly field or when the template
/// registers) and do not change it once animators use it; it may be shared across engine contexts.
/// </summary>
public sealed class AnimatorController
{
    private readonly List<AnimatorControllerParameter> parameters = new();
    private readonly Dictionary<string, int> parameterByName = new(StringComparer.Ordinal);
    private readonly Dictionary<int, int> parameterByHash = new();
    private readonly List<AnimatorControllerLayer> layers = new();

    /// <summary>Creates an empty controller.</summary>
    public AnimatorController(string name) => Name = name;

    /// <summary>Name for diagnostics.</summary>
    public string Name { get; }

    /// <summary>Parameters in the order added.</summary>
    public IReadOnlyList<AnimatorControllerParameter> Parameters => parameters;

    /// <summary>Layers, base layer first.</summary>
    public IReadOnlyList<AnimatorControllerLayer> Layers => layers;

    /// <summary>Adds a parameter.</summary>
    /// <exception cref="ArgumentException">The name is empty or already used.</exception>
    public AnimatorControllerParameter AddParameter(string name, AnimatorControllerParameterType type, float defaultValue = 0f)
    {
        if (string.IsNullOrEmpty(name)) throw new ArgumentException("parameter needs a name", nameof(name));
        if (parameterByName.ContainsKey(name)) throw new ArgumentException($"{Name} already has a parameter {name}", nameof(name));
        var p = new AnimatorControllerParameter(name, type, defaultValue, parameters.Count);
        parameterByName[name] = p.Index;
        parameterByHash[p.NameHash] = p.Index;
        parameters.Add(p);
        return p;
    }

    /// <summary>Adds a float parameter.</summary>
    public AnimatorController AddFloat(string name, float defaultValue = 0f) { AddParameter(name, AnimatorControllerParameterType.Float, defaultValue); return this; }

    /// <summary>Adds an int parameter.</summary>
    public AnimatorController AddInt(string name, int defaultValue = 0) { AddParameter(name, AnimatorControllerParameterType.Int, defaultValue); return this; }

    /// <summary>Adds a bool parameter.</summary>
    public AnimatorController AddBool(string name, bool defaultValue = false) { AddParameter(name, AnimatorControllerParameterType.Bool, defaultValue ? 1f : 0f); return this; }

    /// <summary>Adds a trigger parameter.</summary>
    public AnimatorController AddTrigger(string name) { AddParameter(name, AnimatorControllerParameterType.Trigger); return this; }

    /// <summary>Adds a layer; the first is the base layer.</summary>
    /// <exception cref="ArgumentException">The name is empty or already used.</exception>
    public AnimatorControllerLayer AddLayer(string name, float defaultWeight = 1f)
    {
        if (string.IsNullOrEmpty(name)) throw new ArgumentException("layer needs a name", nameof(name));
        if (layers.Exists(l => l.Name == name)) throw new ArgumentException($"{Name} already has a layer {name}", nameof(name));
        var layer = new AnimatorControllerLayer(name, Math.Clamp(defaultWeight, 0f, 1f), layers.Count);
        layers.Add(layer);
        return layer;
    }

    /// <summary>The layer named <paramref name="name"/>, or null.</summary>
    public AnimatorControllerLayer? FindLayer(string name) => layers.Find(l => l.Name == name);

    /// <summary>Index of a parameter by name, or -1.</summary>
    public int ParameterIndex(string name) => parameterByName.TryGetValue(name, out int i) ? i : -1;

    /// <summary>Index of a parameter by name hash, or -1.</summary>
    public int ParameterIndex(int nameHash) => parameterByHash.TryGetValue(nameHash, out int i) ? i : -1;

    /// <summary>
    /// Finds a state: "Layer.State" names a state of that layer; a plain name is looked up in
    /// <paramref name="layer"/>, or in every layer from the first when it is -1.
    /// </summary>
    public AnimatorState? FindState(string stateName, int layer = -1)
    {
        int dot = stateName.IndexOf('.');
        if (dot > 0)
        {
            var l = FindLayer(stateName[..dot]);
            if (l != null && (layer < 0 || layer == l.Index))
            {
                var s = l.FindState(stateName[(dot + 1)..]);
                if (s != null) return s;
            }
        }
        if (layer >= 0) return layer < layers.Count ? layers[layer].FindState(stateName) : null;
        foreach (var l in layers)
        {
            var s = l.FindState(stateName);
            if (s != null) return s;
        }
        return null;
    }

    /// <summary>Every clip the controller can play.</summary>
    public List<AnimationClip> CollectClips()
    {
        var list = new List<AnimationClip>();
        foreach (var l in layers)
            foreach (var s in l.States) s.Motion?.CollectClips(list);
        return list;
    }
}
