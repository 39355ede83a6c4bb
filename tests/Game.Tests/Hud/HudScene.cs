using System.Numerics;
using Jetbrawl.Engine;
using Jetbrawl.Game.Tests.CameraInput;
using Jetbrawl.Game.UI;
using Jetbrawl.Game.Character;
using Jetbrawl.Game.Content;
using Jetbrawl.Game.Core;
using Jetbrawl.Game.Match;
using Jetbrawl.Game.Progression;
using Jetbrawl.Tests;

namespace Jetbrawl.Game.Tests.Hud;

/// <summary>
/// The match screen of one offline seat in a chosen mode, with its settings in a temporary SQLite file (so the
/// end-of-match rewards are really stored), and other characters added to the match as they would announce themselves.
/// </summary>
internal sealed class HudScene : IDisposable
{
    private readonly TestFolder folder = new("hud");

    public HudScene(string name, GameMode mode = GameMode.PvP)
    {
        Log.Echo = false;
        Rig = new MatchRigScene(name, mode: mode);
        Store = SettingsStore.Open(folder.File("settings.db"));
        Rig.Context.SetService(Store);
    }

    public MatchRigScene Rig { get; }
    public SettingsStore Store { get; }
    public GameController Match => Rig.Match;
    public CharacterMotor Player => Rig.Player;
    public GameWindow Window => Rig.Window;

    public int Coins => Math.Max(0, StorageController.Currency);
    public int Exp => StorageController.PlayerExp;
    public int Wins => Store.GetInt(StorageController.WinsCountKey);

    /// <summary>Another character in the match, announced to the controller.</summary>
    public CharacterMotor AddOther(string name, int kills = 0, TeamID team = TeamID.None, int score = 0, Vector3? at = null)
    {
        var other = Rig.Context.Templates.Instantiate(CharacterTemplates.Names[1], at ?? new Vector3(6, 0, 6), Quaternion.Identity).GetComponent<CharacterMotor>()!;
        Rig.Step();
        other.playerInfo.name = name;
        other.Statistics.fragsCount = kills;
        other.myTeam = team;
        other.playerInfo.score = score;
        Match.OnOtherPlayerConnected(other.GameObject);
        return other;
    }

    public void Step(int frames = 1) => Rig.Step(frames);

    public void StepSeconds(float seconds) => Rig.Step((int)MathF.Ceiling(seconds / MatchRigScene.Dt));

    public void Dispose()
    {
        Rig.Dispose();
        Store.Dispose();
        Microsoft.Data.Sqlite.SqliteConnection.ClearAllPools();
        folder.Dispose();
    }
}
