using System.Numerics;
using HexGame.Content;
using HexGame.Shell;

namespace HexGame.Tests.JigsawBoard;

public class GuideHandTests
{
    [Fact]
    public void An_idle_player_on_level_0_sees_the_hand_drag_piece_0_to_its_cells_and_a_touch_parks_it()
    {
        using var b = new BoardHost();
        b.Start(0);
        Assert.True(Yindao.Showing);
        Assert.True(Yindao._Touching);
        Assert.Equal(LgeLib.Get(LgeLib.YindaoLabOne, "English"), b.Wnd.YinDaoText);
        // Piece 0's unsolved cells are marked with its colour; the hand ends on the last of them.
        int last = b.Ctrl._BlockNodes.Last(n => n._Num == 0)._Index;
        Assert.Equal(1, b.Wnd._List[last].BgColor);
        // The drag takes 1.8 s from the first idle second; the next one starts 2 s after that second.
        b.Host.StepSeconds(1.7f);
        Assert.False(Yindao._Touching);
        Vector2 cell = b.Wnd._List[last]._Bg.LocalToRoot(new Vector2(b.Wnd._List[last]._Bg.Width / 2, b.Wnd._List[last]._Bg.Height / 2));
        Assert.True(Vector2.Distance(cell, Yindao._Yindao!.Position) < 1, $"hand at {Yindao._Yindao.Position}, cell at {cell}");
        b.Shot("board-guide-en.png");

        b.Host.TouchDown(new Vector2(320, 40));
        b.Host.Step();
        Assert.False(Yindao.Showing);
        Assert.False(Yindao._Touching);
        b.Host.TouchUp(new Vector2(320, 40));
        b.Host.StepSeconds(0.5f);
        Assert.False(Yindao.Showing);
        // Idle again for 1 s: the hand comes back from the tray.
        b.Host.StepSeconds(0.8f);
        Assert.True(Yindao.Showing);
    }

    [Theory]
    [InlineData(0, true)]
    [InlineData(1, true)]
    [InlineData(2, false)]
    public void Only_the_first_two_levels_are_guided(int lv, bool guided)
    {
        using var b = new BoardHost();
        b.Start(lv);
        Assert.Equal(guided, Yindao.Showing);
        Assert.Equal(guided, b.Wnd.YinDaoText.Length > 0);
    }

    [Fact]
    public void A_language_change_retranslates_the_guidance_shown()
    {
        using var b = new BoardHost();
        b.Start(0);
        Assert.Equal(LgeLib.Get(LgeLib.YindaoLabOne, "English"), b.Wnd.YinDaoText);
        HexGame.Data.AppParam.Lge = "French";
        Windows.ApplyLanguage();
        Assert.Equal(LgeLib.Get(LgeLib.YindaoLabOne, "French"), b.Wnd.YinDaoText);
        Assert.NotEqual(b.Wnd.YinDaoText, LgeLib.Get(LgeLib.YindaoLabOne, "English"));
    }
}
