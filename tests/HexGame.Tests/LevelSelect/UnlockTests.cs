/*
 * Covers the dialog that unlocks a pack, and its wording in the supported languages. The outcome
 * depends on the balance: enough for fee and price pays both, enough for the price alone plays a
 * video in place of the fee, and less than the price opens the shop. Tests set the price and
 * AppParam._CoinNum first, then choose the pack and press the button. Video cases start the host
 * with simulated ads that are ready to play.
 */
using HexGame.Data;
using HexGame.Engine.UI;
using HexGame.Jigsaw;
using HexGame.Jigsaw.Select;
using HexGame.Platform;
using HexGame.Progression.Shop;

namespace HexGame.Tests.LevelSelect;

public class UnlockTests
{
    const int Pack = 3;

    /// <summary>
    /// Sets the price after the list is open, because the models are read from its window. The row
    /// is not redrawn, which does not matter as callers choose the pack through SelectBigModel.
    /// </summary>
    static LvBigModel LockedPack(LevelScreensHost g, int price)
    {
        g.OpenPacks();
        LvBigModel model = BigLvModelWnd.Instance._CurModelData[Pack];
        model._UnLockCoin = price;
        return model;
    }

    /// <summary>
    /// Looked up afresh on each use, so the dialog must already be open.
    /// </summary>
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
        // A second confirmation after the tap must charge nothing more: the balance checked below
        // is 1000 - 100 - 400 = 500, one payment.
        UnlockTipWnd.Instance.Ok();
        // Committed with the tap: a kill now keeps the price paid and the pack open together.
        var store = (MemoryPreferenceStore)PlayerPrefsMgr.Platform;
        // Reads the store itself before further frames run, so a save delayed to a later frame
        // would fail here. The unlock is stored as a price of 0.
        Assert.Equal((1000 - AppParam._BLockUnlock - 400, 0),
            (store.Ints[SaveKeys.CoinNum], store.Ints[SaveKeys.Unlock(model._CfgName, model._Index)]));
        g.Host.StepSeconds(1f);
        Assert.Equal(1000 - AppParam._BLockUnlock - 400, AppParam._CoinNum);
        Assert.Equal(0, model._UnLockCoin);
        // With -1 as the default, a 0 can only come from a saved unlock.
        Assert.Equal(0, PlayerPrefsMgr.GetInt(SaveKeys.Unlock(model._CfgName, model._Index), -1));
        Assert.True(SelectLvWnd.Exist && SelectLvWnd.Instance.Visible, "the pack's levels open");
        Assert.Equal(model._StartNum, SelectLvWnd.Instance.startNum);
    }

    [Fact]
    public void Fewer_coins_than_the_price_open_the_shop_and_charge_nothing()
    {
        // Videos are available in this host, so the empty FullScreen below shows that the shop was
        // chosen over a video, not that no video was ready.
        using var g = new LevelScreensHost(LevelScreensHost.Videos(15));
        LvBigModel model = LockedPack(g, 400);
        AppParam._CoinNum = 150;
        BigLvModelWnd.Instance.SelectBigModel(Pack);
        g.Host.StepSeconds(0.6f);
        Assert.True(g.Host.Tap(UnlockButton));
        g.Host.StepSeconds(1f);
        Assert.Equal(150, AppParam._CoinNum);
        Assert.Equal(400, model._UnLockCoin);
        Assert.Null(((SimulatedAdNetwork)VqUtilsAds.inst!.Network).FullScreen);
        Assert.True(ShopWnd.Exist && ShopWnd.Instance.Visible, "the shop opens");
        Assert.True(UnlockTipWnd.Exist && UnlockTipWnd.Instance.Visible, "the dialog waits under the shop");
        Assert.False(SelectLvWnd.Exist && SelectLvWnd.Instance.Visible);
    }

    // Short of the fee plus the price, the video stands in for the fee and the price is still charged.
    [Theory]
    [InlineData(80, 60, 16f, true)]
    [InlineData(80, 60, 5f, false)]
    [InlineData(350, 300, 16f, true)]
    [InlineData(300, 300, 16f, true)]
    public void Without_coins_for_fee_and_price_the_video_unlocks_only_once_it_ends(int coins, int price, float watched, bool unlocked)
    {
        // The balances lie between price and fee plus price: 80 is under 160 but covers 60, and
        // 350 is under 400 but covers 300. The 300 for 300 row is the lower edge, where the
        // balance ends at 0.
        using var g = new LevelScreensHost(LevelScreensHost.Videos(15));
        LvBigModel model = LockedPack(g, price);
        AppParam._CoinNum = coins;
        BigLvModelWnd.Instance.SelectBigModel(Pack);
        g.Host.StepSeconds(0.6f);
        Assert.True(g.Host.Tap(UnlockButton));
        g.Host.Step(2);
        SimulatedAd? ad = ((SimulatedAdNetwork)VqUtilsAds.inst!.Network).FullScreen;
        Assert.NotNull(ad);
        // While the video is up nothing has been charged and the pack is still priced.
        Assert.Equal(coins, AppParam._CoinNum);
        Assert.Equal(price, model._UnLockCoin);
        // The video lasts 15 seconds, so 16 earns the unlock and closing after 5 does not.
        g.Host.StepSeconds(watched);
        ((AdRewardedView)ad!.FullScreenView!).Close();
        g.Host.StepSeconds(1f);
        Assert.Equal(unlocked ? 0 : price, model._UnLockCoin);
        // Only the price is taken after a full video: 80 - 60 leaves 20. An early close leaves the
        // balance alone and the dialog open.
        Assert.Equal(unlocked ? coins - price : coins, AppParam._CoinNum);
        Assert.Equal(unlocked, SelectLvWnd.Exist && SelectLvWnd.Instance.Visible);
        Assert.Equal(!unlocked, UnlockTipWnd.Exist && UnlockTipWnd.Instance.Visible);
    }
    // A quick second press must neither charge twice nor lose the video's grant.
    [Theory]
    [InlineData(1000, false)]
    [InlineData(450, true)]
    public void Pressing_unlock_twice_quickly_unlocks_once(int coins, bool byVideo)
    {
        using var g = new LevelScreensHost(LevelScreensHost.Videos(15));
        LvBigModel model = LockedPack(g, 400);
        AppParam._CoinNum = coins;
        BigLvModelWnd.Instance.SelectBigModel(Pack);
        g.Host.StepSeconds(0.6f);
        GButton button = UnlockButton;
        Assert.True(g.Host.Tap(button));
        // The result is not asserted, since the dialog may already be closing or covered when this
        // tap lands.
        g.Host.Tap(button);
        // A press landing in the same frame as the first, before the video covers the dialog.
        UnlockTipWnd.Instance.Ok();
        g.Host.Step(2);
        if (byVideo)
        {
            SimulatedAd? ad = ((SimulatedAdNetwork)VqUtilsAds.inst!.Network).FullScreen;
            Assert.NotNull(ad);
            g.Host.StepSeconds(16f);
            ((AdRewardedView)ad!.FullScreenView!).Close();
        }
        g.Host.StepSeconds(1f);
        Assert.Equal(0, model._UnLockCoin);
        // 1000 coins pay price and fee once, leaving 500. 450 falls short of 500, so the video
        // replaces the fee and 50 remain.
        Assert.Equal(coins - 400 - (byVideo ? 0 : AppParam._BLockUnlock), AppParam._CoinNum);
        Assert.True(SelectLvWnd.Exist && SelectLvWnd.Instance.Visible);
    }
}

public class UnlockTextTests
{
    /// <summary>
    /// Takes the names from LanguageService, so a language added there is tested without a change
    /// here.
    /// </summary>
    public static TheoryData<string> Languages()
    {
        var data = new TheoryData<string>();
        foreach (string name in HexGame.Content.LanguageService.Names)
            data.Add(name);
        return data;
    }

    [Theory]
    [MemberData(nameof(Languages))]
    public void Every_language_shows_the_amount_after_the_coin_icon_and_the_fee_in_its_own_words(string language)
    {
        string text = UnlockTipWnd.LabelText(300, language);
        Assert.Contains(UnlockTipWnd.CoinIcon + "[color=#FDC100]300[/color]", text);
        // The fee names its coins in English, and with the coin icon in the other languages (no English word among them).
        if (language == "English")
            Assert.Contains("100 coins", text);
        else
            Assert.Contains(UnlockTipWnd.CoinIcon + "[color=#FECB11]100[/color]", text);
        Assert.True(language == "English" || !text.Contains("coins", StringComparison.Ordinal), text);
        // A brace left in the text would mean a placeholder that was not filled in.
        Assert.DoesNotContain("{", text);
    }
}
