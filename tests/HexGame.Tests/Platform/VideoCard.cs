using HexGame.Engine.Hosting;
using HexGame.Platform;

namespace HexGame.Tests.Platform;

/// <summary>The simulated network's rewarded video card as a player watches it.</summary>
static class VideoCard
{
    /// <summary>
    /// Plays the video on screen to its end, lets the card sit a moment as a player would, and closes it; returns in
    /// the frame the card is gone.
    /// </summary>
    public static void WatchAndClose(HeadlessHost host)
    {
        var network = (SimulatedAdNetwork)VqUtilsAds.inst!.Network;
        SimulatedAd? ad = network.FullScreen;
        Assert.NotNull(ad);
        var card = Assert.IsType<AdRewardedView>(ad!.FullScreenView);
        Assert.True(host.StepUntil(() => card.Finished, 60), "the video plays to its end");
        host.StepSeconds(0.5f);
        card.Close();
        Assert.Null(network.FullScreen);
    }
}
