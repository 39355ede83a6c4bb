/*
 * Drives AdsController inside a ServicesWorld, where time passes only through Step and StepUntil,
 * and reads the outcome from the world's ad network. Interstitials are checked for their pauses,
 * their countdown and the machines that get none. Rewarded videos answer through the static events
 * RewardedVideoFinished and RewardedVideoFailed, which the tests count.
 */
using Jetbrawl.Engine;
using Jetbrawl.Game.Match;
using Jetbrawl.Game.Services;

namespace Jetbrawl.Game.Tests.Services;

public sealed class AdsControllerTests
{
    [Fact]
    public void No_interstitial_comes_within_the_pause_after_start_or_after_the_last_one()
    {
        using var w = new ServicesWorld();
        w.Step(10, 1f);
        w.Ads.ShowAdsOnGameFinished(0);
        Assert.False(w.Network.IsShowing);

        // Brings the time since the start from 10 to 190 seconds, which is past the pause.
        w.Step(180, 1f);
        w.Ads.ShowAdsOnGameFinished(0);
        Assert.True(w.Network.IsShowing);
        Assert.Equal(AdKind.Interstitial, w.Network.ShowingKind);
        // The countdown has to reach zero first, because Close does nothing while it runs.
        Assert.True(w.StepUntil(() => w.Network.SecondsLeft <= 0));
        w.Network.Close();
        Assert.False(w.Network.IsShowing);

        w.Step(100, 1f);
        w.Ads.ShowAdsOnMenuBtnsClick();
        Assert.False(w.Network.IsShowing);
        // 100 seconds after the close were too few; 81 more make 181, and the next ad may come.
        // The menu request keeps to the pause that the game-finished ad began.
        w.Step(81, 1f);
        w.Ads.ShowAdsOnMenuBtnsClick();
        Assert.True(w.Network.IsShowing);
    }

    /// <summary>
    /// The memory limit falls between 1199 and 1200 MB. A reading of 0 does not count as low
    /// memory, and a development build gets no ad however much memory there is.
    /// </summary>
    [Theory]
    [InlineData(8192, false, true)]
    [InlineData(0, false, true)]
    [InlineData(1200, false, true)]
    [InlineData(1000, false, false)]
    [InlineData(1199, false, false)]
    [InlineData(8192, true, false)]
    public void Interstitials_skip_development_builds_and_low_memory_machines(int memoryMb, bool development, bool shown)
    {
        using var w = new ServicesWorld(memoryMb, development);
        // 200 seconds get past the starting pause, so a missing ad can only be due to the build or
        // the memory.
        w.Step(200, 1f);
        w.Ads.ShowAdsOnGameFinished(0);
        Assert.Equal(shown, w.Network.IsShowing);
        // Comparing with true makes an unset callback count as no ad showing.
        Assert.Equal(shown, AppPauseGuard.IsAdvertisementShowing?.Invoke() == true);
    }

    [Fact]
    public void An_interstitial_cannot_be_closed_before_its_countdown_ends()
    {
        using var w = new ServicesWorld();
        w.Step(200, 1f);
        w.Ads.ShowAdsOnGameFinished(0);
        w.Network.Close();
        Assert.True(w.Network.IsShowing);
    }

    [Fact]
    public void A_second_controller_removes_itself()
    {
        using var w = new ServicesWorld();
        var second = new GameObject("AdsController2").AddComponent<AdsController>();
        // The duplicate is checked after a step has run, and the first controller must still be
        // the instance.
        w.Step();
        Assert.True(second.GameObject.IsRemoved);
        Assert.Same(w.Ads, AdsController.instance);
    }

    [Fact]
    public void A_rewarded_video_reports_finished_only_when_watched_to_the_end()
    {
        using var w = new ServicesWorld();
        int finished = 0, failed = 0;
        AdsController.RewardedVideoFinished += () => finished++;
        AdsController.RewardedVideoFailed += () => failed++;

        w.Ads.ShowRewardedVideo(0);
        Assert.True(w.Network.IsShowing);
        // Three seconds are too short to finish the video. Unlike an interstitial it can be closed
        // early, which raises neither event: failed is still 0 at the end.
        w.Step(30, 0.1f);
        w.Network.Close();
        Assert.False(w.Network.IsShowing);
        Assert.Equal(0, finished);

        w.Ads.ShowRewardedVideo(0);
        // Nobody calls Close this time; the video runs out and goes away by itself.
        Assert.True(w.StepUntil(() => !w.Network.IsShowing));
        Assert.Equal(1, finished);
        Assert.Equal(0, failed);
    }

    [Fact]
    public void Without_any_ad_to_show_the_rewarded_video_fails()
    {
        using var w = new ServicesWorld(catalogue: false);
        int finished = 0, failed = 0;
        AdsController.RewardedVideoFinished += () => finished++;
        AdsController.RewardedVideoFailed += () => failed++;
        // The failure is raised within the call, with no step needed.
        w.Ads.ShowRewardedVideo(0);
        Assert.False(w.Network.IsShowing);
        Assert.Equal((0, 1), (finished, failed));
    }

    [Fact]
    public void A_rewarded_video_asked_for_while_another_ad_is_up_fails()
    {
        using var w = new ServicesWorld();
        int failed = 0;
        AdsController.RewardedVideoFailed += () => failed++;
        w.Ads.ShowRewardedVideo(0);
        // The second request fails at once and leaves the first video on screen.
        w.Ads.ShowRewardedVideo(0);
        Assert.Equal(1, failed);
        Assert.True(w.Network.IsShowing);
    }
}
