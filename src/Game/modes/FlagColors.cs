using System.Collections;
using Jetbrawl.Game.Progression;
using Jetbrawl.Game.Character;

namespace Jetbrawl.Game.Modes;

/// <summary>Team colours of flags and flag points, relative to the local player: own side first colour, the other side second.</summary>
public static class FlagColors
{
    /// <summary>Black for a local player without a side; the friendly colour for its own side's objects, else the other one.</summary>
    public static Color For(TeamID objectTeam, TeamID localTeam)
    {
        if (localTeam == TeamID.None) return Color.Black;
        var model = DataModel.instance;
        bool safe = TeamPalette.ColourBlindSafe;
        var friendly = safe ? TeamPalette.Friendly : model?.teamA_Color ?? TeamPalette.StandardFriendly;
        var other = safe ? TeamPalette.Enemy : model?.teamB_Color ?? TeamPalette.StandardEnemy;
        return objectTeam == localTeam ? friendly : other;
    }

    /// <summary>Waits, frame by frame, for the local character, then tints <paramref name="renderers"/>.</summary>
    public static IEnumerator TintWhenReady(TeamID team, IReadOnlyList<MeshRenderer> renderers)
    {
        while (MatchLink.OurPlayer == null) yield return null;
        var color = For(team, MatchLink.OurPlayer!.myTeam);
        foreach (var r in renderers)
        {
            // Each object gets its own material: the template's may be shared by both teams' copies.
            var m = r.Material?.Clone() ?? new Material(color);
            m.Color = color;
            r.Material = m;
        }
    }
}
