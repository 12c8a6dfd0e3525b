using HexGame.Classic;
using HexGame.Data;
using HexGame.Shell;

namespace HexGame.Tests.Classic;

public sealed class ClassicWindowTests
{
    [Fact]
    public void The_menu_entry_opens_a_game_with_three_pieces_under_the_classic_controller()
    {
        using var s = new ClassicScreen();

        Assert.IsType<HexElsCtrl>(GameCtrl.inst);
        Assert.Equal(ELS_TYPE.HEX, MyData._TYPE);
        Assert.True(s.Wnd.Visible);
        Assert.False(MainWnd.Instance.Visible);
        Assert.All(s.Wnd._ELsGroup, p => Assert.NotNull(p));
        Assert.Equal(3, s.Board.SlotEntry.Count(e => e != ClassicBoard.NoPiece));
        s.Host.StepSeconds(1);
        s.Shot("classic-start.png");
    }
}
