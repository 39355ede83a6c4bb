/*
 * Checks the analytics, device-tier, frame-rate and logging services, with a fresh ServicesWorld
 * per test. The analytics tests call the static senders or let the game trigger them, then read
 * back the file that the world assigned to AnaliticsManager. The device tests choose a memory size
 * before anything is built and look at the render settings or scene objects that result. The last
 * tests add a logging component to the running world and feed it frames or messages.
 */
using Jetbrawl.Game.Core;
using System.Text.Json;
using Jetbrawl.Engine;
using Jetbrawl.Game.Progression;
using Jetbrawl.Game.Services;

namespace Jetbrawl.Game.Tests.Services;

public sealed class AnalyticsAndDeviceTests
{
    /// <summary>
    /// Each line is parsed by itself, so a line that is not one complete JSON value makes the test
    /// throw. Clone copies the root element out of its JsonDocument, which lets the elements
    /// outlive the document.
    /// </summary>
    private static List<JsonElement> Lines(string file) =>
        File.ReadAllLines(file).Select(l => JsonDocument.Parse(l).RootElement.Clone()).ToList();

    [Fact]
    public void Analytics_events_are_written_as_json_lines_with_their_names_and_parameters()
    {
        using var w = new ServicesWorld();
        AnaliticsManager.SendGameStartConfigs("Pistol", "Ninja", "cap", "boots", "blue", "grin");
        AnaliticsManager.SendBuyGood("AK47");
        // No sender is called for the third event: the first wallet start raises it itself and
        // reports the 30 starting coins.
        CoinWallet.StartWallet(false);

        var lines = Lines(w.AnalyticsFile);
        Assert.Equal(["GameStartConfigs", "BuyGood", "Currency"], lines.Select(l => l.GetProperty("event").GetString()));
        var start = lines[0].GetProperty("params");
        // The sequence comparison also fixes the order in which the parameters are written.
        Assert.Equal(["weaponId", "skin", "hat", "shoes", "eyes", "smile"], start.EnumerateObject().Select(p => p.Name));
        Assert.Equal("Pistol", start.GetProperty("weaponId").GetString());
        Assert.Equal("AK47", lines[1].GetProperty("params").GetProperty("goodId").GetString());
        Assert.Equal(30, lines[2].GetProperty("params").GetProperty("Currency").GetInt32());
    }

    [Fact]
    public void A_match_start_reports_the_loadout_the_local_character_comes_in_with()
    {
        using var w = new ServicesWorld();
        Jetbrawl.Game.Content.GameContent.RegisterAll(w.Ctx);
        var storage = StorageController.instance!;
        // Loadout and game mode are stored before the scene loads, because the match takes the
        // local character's equipment from them.
        storage.SelectedPlayer = "Bolt";
        storage.SetPlayerSelectedGun("Bolt", "Uzi");
        StorageController.SetPlayerTextureIndex("Bolt", 2);
        Jetbrawl.Game.Match.MultiplayerController.gameType = GameMode.PvP;
        w.Ctx.Scenes.LoadNow(Jetbrawl.Game.Content.Proto01Map.SceneName);
        // OurPlayer need not be set when LoadNow returns, so the loop runs until it is, with 300
        // as the limit.
        Assert.True(EngineLoop.RunUntil(w.Ctx, () => Jetbrawl.Game.Match.GameController.instance?.OurPlayer != null, 300), "the local character comes in");

        var start = Assert.Single(Lines(w.AnalyticsFile), l => l.GetProperty("event").GetString() == AnaliticsManager.GameStartConfigsEvent)
            .GetProperty("params");
        Assert.Equal("Uzi", start.GetProperty("weaponId").GetString());
        // The skin joins the character id and its texture index with a colon, so Bolt with index 2
        // gives "Bolt:2".
        Assert.Equal("Bolt:2", start.GetProperty("skin").GetString());
        // An unchosen hat is still written, as an empty string; a missing property would make
        // GetProperty throw.
        Assert.Equal("", start.GetProperty("hat").GetString());
    }

    [Fact]
    public void A_player_who_refused_consent_gets_no_analytics_lines()
    {
        using var w = new ServicesWorld();
        // A stored consent of -1 means refusal. The event must then be dropped before the file is
        // even created.
        SettingsStore.Ensure().SetInt(AdConsentWindow.ConsentKey, -1);
        AnaliticsManager.SendBuyGood("AK47");
        Assert.False(File.Exists(w.AnalyticsFile));
    }

    /// <summary>
    /// The rows sit on both sides of each limit: 1799 MB is weak and 1800 is not, and on Desktop
    /// two cores are weak despite 16000 MB while three are not. The iOS row stays strong with 512
    /// MB and one core, and a Desktop memory of 0 does not count as weak.
    /// </summary>
    [Theory]
    [InlineData(DevicePlatform.Android, 1800, 8, false)]
    [InlineData(DevicePlatform.Android, 1799, 8, true)]
    [InlineData(DevicePlatform.IOS, 512, 1, false)]
    [InlineData(DevicePlatform.Desktop, 1799, 8, true)]
    [InlineData(DevicePlatform.Desktop, 1800, 8, false)]
    [InlineData(DevicePlatform.Desktop, 0, 8, false)]
    [InlineData(DevicePlatform.Desktop, 16000, 2, true)]
    [InlineData(DevicePlatform.Desktop, 16000, 3, false)]
    public void The_weak_device_threshold(DevicePlatform platform, int memoryMb, int cores, bool weak) =>
        Assert.Equal(weak, Device.IsWeak(platform, memoryMb, cores));

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_weak_machine_turns_off_shadows_and_halves_particles(bool weak)
    {
        // The world sets eight cores, so memory alone decides the tier here: 1000 lies below the
        // 1800 limit and 8192 above it.
        using var w = new ServicesWorld(memoryMb: weak ? 1000 : 8192);
        Device.ApplyRenderQuality();
        Assert.Equal(!weak, RenderQuality.Current.Shadows);
        Assert.Equal(weak ? 2 : 1, RenderQuality.Current.ParticleStride);
    }

    /// <summary>
    /// A flag acts only on its own tier: the fourth row sets DestroyIfWeakDevice on a strong
    /// machine and the object stays.
    /// </summary>
    [Theory]
    [InlineData(true, false, false, true)]
    [InlineData(true, true, false, false)]
    [InlineData(false, false, true, false)]
    [InlineData(false, true, false, true)]
    public void Content_optimizer_removes_by_tier_and_weak_machines_lose_shadows(bool weak, bool destroyIfWeak, bool destroyIfStrong, bool stays)
    {
        using var w = new ServicesWorld(memoryMb: weak ? 1000 : 8192);
        GameObject root;
        MeshRenderer child;
        // The flags can be set only after AddComponent has returned, so the tree and its flags are
        // finished inside the build scope before the world steps.
        using (w.Ctx.BeginBuild())
        {
            root = new GameObject("Deco");
            var c = new GameObject("Part");
            c.Transform.SetParent(root.Transform, false);
            // The renderer sits on the child and the optimizer on the root, so the shadow check
            // also proves that the optimizer reaches descendants.
            child = MeshRenderer.On(c, Primitives.Cube, new Material(new Color(1, 1, 1)));
            child.CastShadow = true;
            var o = root.AddComponent<ContentOptimizer>();
            o.DestroyIfWeakDevice = destroyIfWeak;
            o.DestroyIfStrongDevice = destroyIfStrong;
        }
        w.Step();
        Assert.Equal(stays, !root.IsRemoved);
        if (stays) Assert.Equal(!weak, child.CastShadow);
    }

    [Fact]
    public void The_frame_counter_averages_over_its_interval_and_keeps_min_and_max()
    {
        using var w = new ServicesWorld();
        var logger = new GameObject("FPSLogger").AddComponent<FPSLogger>();
        // Thirty frames of 1/60 s and ten frames of 1/20 s each last half a second. The second
        // reading must replace the first, not blend with it.
        for (int i = 0; i < 30; i++) logger.CountFrame(1f / 60f, 1f);
        Assert.InRange(logger.currnetFPS, 59, 60);
        for (int i = 0; i < 10; i++) logger.CountFrame(1f / 20f, 1f);
        Assert.InRange(logger.currnetFPS, 19, 20);
        // The slow frames come last, so the current value is also the minimum, while the maximum
        // is remembered from the fast frames.
        Assert.Equal(logger.currnetFPS, logger.minFPS);
        Assert.InRange(logger.maxFPS, 59, 60);
    }

    [Fact]
    public void The_frame_counter_runs_only_in_development_builds()
    {
        using var w = new ServicesWorld();
        var off = new GameObject("A").AddComponent<FPSLogger>();
        // The flag changes between the two AddComponent calls. The first logger stays off after
        // the shared step, so the choice is made when the component is added.
        StorageController.instance!.isDevelopmentBuild = true;
        var on = new GameObject("B").AddComponent<FPSLogger>();
        w.Step();
        Assert.False(off.Enabled);
        Assert.True(on.Enabled);
    }

    [Fact]
    public void The_log_listener_keeps_every_message_and_the_last_stack()
    {
        using var w = new ServicesWorld();
        var listener = new GameObject("Log").AddComponent<LogListener>();
        Log.Info("first");
        Log.Exception(new InvalidOperationException("boom"), "here");
        // Each message is appended after a newline, hence the leading one; output holds only the
        // latest message.
        Assert.Equal("\nfirst\nhere: InvalidOperationException: boom", listener.logStr);
        Assert.Equal("here: InvalidOperationException: boom", listener.output);
        Assert.NotNull(listener.stack);
    }
}
