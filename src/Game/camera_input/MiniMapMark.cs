namespace Jetbrawl.Game.CameraInput;

/// <summary>
/// Asks the minimap to mark this object (a flag, a vehicle): the colour and whether it shows come from the
/// thing itself, so the minimap needs to know nothing about flags or vehicles.
/// </summary>
public sealed class MiniMapMark : Behaviour
{
    /// <summary>The mark's colour this frame (the side colours of <see cref="TeamPalette"/> for sides).</summary>
    public Func<Color> colour = () => Color.White;

    /// <summary>Whether the mark shows this frame.</summary>
    public Func<bool> shown = () => true;

    /// <summary>Side of the mark, metres; its length along the object's forward is <see cref="length"/> times that.</summary>
    public float size = 1.4f, length = 1f;

    /// <summary>Every mark of the calling game that is enabled.</summary>
    public static IReadOnlyList<MiniMapMark> All => ContextState.Of<Registry>().marks;

    private sealed class Registry
    {
        public readonly List<MiniMapMark> marks = new();
    }

    /// <inheritdoc/>
    protected override void OnEnable() => ContextState.Of<Registry>().marks.Add(this);

    /// <inheritdoc/>
    protected override void OnDisable() => ContextState.Of<Registry>().marks.Remove(this);
}
