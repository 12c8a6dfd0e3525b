using System.Numerics;
using HexGame.Data;
using HexGame.Engine.Hosting;
using HexGame.Engine.UI;
using HexGame.Hex;
using HexGame.Jigsaw;
using HexGame.Shell;
using HexGame.Tests.Shell;

namespace HexGame.Tests.JigsawBoard;

/// <summary>The whole game headless with the Jigsaw controller current and the real board window wired to it.</summary>
sealed class BoardHost : IDisposable
{
    public readonly HeadlessHost Host;
    public readonly HexBlocksCtrl Ctrl;
    public readonly List<string> Events = new();

    public BoardHost(string language = "English")
    {
        Host = GameHost.Start(sound: new SoundLog(Events.Add));
        Host.StepUntil(() => MainWnd.Exist, 5);
        MainWnd.Instance.Hide();
        AppParam.Lge = language;
        HexPools.Register();
        HexBlocksCtrl.Forget();
        Yindao.Forget();
        HexBlocksWnd.Register();
        MenuLinks.Clear();
        MenuLinks.OpenShop = () => Events.Add("shop");
        MenuLinks.ShowLevelComplete = first => Events.Add("complete " + first);
        Ctrl = HexBlocksCtrl.inst;
        Ctrl.Bar = new CoinsBar(Events);
        GameCtrl.SelectGame(Ctrl);
    }

    public HexBlocksWnd Wnd => HexBlocksWnd.Instance;

    /// <summary>Starts level <paramref name="lv"/> and waits until the tray pieces have grown in.</summary>
    public void Start(int lv)
    {
        Ctrl.SetLvID(lv);
        Host.Step();
        Host.StepSeconds(0.5f + 0.2f * Ctrl._GroupNum + 0.1f);
    }

    public GComponent Piece(int p) => Wnd._Btm.Piece(p)!;

    /// <summary>Anchor cell of piece <paramref name="p"/>'s own solution.</summary>
    public int Home(int p) => Ctrl[p]._MinX + Ctrl[p]._MinY * Ctrl._Size;

    /// <summary>Screen point of a piece lying in its tray slot.</summary>
    public Vector2 TrayPoint(int p) => Wnd._TouchPanel.LocalToRoot(Ctrl[p]._SmallCenter);

    /// <summary>The finger position that holds a piece lifted from the tray with its anchor over <paramref name="cell"/>.</summary>
    public Vector2 FingerOver(int p, int cell) => Wnd._TouchPanel.LocalToRoot(Wnd.EndPosition(Piece(p), cell) + new Vector2(0, 220));

    /// <summary>Presses on piece <paramref name="p"/> in the tray and moves to <paramref name="to"/> without releasing.</summary>
    public void Hold(int p, Vector2 to, int steps = 12)
    {
        Vector2 from = TrayPoint(p);
        Host.TouchDown(from);
        Host.Step();
        for (int i = 1; i <= steps; i++)
        {
            Host.TouchMove(Vector2.Lerp(from, to, i / (float)steps));
            Host.Step();
        }
    }

    public void Release(Vector2 at, float settle = 0.5f)
    {
        Host.TouchUp(at);
        Host.Step();
        Host.StepSeconds(settle);
    }

    public int CoveredBy(int p) => Ctrl._BlockNodes.Count(n => n._NowSign == p);

    public void Shot(string name)
    {
        Directory.CreateDirectory(GameHost.ShotDir);
        Host.SavePng(Path.Combine(GameHost.ShotDir, name));
    }

    public void Dispose()
    {
        Yindao.Stop();
        MenuLinks.Clear();
        AppParam.Lge = "English";
        GameCtrl.SelectGame(null);
        HexBlocksCtrl.Forget();
        Yindao.Forget();
        Host.Engine.Stage.Touchable = true;
        Host.Dispose();
    }

    // The bar's coin count is what these boards check of it.
    sealed class CoinsBar(List<string> events) : IGameBar
    {
        public void SetTitle(string txt) { }

        public void Hide() { }

        public void SetGlobalData(int coin_num, int star_num) => events.Add("coins " + coin_num);
    }
}
