/*
 * Takes one host through the ad screens in sequence: consent, banner, rectangle, interstitial and
 * rewarded video. Consent is answered first, and the test then waits until the video and
 * interstitial are loaded before showing anything. Each stage goes through Save, which requires
 * the screen to exist, writes its picture and rejects one with too few colours.
 */
using HexGame.Content;
using HexGame.Engine.Hosting;
using HexGame.Engine.UI;
using HexGame.Platform;
using SkiaSharp;

namespace HexGame.Tests.Platform;

/// <summary>Renders every ad screen in two languages to PNGs under the temp folder, for looking at.</summary>
[Collection(PlatformCollection.Name)]
public sealed class AdScreensRenderTests : PlatformTestBase
{
    static readonly string OutDir = Path.Combine(Path.GetTempPath(), "hexgame-ads");

    [Theory]
    [InlineData("English")]
    [InlineData("Japanese")]
    [InlineData("Arabic")]
    [InlineData("French")]
    public void Ad_screens_render_with_their_texts(string language)
    {
        // Language and ad settings are static and are set before the host and the ads component
        // exist. The short load delay fits easily into the three-second wait after consent.
        LanguageService.SetLanguage(language);
        AdSettings.Current = new AdSettings { FillRate = 1, LoadDelay = 0.2f };
        using HeadlessHost host = NewHost();
        // The package is loaded before the ads component is added, so its screens can be built
        // from it.
        UIPackage.AddPackage("UI/HexGame");
        // A plain game-like background so the dimmed backdrop and the strip can be judged.
        var bg = new GGraph { Name = "bg" };
        bg.DrawRect(Stage.DesignWidth, Stage.DesignHeight, new SKColor(0x2E, 0x3A, 0x6E));
        host.Root.AddChild(bg);
        host.Engine.Scene.Create("main").Add(new MainThreadPump());
        host.Engine.Scene.Create("ads").Add(new VqUtilsAds());
        host.Step(3);
        host.StepSeconds(0.4f);

        Save(host, $"consent-{language}.png", "AdConsent");
        Assert.True(host.Tap("AdConsent/personalBtn"));
        // Waits for both kinds of ad, because the interstitial and the video are shown later
        // without another wait for loading.
        Assert.True(host.StepUntil(() => VqUtilsAds.CanLookVideo && VqUtilsAds.inst!._InterAds!.IsLoaded, 3));

        VqUtilsAds.OnShowBannerBtm();
        host.Step();
        Save(host, $"banner-{language}.png", "AdBanner");

        // The strip is removed before the rectangle appears, so the next picture shows one ad
        // format.
        VqUtilsAds.BtmBannerDestory();
        VqUtilsAds.OnShowBigBanner();
        host.StepUntil(() => host.Find("AdRect")?.Visible == true, 3);
        Save(host, $"rect-{language}.png", "AdRect");
        VqUtilsAds.BigBannerDestory();

        VqUtilsAds.OnShowInterstitial(_ => { });
        // Catches the interstitial while it is still counting. Three seconds later, at about 5.2
        // in total, the close button must accept the tap.
        host.StepSeconds(2.2f);
        Save(host, $"interstitial-{language}.png", "AdInterstitial");
        host.StepSeconds(3);
        Save(host, $"interstitial-ready-{language}.png", "AdInterstitial");
        Assert.True(host.Tap("AdInterstitial/closeBtn"));

        VqUtilsAds.OnShowVideo(_ => { });
        // The first picture is taken 6 seconds into the video and the second at 16, when it has
        // finished.
        host.StepSeconds(6);
        Save(host, $"rewarded-{language}.png", "AdRewarded");
        host.StepSeconds(10);
        Save(host, $"rewarded-done-{language}.png", "AdRewarded");
    }

    static void Save(HeadlessHost host, string file, string item)
    {
        Assert.NotNull(host.Find(item));
        Directory.CreateDirectory(OutDir);
        host.SavePng(Path.Combine(OutDir, file));
        using SKBitmap bmp = host.Snapshot();
        var colours = new HashSet<SKColor>();
        // Sampling every seventh pixel in both directions keeps the check quick; a row 640 pixels
        // wide gives 92 samples.
        for (int y = 0; y < bmp.Height; y += 7)
            for (int x = 0; x < bmp.Width; x += 7)
                colours.Add(bmp.GetPixel(x, y));
        // The plain background alone adds a single colour, so at least 21 means that a real screen
        // was drawn over it.
        Assert.True(colours.Count > 20, $"{file} looks blank ({colours.Count} colours)");
    }

    public override void Dispose()
    {
        // The chosen language is static and would otherwise carry over into the next test.
        LanguageService.ResetToDefaults();
        base.Dispose();
    }
}
