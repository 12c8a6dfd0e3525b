/*
 * Holds a piece over the board while something opens on top, and checks what becomes of the drag.
 * A window that covers the board, interstitial or sign-in, sends the piece back to its slot; a
 * passing banner leaves the drag running until it lands. The constructor swaps the static
 * AdSettings, opens a game and waits for a loaded interstitial; Dispose puts the settings back.
 */
using System.Numerics;
using HexGame.Arcade;
using HexGame.Platform;
using HexGame.Progression.SignIn;
using HexGame.Shell;

namespace HexGame.Tests.Arcade;

/// <summary>A window that opens by itself while a piece is held over the board.</summary>
public sealed class InterruptedDragTests : IDisposable
{
    /// <summary>
    /// Field initialisers run before the constructor body, so this still holds the settings in
    /// force before the swap.
    /// </summary>
    readonly AdSettings _ads = AdSettings.Current;
    readonly ArcadeGame _game;

    public InterruptedDragTests()
    {
        AdSettings.Current = new AdSettings { ConsentAnswer = "PERSONALIZED", FillRate = 1, LoadDelay = 1, Seed = 7 };
        _game = new ArcadeGame();
        _game.OpenFromMenu();
        // The consent answer as the host side would send it.
        VqUtilsAds.inst!.OkBack("PERSONALIZED");
        Assert.True(_game.Host.StepUntil(() => VqUtilsAds.inst._InterAds?.IsLoaded == true, 5), "an interstitial is ready");
    }

    public void Dispose()
    {
        _game.Dispose();
        AdSettings.Current = _ads;
    }

    static int Lit() => ArcadeGame.Board.inst.Cells.Count(c => c.GetStatus == BoxStatus.LIGHT);

    // The window opens, the finger is lifted over it, and the window is closed.
    [Theory]
    [InlineData("interstitial")]
    [InlineData("sign-in")]
    public void The_held_piece_goes_back_to_its_slot_and_its_shadow_leaves_the_board(string window)
    {
        Group piece = ArcadeGame.Deal(0, PoolType.Zfx2x2);
        int score = ArcadeGame.Board._Score;
        // Hold returns the finger's position and leaves the finger down, so the move and release
        // below continue the same touch.
        Vector2 to = _game.Hold(0, 4, 4);
        Assert.True(Lit() > 0, "the shadow shows where the piece would go");

        if (window == "interstitial")
            VqUtilsAds.OnShowInterstitial(null);
        else
            SignWnd.Instance.Show();
        _game.Host.Step();
        _game.Host.TouchMove(to + new Vector2(0, -40));
        _game.Host.Step();
        _game.Host.TouchUp(to + new Vector2(0, -40));
        // The interstitial has to run for a while before TryClose accepts; the sign-in window
        // waits as long so that both cases share the steps.
        _game.Host.StepSeconds(5.5f);
        if (window == "interstitial")
            Assert.True(((AdInterstitialView)((SimulatedAdNetwork)VqUtilsAds.inst!.Network).FullScreen!.FullScreenView!).TryClose());
        else
            SignWnd.Instance.Close();
        _game.Host.StepSeconds(1f);
        _game.Shot("interrupted-drag-" + window);

        Assert.Equal(0, Lit());
        Assert.Equal(score, ArcadeGame.Board._Score);
        // The same piece object must be in the slot, not a fresh deal, and its centre within 2
        // units of the slot's.
        Assert.Same(piece, ArcadeGame.Board._BtmData[0]);
        Assert.False(piece._Release, "the piece stays in its slot");
        Assert.Equal(ArcadeGame.SlotCentre(0), piece._Root.LocalToRoot(piece._Root.Size * 0.5f), new Vector2Comparer(2));
    }

    // A banner drops in over the top of the screen and takes no touch on the board: the drag goes on and lands.
    [Theory]
    [InlineData("notice")]
    [InlineData("achievement")]
    public void A_passing_banner_leaves_the_drag_alone(string banner)
    {
        ArcadeGame.Deal(0, PoolType.Zfx2x2);
        int score = ArcadeGame.Board._Score;
        Vector2 to = _game.Hold(0, 4, 4);

        if (banner == "notice")
            Windows.Notice("Copied to the clipboard");
        else
            HexGame.Social.Games.TipWnd.inst.ShowTip(1, (int)HexGame.Progression.Tasks.TaskType.OpenBox);
        _game.Host.StepSeconds(0.5f);
        Assert.True(Lit() > 0, "the shadow still shows where the piece goes");
        _game.Host.TouchUp(to);
        _game.Host.StepSeconds(1f);

        Assert.True(ArcadeGame.Board._Score > score, "the piece landed");
    }

    sealed class Vector2Comparer(float tolerance) : IEqualityComparer<Vector2>
    {
        public bool Equals(Vector2 a, Vector2 b) => Vector2.Distance(a, b) <= tolerance;

        /// <summary>
        /// One constant hash, since vectors that count as equal within the tolerance must share a
        /// hash.
        /// </summary>
        public int GetHashCode(Vector2 v) => 0;
    }
}
