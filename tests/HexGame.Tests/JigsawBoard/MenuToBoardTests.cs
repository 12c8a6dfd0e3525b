using System.Numerics;
using HexGame.Engine.Hosting;
using HexGame.Engine.UI;
using HexGame.Jigsaw;
using HexGame.Shell;
using HexGame.Tests.Shell;

namespace HexGame.Tests.JigsawBoard;

/// <summary>The whole game as a player meets it: from the menu into the board, level 0 played by dragging.</summary>
public class MenuToBoardTests
{
    static Vector2 TrayPoint(HexBlocksWnd w, int p) => w._TouchPanel.LocalToRoot(HexBlocksCtrl.inst[p]._SmallCenter);

    static Vector2 FingerOver(HexBlocksWnd w, int p, int cell) =>
        w._TouchPanel.LocalToRoot(w.EndPosition(w._Btm.Piece(p)!, cell) + new Vector2(0, 220));

    static int Home(int p) => HexBlocksCtrl.inst[p]._MinX + HexBlocksCtrl.inst[p]._MinY * HexBlocksCtrl.inst._Size;

    [Fact]
    public void Tapping_the_jigsaw_entry_opens_the_board_and_dragging_every_piece_home_completes_the_level()
    {
        using HeadlessHost host = GameHost.Start();
        var completed = new List<bool>();
        CtrlMgr.ShowLevelComplete = first => completed.Add(first);
        try
        {
            Assert.True(host.StepUntil(() => MainWnd.Exist, 5));
            host.StepSeconds(0.5f);
            Assert.True(host.Tap((GComponent)MainWnd.Instance.list!.GetChildAt(0)));
            Assert.True(host.StepUntil(() => HexBlocksWnd.Exist && HexBlocksWnd.Instance.Visible, 3), "the board opens");
            Assert.Same(HexBlocksCtrl.inst, GameCtrl.inst);
            Assert.True(GameBtmWnd.Exist && GameBtmWnd.Instance.Visible, "the in-game bar comes with the board");
            HexBlocksWnd w = HexBlocksWnd.Instance;
            host.StepSeconds(0.5f + 0.2f * HexBlocksCtrl.inst._GroupNum + 0.1f);
            host.SavePng(Path.Combine(GameHost.ShotDir, "menu-to-board.png"));

            for (int p = 0; p < HexBlocksCtrl.inst._GroupNum; p++)
            {
                Vector2 from = TrayPoint(w, p), to = FingerOver(w, p, Home(p));
                host.Drag(from, to, 12);
                host.StepSeconds(0.5f);
            }
            Assert.True(host.StepUntil(() => completed.Count > 0, 10), "the level completes and hands over");
            Assert.True(completed[0], "a first pass");
        }
        finally
        {
            CtrlMgr.ShowLevelComplete = null;
        }
    }

    [Fact]
    public void A_drop_off_the_board_sends_the_piece_back_to_the_tray()
    {
        using HeadlessHost host = GameHost.Start();
        Assert.True(host.StepUntil(() => MainWnd.Exist, 5));
        host.StepSeconds(0.5f);
        host.Tap((GComponent)MainWnd.Instance.list!.GetChildAt(0));
        host.StepSeconds(2f);
        HexBlocksWnd w = HexBlocksWnd.Instance;
        GComponent piece = w._Btm.Piece(0)!;
        Vector2 home = piece.Position;
        host.Drag(TrayPoint(w, 0), new Vector2(40, 80), 10);
        host.StepSeconds(1f);
        Assert.Equal(home, piece.Position);
        Assert.DoesNotContain(HexBlocksCtrl.inst._BlockNodes, n => n._NowSign == 0);
    }
}
