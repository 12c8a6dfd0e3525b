using HexGame.Data;
using HexGame.Engine.UI;
using HexGame.Jigsaw;
using HexGame.Jigsaw.Select;
using HexGame.Platform;

namespace HexGame.Tests.LevelSelect;

public class UnlockTests
{
    const int Pack = 3;

    static LvBigModel LockedPack(LevelScreensHost g, int price)
    {
        g.OpenPacks();
        LvBigModel model = BigLvModelWnd.Instance._CurModelData[Pack];
        model._UnLockCoin = price;
        return model;
    }

    static GButton UnlockButton => (GButton)UnlockTipWnd.Instance.Wnd!.GetChildByPath("dipanel/unlockBtn")!;

    [Fact]
    public void Enough_coins_pay_the_fee_and_the_price_and_the_unlock_is_saved()
    {
        using var g = new LevelScreensHost();
        LvBigModel model = LockedPack(g, 400);
        AppParam._CoinNum = 1000;
        BigLvModelWnd.Instance.SelectBigModel(Pack);
        g.Host.StepSeconds(0.6f);
        Assert.True(UnlockTipWnd.Exist && UnlockTipWnd.Instance.Visible);
        Assert.Contains("300", UnlockTipWnd.Instance._Label!.Text);
        g.Shot("unlock-tip");

        Assert.True(g.Host.Tap(UnlockButton));
        g.Host.Step();
        UnlockTipWnd.Instance.Ok();
        g.Host.StepSeconds(1f);
        Assert.Equal(1000 - AppParam._BLockUnlock - 400, AppParam._CoinNum);
        Assert.Equal(0, model._UnLockCoin);
        Assert.Equal(0, PlayerPrefsMgr.GetInt(SaveKeys.Unlock(model._CfgName, model._Index), -1));
        Assert.True(SelectLvWnd.Exist && SelectLvWnd.Instance.Visible, "the pack's levels open");
        Assert.Equal(model._StartNum, SelectLvWnd.Instance.startNum);
    }

    [Fact]
    public void Too_few_coins_for_the_price_keeps_the_pack_locked_and_returns_the_fee()
    {
        using var g = new LevelScreensHost();
        LvBigModel model = LockedPack(g, 400);
        AppParam._CoinNum = 150;
        BigLvModelWnd.Instance.SelectBigModel(Pack);
        g.Host.StepSeconds(0.6f);
        Assert.True(g.Host.Tap(UnlockButton));
        g.Host.StepSeconds(1f);
        Assert.Equal(150, AppParam._CoinNum);
        Assert.Equal(400, model._UnLockCoin);
        Assert.False(SelectLvWnd.Exist && SelectLvWnd.Instance.Visible);
    }

    [Theory]
    [InlineData(16f, true)]
    [InlineData(5f, false)]
    public void Without_coins_for_the_fee_the_video_unlocks_only_once_it_ends(float watched, bool unlocked)
    {
        using var g = new LevelScreensHost(LevelScreensHost.Videos(15));
        LvBigModel model = LockedPack(g, 60);
        AppParam._CoinNum = 80;
        BigLvModelWnd.Instance.SelectBigModel(Pack);
        g.Host.StepSeconds(0.6f);
        Assert.True(g.Host.Tap(UnlockButton));
        g.Host.Step(2);
        SimulatedAd? ad = ((SimulatedAdNetwork)VqUtilsAds.inst!.Network).FullScreen;
        Assert.NotNull(ad);
        Assert.Equal(60, model._UnLockCoin);
        g.Host.StepSeconds(watched);
        ((AdRewardedView)ad!.FullScreenView!).Close();
        g.Host.StepSeconds(1f);
        Assert.Equal(unlocked ? 0 : 60, model._UnLockCoin);
        Assert.Equal(unlocked ? 20 : 80, AppParam._CoinNum);
        Assert.Equal(unlocked, SelectLvWnd.Exist && SelectLvWnd.Instance.Visible);
        Assert.Equal(!unlocked, UnlockTipWnd.Exist && UnlockTipWnd.Instance.Visible);
    }
}

public class UnlockTextTests
{
    public static TheoryData<string> Languages()
    {
        var data = new TheoryData<string>();
        foreach (string name in HexGame.Content.LanguageService.Names)
            data.Add(name);
        return data;
    }

    [Theory]
    [MemberData(nameof(Languages))]
    public void Every_language_shows_the_amount_after_the_coin_icon_and_the_fee(string language)
    {
        string text = UnlockTipWnd.LabelText(300, language);
        Assert.Contains(UnlockTipWnd.CoinIcon + "[color=#FDC100]300[/color]", text);
        Assert.Contains("100 coins", text);
        Assert.DoesNotContain("{", text);
    }
}
