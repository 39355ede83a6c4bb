using System.Numerics;

namespace Jetbrawl.Engine;

/// <summary>
/// Named object factories. A template builder fills a fresh root object (already placed at the
/// requested pose) with components and children; the parts wake only after the builder returns.
/// </summary>
public sealed class TemplateRegistry
{
    private readonly Dictionary<string, Action<GameObject>> builders = new(StringComparer.Ordinal);

    /// <summary>Registers (or replaces) a template.</summary>
    public void Register(string name, Action<GameObject> builder) => builders[name] = builder;

    /// <summary>True when a template of that name exists.</summary>
    public bool Contains(string name) => builders.ContainsKey(name);

    /// <summary>Names of every template.</summary>
    public IEnumerable<string> Names => builders.Keys;

    /// <summary>Creates an object from a template; throws for an unknown name (check <see cref="Contains"/> for outside input).</summary>
    public GameObject Instantiate(string name, Vector3 position, Quaternion rotation, Transform? parent = null) =>
        Instantiate(name, position, rotation, parent, null);

    /// <summary>
    /// Creates an object from a template; <paramref name="beforeWake"/> runs after the builder and
    /// before any part wakes (the network layer attaches instantiation data there).
    /// </summary>
    public GameObject Instantiate(string name, Vector3 position, Quaternion rotation, Transform? parent, Action<GameObject>? beforeWake)
    {
        if (!builders.TryGetValue(name, out var builder))
            throw new KeyNotFoundException($"No template named '{name}'");
        var ctx = EngineContext.Current;
        using (ctx.BeginBuild())
        {
            var go = new GameObject(name);
            if (parent != null) go.Transform.SetParent(parent, false);
            go.Transform.Position = position;
            go.Transform.Rotation = rotation;
            try
            {
                builder(go);
                beforeWake?.Invoke(go);
            }
            catch
            {
                // A half-built object must not wake; the caller gets the builder's error.
                go.RemoveNow();
                throw;
            }
            return go;
        }
    }

    /// <summary>Creates an object from a template, or returns null (and logs) for an unknown name.</summary>
    public GameObject? TryInstantiate(string name, Vector3 position, Quaternion rotation, Transform? parent = null)
    {
        if (!builders.ContainsKey(name))
        {
            Log.Error($"No template named '{name}'");
            return null;
        }
        return Instantiate(name, position, rotation, parent);
    }
}
