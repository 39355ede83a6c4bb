namespace Jetbrawl.Game.Character;

/// <summary>
/// Keeps a character that has just been placed at a respawn point out of another character's body. The point is
/// chosen among those nobody stands on, but two players who choose at about the same moment do not see each
/// other yet and can take the same one. For a short while after placing, the local character looks for a body
/// inside its own; of two such characters the one with the higher view id moves to another point, so exactly one
/// of them moves whichever client looks.
/// </summary>
public sealed class SpawnSeparation : CharacterPart
{
    /// <summary>Seconds after a placing during which an overlap moves the character (the others' copies arrive within this).</summary>
    public const float WatchSeconds = 2f;

    /// <summary>Horizontal distance under which two standing bodies are inside each other.</summary>
    public const float OverlapRadius = 0.9f;

    /// <summary>Height difference under which two bodies are at the same level.</summary>
    public const float OverlapHeight = 1.6f;

    /// <summary>Moves within one watch at most: a map full of players leaves the last ones where they are.</summary>
    public const int MaxMoves = 4;

    private float watchUntil = float.NegativeInfinity;
    private int moves;

    /// <summary>True while the character is watching for a body inside its own.</summary>
    public bool IsWatching => Time.time <= watchUntil;

    /// <summary>How often the character moved away since the last placing.</summary>
    public int Moves => moves;

    /// <summary>The character has just been put on a respawn point: watch for a body inside its own.</summary>
    public void Watch()
    {
        watchUntil = Time.time + WatchSeconds;
        moves = 0;
    }

    /// <summary>True when two bodies at these positions are inside each other.</summary>
    public static bool Overlap(Vector3 a, Vector3 b)
    {
        var d = a - b;
        return d.X * d.X + d.Z * d.Z < OverlapRadius * OverlapRadius && MathF.Abs(d.Y) < OverlapHeight;
    }

    /// <summary>Of two overlapping characters the one with the higher view id moves.</summary>
    public static bool ShouldMove(int myViewId, int otherViewId) => myViewId > otherViewId;

    /// <inheritdoc/>
    protected override void Update()
    {
        if (!IsMine || !IsWatching || moves >= MaxMoves) return;
        var me = Motor;
        if (me.isInCar || me.isInPauseMode) return;
        foreach (var other in GameObject.FindObjectsOfType<CharacterMotor>())
        {
            if (other == me || other.IsRemoved || other.isInCar || !ShouldMove(me.ViewId, other.ViewId)) continue;
            if (!Overlap(me.Transform.Position, other.Transform.Position)) continue;
            var point = me.GetRespPoint();
            if (point == null) return;
            moves++;
            Log.Info($"{me.GameObject.Name} spawned inside {other.GameObject.Name}: moving to {point.GameObject.Name}");
            me.MoveTo(point);
            watchUntil = Time.time + WatchSeconds;
            return;
        }
    }
}
