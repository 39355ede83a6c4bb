namespace Jetbrawl.Net.Replay;

/// <summary>What a replay says about itself (see <see cref="ReplayFile"/>).</summary>
/// <param name="GameVersion">The game version the recorder played.</param>
/// <param name="WireVersion">The room service's wire version of the recording.</param>
/// <param name="RecordedAt">When the recording started.</param>
/// <param name="Recorder">The recording player's name.</param>
/// <param name="Room">The room's name.</param>
/// <param name="Map">The map's scene name, "" when not known at the start.</param>
public sealed record ReplayHeader(string GameVersion, byte WireVersion, DateTimeOffset RecordedAt, string Recorder, string Room, string Map);
