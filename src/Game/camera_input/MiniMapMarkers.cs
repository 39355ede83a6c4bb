using Jetbrawl.Game.Character;

namespace Jetbrawl.Game.CameraInput;

/// <summary>
/// A flat mark above every character that only the minimap camera draws, in the side colours of the
/// <see cref="TeamPalette"/> (so the colour-blind option reaches the minimap too): white for the local
/// player, the friendly colour for team mates, the other colour for everyone else (white for all in the
/// sandbox, which has no sides); and a mark for every flag and vehicle that asks for one (<see cref="MiniMapMark"/>).
/// Lives in the map scene.
/// </summary>
public sealed class MiniMapMarkers : Behaviour
{
    /// <summary>Height of the marks above the character's origin, metres (under the minimap camera, above roofs of cover).</summary>
    public const float Height = 6f;

    /// <summary>Side of a mark, metres.</summary>
    public const float Size = 1.8f;

    private readonly Dictionary<CharacterMotor, MeshRenderer> marks = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<MiniMapMark, MeshRenderer> thingMarks = new(ReferenceEqualityComparer.Instance);
    private readonly List<MiniMapMark> thingsGone = new();

    /// <summary>The marks of flags, vehicles and other things now shown (for tests).</summary>
    public IReadOnlyDictionary<MiniMapMark, MeshRenderer> ThingMarks => thingMarks;
    private readonly List<CharacterMotor> gone = new();

    /// <summary>The marks now shown, by character (for tests).</summary>
    public IReadOnlyDictionary<CharacterMotor, MeshRenderer> Marks => marks;

    /// <inheritdoc/>
    protected override void LateUpdate()
    {
        var match = MatchLink.Match;
        var players = match?.EveryPlayer.ToList() ?? [];
        foreach (var p in players)
        {
            if (p.IsRemoved) continue;
            if (!marks.TryGetValue(p, out var mark)) marks[p] = mark = MakeMark();
            mark.GameObject.SetActive(p.IsAlive());
            mark.Transform.Position = p.Transform.Position + new Vector3(0, Height, 0);
            mark.Material!.Color = p == match!.OurPlayer ? Color.White : match.GetTeamColor(p.myTeam);
        }
        gone.Clear();
        foreach (var (p, mark) in marks)
            if (p.IsRemoved || !players.Contains(p)) gone.Add(p);
        foreach (var p in gone)
        {
            if (marks.Remove(p, out var mark) && !mark.IsRemoved) Destroy(mark.GameObject);
        }
        MarkThings();
    }

    // Flags and vehicles ask for their marks (see MiniMapMark); they sit a little below the characters' marks.
    private void MarkThings()
    {
        var wanted = MiniMapMark.All;
        foreach (var thing in wanted)
        {
            if (thing.IsRemoved) continue;
            if (!thingMarks.TryGetValue(thing, out var mark)) thingMarks[thing] = mark = MakeMark();
            bool show = thing.shown();
            mark.GameObject.SetActive(show);
            if (!show) continue;
            var t = thing.Transform;
            mark.Transform.Position = t.Position + new System.Numerics.Vector3(0, Height - 0.5f, 0);
            mark.Transform.Rotation = Quat.Euler(0, t.EulerAngles.Y, 0);
            mark.Transform.LocalScale = new System.Numerics.Vector3(thing.size, 0.1f, thing.size * thing.length);
            mark.Material!.Color = thing.colour();
        }
        thingsGone.Clear();
        foreach (var (thing, _) in thingMarks)
            if (thing.IsRemoved || !wanted.Contains(thing)) thingsGone.Add(thing);
        foreach (var thing in thingsGone)
            if (thingMarks.Remove(thing, out var mark) && !mark.IsRemoved) Destroy(mark.GameObject);
    }

    // A coloured square on a dark border, so it reads on light floors and dark ones.
    private MeshRenderer MakeMark()
    {
        var go = new GameObject("MiniMapMark") { Layer = Layers.MiniMap };
        go.Transform.SetParent(Transform, false);
        go.Transform.LocalScale = new Vector3(Size, 0.1f, Size);
        var r = MeshRenderer.On(go, Primitives.Cube, new Material(Color.White, "MiniMapMark") { Unlit = true });
        r.CastShadow = false;
        var border = new GameObject("Border") { Layer = Layers.MiniMap };
        border.Transform.SetParent(go.Transform, false);
        border.Transform.LocalPosition = new Vector3(0, -0.6f, 0);
        border.Transform.LocalScale = new Vector3(1.4f, 1f, 1.4f);
        MeshRenderer.On(border, Primitives.Cube, new Material(new Color(0.05f, 0.05f, 0.08f), "MiniMapMarkBorder") { Unlit = true }).CastShadow = false;
        return r;
    }
}
