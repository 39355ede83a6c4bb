/*
 * Checks seven places where another player's name or chat text is drawn, using a name that is
 * itself colour and bold markup. Each theory case builds a HudScene, adds a second character
 * carrying that name, and asks Shown to bring the surface up and hand back its label. The
 * assertions read the laid-out text runs instead of the label's Text, so they judge what is drawn.
 * The strings in Surfaces must match the cases in Shown, because an unknown one throws.
 */
using System.Numerics;
using Jetbrawl.Engine;
using Jetbrawl.Game.UI;
using Jetbrawl.Game.Character;
using Jetbrawl.Game.Core;
using Jetbrawl.Game.Match;

namespace Jetbrawl.Game.Tests.Hud;

/// <summary>
/// Text that players choose (names, chat) is drawn exactly as written on every other player's screen: markup in it
/// neither colours, bolds nor hides anything.
/// </summary>
public sealed class PlayerTextTests
{
    private const string Name = "<color=#FF0000><b>Admin</b></color>";
    /// <summary>
    /// What the tag in Name would give if it were obeyed: FF0000 is full red with no green or blue.
    /// </summary>
    private static readonly Color Red = new(1, 0, 0);

    public static TheoryData<string> Surfaces() =>
        ["name bar", "players list", "deathmatch table", "team table", "killer window", "chat line", "kill line"];

    [Theory]
    [MemberData(nameof(Surfaces))]
    public void A_name_written_in_markup_is_drawn_as_written(string surface)
    {
        // Only the team table needs a team fight; there the two characters stand on opposite
        // teams.
        var mode = surface == "team table" ? GameMode.TeamFight : GameMode.PvP;
        using var scene = new HudScene($"markup-{surface.Replace(' ', '-')}", mode);
        scene.Player.myTeam = mode == GameMode.TeamFight ? TeamID.TeamA : TeamID.None;
        var other = scene.AddOther(Name, kills: 3, team: mode == GameMode.TeamFight ? TeamID.TeamB : TeamID.None,
            at: new Vector3(0, 0, 12));

        var label = Shown(scene, other, surface);

        // One line of text can be split into several runs, so they are joined before the name is
        // looked for, tags included.
        var runs = label.GetLayout().Lines.SelectMany(l => l.Runs).ToList();
        Assert.Contains(Name, string.Concat(runs.Select(r => r.Text)));
        Assert.DoesNotContain(runs, r => r.Color == Red);
        // The message ends in a stray closing tag, which would cut short the line's own colouring
        // if it were obeyed.
        if (surface == "chat line") Assert.Contains("<i>hi</i> </color>", string.Concat(runs.Select(r => r.Text)));
    }

    private static UiLabel Shown(HudScene scene, CharacterMotor other, string surface)
    {
        switch (surface)
        {
            case "name bar":
            {
                var labels = scene.Window.GetComponent<HUDManager>()!;
                // The bar is not there as soon as the character is added, so frames run until
                // exactly one exists.
                scene.Rig.StepUntil(() => labels.huds.Count == 1, 30);
                return labels.huds[0].playerName;
            }
            case "players list":
            {
                var list = scene.Window.GetComponent<PlayersListWidget>()!;
                list.ShowPlayersList();
                // Single also fails when the name has no row or two rows.
                return list.rows.Single(r => r.playerName.Text == Name).playerName;
            }
            case "deathmatch table":
                scene.Window.OnMatchFinished();
                return scene.Window.FinalTable!.rows.Single(r => r.nameLabel.Text == Name).nameLabel;
            case "team table":
                scene.Window.OnMatchFinished();
                return scene.Window.teamFightFinalTable!.rows.Single(r => r.playerName.Text == Name).playerName;
            case "killer window":
            {
                var label = GameObject.FindObjectOfType<MyKillerWindow>()!.killerName!;
                // The name is put into the label directly, so this case tests the drawing alone,
                // with no kill played.
                label.Text = other.playerInfo.name;
                return label;
            }
            case "chat line":
                ChatController.AddChatLine(ChatController.MessageLine(ChatController.TeamColorHex(other), other.playerInfo.name, "<i>hi</i> </color>"));
                return scene.Window.chatLines.Last(l => l.Visible);
            case "kill line":
                ChatController.AddChatLine(ChatController.KillLine(ChatController.TeamColorHex(other), other.playerInfo.name,
                    ChatController.TeamColorHex(scene.Player), "me"));
                return scene.Window.chatLines.Last(l => l.Visible);
            default:
                throw new ArgumentOutOfRangeException(nameof(surface), surface, null);
        }
    }
}
