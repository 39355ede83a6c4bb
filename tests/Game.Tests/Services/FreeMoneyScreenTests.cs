/*
 * Plays the free-coins screen through its three outcomes: a finished, a skipped and a failed
 * video. Each test opens the screen on a started wallet, presses the watch button and steps game
 * time while the ad network and the screen's panels take their turns. The coin balance is compared
 * with the one noted before the first press.
 */
using Jetbrawl.Engine;
using Jetbrawl.Game.UI;
using Jetbrawl.Game.Progression;
using Jetbrawl.Game.Services;

namespace Jetbrawl.Game.Tests.Services;

public sealed class FreeMoneyScreenTests
{
    /// <summary>
    /// The wallet starts first, so the screen opens on a real balance of 30 and not on the unset
    /// value.
    /// </summary>
    private static FreeMoneyScreen OpenScreen(ServicesWorld w)
    {
        CoinWallet.StartWallet(false);
        var screen = BaseScreen.Create<FreeMoneyScreen>("FreeMoneyScreen", null);
        w.Step(2);
        return screen;
    }

    [Fact]
    public void Two_finished_videos_pay_twice_the_reward_and_show_the_balance()
    {
        using var w = new ServicesWorld();
        var screen = OpenScreen(w);
        int start = CoinWallet.Coins;
        for (int i = 0; i < 2; i++)
        {
            screen.OnWatchButton();
            Assert.True(w.StepUntil(() => !w.Network.IsShowing));
            Assert.True(screen.RewardWindow!.Visible);
            Assert.False(screen.mainWindow!.Visible);
            // The reward panel closes by itself after a while, and only then can the next pass
            // press the button again.
            Assert.True(w.StepUntil(() => screen.mainWindow!.Visible));
            Assert.False(screen.RewardWindow!.Visible);
        }
        Assert.Equal(start + 2 * screen.rewardCoins, CoinWallet.Coins);
        Assert.Contains((start + 10).ToString(), screen.balanceLabel!.Text);
        Assert.Equal("+5", screen.rewardLabel!.Text);
        Assert.True(Log.Contains("give coins"));
    }

    [Fact]
    public void A_skipped_video_pays_nothing()
    {
        using var w = new ServicesWorld();
        var screen = OpenScreen(w);
        int start = CoinWallet.Coins;
        screen.OnWatchButton();
        // Twenty steps of 0.1 s close the video after two seconds, before it has finished. The
        // three seconds that follow would reveal a late payment.
        w.Step(20, 0.1f);
        w.Network.Close();
        w.Step(30, 0.1f);
        Assert.Equal(start, CoinWallet.Coins);
        Assert.True(screen.mainWindow!.Visible);
    }

    [Fact]
    public void A_failed_video_shows_the_failed_panel_for_a_moment_and_pays_nothing()
    {
        // Without a catalogue the request fails inside OnWatchButton, so the panel is checked
        // before any step.
        using var w = new ServicesWorld(catalogue: false);
        var screen = OpenScreen(w);
        int start = CoinWallet.Coins;
        screen.OnWatchButton();
        Assert.True(screen.FailedLoadWindow!.Visible);
        Assert.False(screen.mainWindow!.Visible);
        Assert.True(Log.Contains("VideoFail"));
        Assert.True(w.StepUntil(() => screen.mainWindow!.Visible));
        Assert.False(screen.FailedLoadWindow!.Visible);
        Assert.Equal(start, CoinWallet.Coins);
    }
}
