namespace Jetbrawl.Engine;

/// <summary>
/// Pictures of the game's things by key ("map/Proto01", "item/Crate"), put here by whoever draws them (the
/// window's renderer) and shown by every <see cref="UiImage"/> whose <see cref="UiImage.IconKey"/> names one.
/// Headless runs have none, and images then show their plain colour.
/// </summary>
public sealed class IconShelf
{
    private readonly Dictionary<string, Texture2D> icons = new(StringComparer.Ordinal);

    /// <summary>The shelf of the current context, made on first use.</summary>
    public static IconShelf Current
    {
        get
        {
            return EngineContext.Current.GetOrAddService(static _ => new IconShelf());
        }
    }

    /// <summary>The picture for <paramref name="key"/>, or null while there is none.</summary>
    public Texture2D? Get(string key) => icons.TryGetValue(key, out var t) ? t : null;

    /// <summary>Puts (or replaces) the picture for <paramref name="key"/>.</summary>
    public void Put(string key, Texture2D picture)
    {
        icons[key] = picture;
        Version++;
    }

    /// <summary>Pictures the drawer means to put here in all (0 when nothing draws them); with <see cref="Count"/> it tells the progress.</summary>
    public int Expected { get; set; }

    /// <summary>True while the drawer still has pictures to put here.</summary>
    public bool IsFilling => Count < Expected;

    /// <summary>Number of pictures on the shelf.</summary>
    public int Count => icons.Count;

    /// <summary>Changes with every picture put, so lists can tell that something new arrived.</summary>
    public int Version { get; private set; }
}
