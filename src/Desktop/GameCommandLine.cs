using Jetbrawl.CommandLine;

namespace Jetbrawl.Desktop;

/// <summary>Every option of the game executable, as <c>--help</c> and the README list them.</summary>
public static class GameCommandLine
{
    /// <summary>The program name in messages.</summary>
    public const string Program = "Jetbrawl";

    /// <summary>The options; <see cref="DesktopOptions.Parse"/> and <see cref="Game.Match.GameLaunchOptions.Extract"/> check their values.</summary>
    public static readonly IReadOnlyList<CommandLineOption> Options =
    [
        new("--headless", null, "run the same game loop without a window, GPU or sound device"),
        new("--dev", null, "development build: frame-rate and ping counter, extra coins, and a settings profile of its own (`dev` or `NAME-dev`, with `keys-dev.json`)"),
        new("--screenshot", "FILE", "draw the frames given by --frames (1 by default), save the picture to FILE and exit; a path that cannot be written is reported at start (exit code 73)"),
        new("--frames", "N", "run N frames (at least 1), then exit"),
        new("--fps", "N", "frame cap, 0 for none; overrides the stored one"),
        new("--size", "WxH", "window size, e.g. 1280x720; overrides the remembered one"),
        new("--scene", "NAME", "scene to start in (MainMenu by default; e.g. UiShowcase shows every interface widget)"),
        new("--menu-screen", "NAME", "menu screen to open at start, by its name, e.g. GameConnectionScreen"),
        new("--stats", null, "print frame timings and the last frame's draw counts at exit"),
        new("--quality", "LEVEL", "set and store the graphics quality: auto, low, medium or high"),
        new("--profile", "NAME", "settings profile (letters, digits, `-` and `_`, at most 40): another settings file, so two windows on one machine are two players; JETBRAWL_PROFILE does the same"),
        new("--server", "HOST:PORT", "room server to use (port 5055 when left out); no server is started in this process"),
        new("--gamepad-script", "FILE", "play a scripted gamepad while none is plugged in: lines `FROM-TO NAME[=VALUE]` in frames"),
        new("--mode", "NAME", "go straight into a room of this mode (PvP, TeamFight, Sandbox, ZombieSurvival, CaptureFlag), joining one or creating it"),
        new("--map", "NAME", "map of that room, by identifier, e.g. Proto01 (the default)"),
        new("--bot", null, "a bot plays the local character and logs what happens"),
        new("--bot-style", "STYLE", "how the bot plays: idle (stands as a target), walk (wanders, the default) or fight (shoots the nearest enemy)"),
        new("--fill-bots", "SKILL", "a room this run creates (deathmatch, team battle, capture the flag) is kept at its player limit with bots: easy, normal or hard"),
        new("--match-seconds", "N", "length of a match for this run, 10 to 86400 (give every player of the room the same number)"),
        new("--import-world", "FILE", "import a shared sandbox world (`.jbworld`) into the saved worlds; a bad file is refused with the reason"),
        new("--export-world", "TITLE", "export the saved world TITLE to a `.jbworld` file in the data folder's `worlds/` and print its path"),
        new("--record", null, "record every match of this run to a replay in the data folder's `replays/` (F9 in a match starts and stops one)"),
        new("--replay", "FILE", "play a recorded match (`.jbreplay`) in the replay viewer; a replay of another version is refused with the reason"),
    ];

    /// <summary>Reads <paramref name="args"/>: help, version and unknown options are handled here, the rest by <paramref name="run"/>.</summary>
    public static int Invoke(IReadOnlyList<string> args, Func<int> run) =>
        CommandLineOptions.Invoke(CommandLineOptions.Build("Jetbrawl, a multiplayer third-person action sandbox game.", Options), Program, args, _ => run());
}
