namespace Jetbrawl.Engine;

/// <summary>
/// Pictures of the game's things by key ("map/Proto01", "item/Crate"), put here by whoever draws them (the
/// window's renderer) and shown by every <see cref="UiImage"/> whose <see cref="UiImage.IconKey"/> names one.
/// Headless runs have none, and images then show their plain colour.
/// </summary>
public sealed class IconShelf
{
    private readonly Dictionary<string, Texture2D> icons = new(StringComparer.Ordinal);
    private readonly HashSet<string> wanted = new(StringComparer.Ordinal);

    /// <summary>The shelf of the current context, made on first use.</summary>
    public static IconShelf Current
    {
        get
        {
            return EngineContext.Current.GetOrAddService(static _ => new IconShelf());
        }
    }

    /// <summary>The picture for <paramref name="key"/>, or null while there is none (the key is then <see cref="IsWanted"/>).</summary>
    public Texture2D? Get(string key)
    {
        if (icons.TryGetValue(key, out var t)) return t;
        wanted.Add(key);
        return null;
    }

    /// <summary>True when something on screen asked for <paramref name="key"/>'s picture before it was here: the drawer draws those first.</summary>
    public bool IsWanted(string key) => wanted.Contains(key);

    /// <summary>True while some picture asked for is still missing.</summary>
    public bool AnyWanted => wanted.Count > 0;

    /// <summary>Puts (or replaces) the picture for <paramref name="key"/>.</summary>
    public void Put(string key, Texture2D picture)
    {
        icons[key] = picture;
        wanted.Remove(key);
        Version++;
    }

    /// <summary>Pictures the drawer means to put here in all (0 when nothing draws them); with <see cref="Count"/> it tells the progress.</summary>
    public int Expected { get; set; }

    /// <summary>Tells the shelf that no picture will come for <paramref name="key"/>, so nobody waits for it.</summary>
    public void GiveUp(string key) => wanted.Remove(key);

    /// <summary>True while the drawer still has pictures to put here.</summary>
    public bool IsFilling => Count < Expected;

    /// <summary>Number of pictures on the shelf.</summary>
    public int Count => icons.Count;

    /// <summary>Changes with every picture put, so lists can tell that something new arrived.</summary>
    public int Version { get; private set; }
}
