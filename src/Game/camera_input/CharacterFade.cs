namespace Jetbrawl.Game.CameraInput;

/// <summary>
/// Fades one character's meshes: each renderer gets its own copy of its material with the wanted opacity,
/// so other characters sharing the material are untouched, and gets its own material back when the fade
/// ends or passes to another character.
/// </summary>
public sealed class CharacterFade
{
    private readonly Dictionary<MeshRenderer, (Material own, Material faded, bool shown)> faded = new(ReferenceEqualityComparer.Instance);
    private GameObject? character;

    /// <summary>Shows <paramref name="target"/> at <paramref name="opacity"/> (1 restores it); null restores the last one.</summary>
    public void Apply(GameObject? target, float opacity)
    {
        if (target != character) Restore();
        character = target;
        if (target == null || target.IsRemoved) return;
        if (opacity >= 0.999f)
        {
            Restore();
            character = target;
            return;
        }
        foreach (var r in target.GetComponentsInChildren<MeshRenderer>(true))
        {
            if (r.Material == null) continue;
            if (!faded.TryGetValue(r, out var pair))
            {
                pair = (r.Material, r.Material.Clone(), r.Enabled);
                faded[r] = pair;
            }
            var c = pair.own.Color;
            pair.faded.Color = new Color(c.R, c.G, c.B, c.A * opacity);
            r.Material = pair.faded;
            // Fully faded meshes are not drawn at all, so nothing of them covers the view.
            r.Enabled = pair.shown && opacity > 0.01f;
        }
    }

    /// <summary>Gives every faded renderer its own material back and shows it.</summary>
    public void Restore()
    {
        foreach (var (r, pair) in faded)
        {
            if (r.Material == pair.faded) r.Material = pair.own;
            r.Enabled = pair.shown;
        }
        faded.Clear();
        character = null;
    }
}
