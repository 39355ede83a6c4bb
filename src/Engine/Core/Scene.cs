namespace Jetbrawl.Engine;

/// <summary>A loaded scene: a name and the objects created while it was active.</summary>
public sealed class Scene
{
    internal Scene(string name, int loadIndex)
    {
        Name = name;
        LoadIndex = loadIndex;
    }

    /// <summary>Scene name ("MainMenu", or a map name).</summary>
    public string Name { get; }

    /// <summary>Counts scene loads in the context; tells two loads of the same scene apart.</summary>
    public int LoadIndex { get; }

    /// <summary>Root objects of this scene.</summary>
    public List<GameObject> GetRootObjects()
    {
        var list = new List<GameObject>();
        foreach (var go in EngineContext.Current.allObjects)
            if (go.Scene == this && go.Transform.Parent == null) list.Add(go);
        return list;
    }

    /// <inheritdoc/>
    public override string ToString() => Name;
}
