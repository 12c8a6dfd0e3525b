/*
 * Installs the platform services in a headless host with an empty preference store, answers the
 * consent dialog with a tap and checks that the answer is applied and saved.
 */
using HexGame.Data;
using HexGame.Engine.UI;
using HexGame.Platform;

namespace HexGame.Tests.Platform;

[Collection(PlatformCollection.Name)]
public sealed class PlatformServicesTests : PlatformTestBase
{
    [Fact]
    public void Installed_services_ask_for_consent_once_and_keep_the_answer_in_the_preference_store()
    {
        PlayerPrefsMgr.Open(new MemoryPreferenceStore());
        using var host = NewHost();
        UIPackage.AddPackage("UI/HexGame");
        PlatformServices.Install(host.Engine);
        host.Step(3);
        Assert.NotNull(DownloadJson.inst);
        Assert.NotNull(AnalyseUtils.Sink);
        Assert.True(host.Tap("AdConsent/personalBtn"));
        host.Step(2);
        // The personalized answer is held as 2, the non-personalized one as 1.
        Assert.Equal(2, VqUtilsAds.inst!._IsChildAds);
        Assert.Equal(DesktopConsent.Personalized, PlayerPrefsMgr.GetString(DesktopConsent.SaveKey));
        host.Engine.Shutdown();
    }
}
