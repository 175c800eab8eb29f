/*
 * Checks that ScriptedAds records the calls made to it and reports scripted results to its
 * listener, either during Show or at the next Update.
 */
using LaneDash.Engine.Platform.Advertising;
using LaneDash.Testing;

namespace LaneDash.Engine.Tests.Platform;

public class ScriptedAdsTests
{
    [Fact]
    public void Records_the_calls_and_reports_the_scripted_result_at_once_or_at_the_next_update()
    {
        var ads = new ScriptedAds().SetReady("video").SetResult("video", ShowResult.Skipped);
        var listener = new AdListenerProbe();
        ads.AddListener(listener);
        ads.Initialize("7654321", testMode: true);

        Assert.True(ads.IsReady("video"));
        Assert.False(ads.IsReady("rewardedVideo"));
        ads.Show("video");
        Assert.Equal(["start video", "finish video Skipped"], listener.Heard);

        ads.DeliverAtNextUpdate = true;
        ads.Show("rewardedVideo");
        // Still the two entries from the first ad: with delivery put off, even the start is held
        // back until Update.
        Assert.Equal(2, listener.Heard.Count);
        ads.Update(0.016f);
        // No result was scripted for rewardedVideo, so it ends as Finished, and it is shown
        // although IsReady was false.
        Assert.Equal(["start video", "finish video Skipped", "start rewardedVideo", "finish rewardedVideo Finished"], listener.Heard);

        Assert.Equal([("7654321", true)], ads.Initializations);
        Assert.Equal(["video", "rewardedVideo"], ads.ReadyAsks);
        Assert.Equal(["video", "rewardedVideo"], ads.Shows);
    }
}
