using HexGame.Data;
using HexGame.Engine.Hosting;
using HexGame.Engine.UI;
using HexGame.Jigsaw.Select;
using HexGame.Platform;
using HexGame.Shell;
using HexGame.Shell.Menus;
using HexGame.Tests.Shell;

namespace HexGame.Tests.LevelSelect;

/// <summary>The game with the level screens plugged in, unplugged again on dispose so other tests see the bare menu.</summary>
internal sealed class LevelScreensHost : IDisposable
{
    readonly AdSettings _ads = AdSettings.Current;

    public HeadlessHost Host { get; }

    public LevelScreensHost(AdSettings? ads = null, bool firstLaunch = false, IPreferenceStore? store = null)
    {
        if (ads != null)
            AdSettings.Current = ads;
        Host = GameHost.Start(store, firstLaunch: firstLaunch);
        Assert.True(Host.StepUntil(() => MainWnd.Exist, 5));
        Host.StepSeconds(0.5f);
        if (ads != null)
        {
            // The consent answer as the host side would send it.
            VqUtilsAds.inst!.OkBack("PERSONALIZED");
            Assert.True(Host.StepUntil(() => VqUtilsAds.CanLookVideo, 5), "a video is ready");
        }
    }

    /// <summary>A network that always fills, answered consent, videos of <paramref name="seconds"/>.</summary>
    public static AdSettings Videos(float seconds = 15) =>
        new() { ConsentAnswer = "PERSONALIZED", FillRate = 1, LoadDelay = 0.5f, RewardedSeconds = seconds, Seed = 7 };

    public void OpenPacks()
    {
        Assert.True(Host.Tap((GComponent)MainWnd.Instance.list!.GetChildAt(0)));
        Assert.True(Host.StepUntil(() => BigLvModelWnd.Exist && BigLvModelWnd.Instance.Visible, 3), "the pack list opens");
        Host.StepSeconds(0.6f);
    }

    public void Shot(string name)
    {
        Directory.CreateDirectory(GameHost.ShotDir);
        Host.SavePng(Path.Combine(GameHost.ShotDir, name + ".png"));
    }

    public void Dispose()
    {
        AdSettings.Current = _ads;
        Host.Dispose();
    }
}
