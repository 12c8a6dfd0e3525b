/*
 * Plays through progress in one headless game, then starts a second one on the same
 * MemoryPreferenceStore and checks that it all comes back. The first run passes level 0, unlocks
 * pack 3 and is disposed before the second begins. What the second run sees must therefore have
 * been read from the store.
 */
using HexGame.Data;
using HexGame.Engine.UI;
using HexGame.Jigsaw;
using HexGame.Jigsaw.Select;
using HexGame.Shell;

namespace HexGame.Tests.LevelSelect;

public class RestartTests
{
    /// <summary>
    /// Uses the pack number directly as the child position, which holds while the list is
    /// unscrolled and its first rows are its first children.
    /// </summary>
    static string PackText(int pack, string child) =>
        ((GTextField)((GComponent)BigLvModelWnd.Instance._BigPanel!.GetChildAt(pack)).FindChild(child)!).Text;

    [Fact]
    public void A_passed_level_an_unlocked_pack_the_coins_and_the_collection_survive_a_restart()
    {
        var store = new MemoryPreferenceStore();
        using (var g = new LevelScreensHost(store: store))
        {
            AppParam._CoinNum = 1000;
            MainWnd.Instance.JIGSAW();
            GameCtrl.inst.SetLvID(0);
            g.Host.StepSeconds(1f);
            // Ends level 0 without playing it, and OnNext below then leaves the complete window as
            // a player would.
            GameCtrl.inst.JumpGameOver();
            g.Host.StepSeconds(1f);
            GameOverWnd.Instance.OnNext();
            g.Host.StepSeconds(1.5f);

            BigLvModelWnd.Instance.Show();
            g.Host.StepSeconds(0.6f);
            BigLvModelWnd.Instance.SelectBigModel(3);
            g.Host.StepSeconds(0.6f);
            UnlockTipWnd.Instance.Ok();
            g.Host.StepSeconds(1.5f);
            // Pack 3 keeps its own price of 300 here, so with the fee of 100 the balance goes from
            // 1000 to 600, the number expected after the restart.
            Assert.Equal(1000 - AppParam._BLockUnlock - 300, AppParam._CoinNum);
        }

        using (var g = new LevelScreensHost(store: store))
        {
            Assert.Equal(600, AppParam._CoinNum);
            Assert.Equal(1, PlayerPrefsMgr.GetPlatformInt(SaveKeys.OverPT(0)));
            g.OpenPacks();
            Assert.Equal("1/50", PackText(0, "lvNum"));
            Assert.Equal(0, ((GComponent)BigLvModelWnd.Instance._BigPanel!.GetChildAt(3)).GetController("lock")!.SelectedIndex);
            BigLvModelWnd.Instance.SelectBigModel(3);
            g.Host.StepSeconds(0.6f);
            // Choosing the pack again must lead straight to its levels, which shows that the
            // cleared price was saved and not just the coins.
            Assert.False(UnlockTipWnd.Exist && UnlockTipWnd.Instance.Visible, "no second unlock");
            Assert.True(SelectLvWnd.Instance.Visible);
            Assert.Equal(BigLvModelWnd.Instance._CurModelData[3]._StartNum, SelectLvWnd.Instance.startNum);
        }
    }
}
