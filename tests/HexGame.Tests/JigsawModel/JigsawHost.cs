using HexGame.Engine.Hosting;
using HexGame.Hex;
using HexGame.Jigsaw;
using HexGame.Shell;
using HexGame.Tests.Shell;

namespace HexGame.Tests.JigsawModel;

/// <summary>The whole game headless with the Jigsaw controller current and the stand-in window wired to it.</summary>
sealed class JigsawHost : IDisposable
{
    public readonly HeadlessHost Host;
    public readonly HexBlocksCtrl Ctrl;
    public readonly TestJigsawWnd Wnd;
    public readonly JigsawStandIns Stand;
    public readonly List<string> Events = new();

    public JigsawHost()
    {
        Host = GameHost.Start(sound: new SoundLog(s => Events.Add($"{Host?.Engine.Clock.Time ?? 0:0.00} {s}")));
        Host.StepUntil(() => MainWnd.Exist, 5);
        MainWnd.Instance.Hide();
        HexPools.Register();
        HexBlocksCtrl.Forget();
        Ctrl = HexBlocksCtrl.inst;
        Wnd = new TestJigsawWnd(Ctrl);
        Stand = JigsawStandIns.Install(Wnd);
        MenuLinks.Clear();
        MenuLinks.ShowLevelComplete = first => Events.Add("complete " + first);
        GameCtrl.SelectGame(Ctrl);
    }

    /// <summary>Starts level <paramref name="lv"/> of the shipped levels and lets it build.</summary>
    public void Start(int lv)
    {
        Ctrl.SetLvID(lv);
        Host.Step();
    }

    /// <summary>Anchor cell of piece <paramref name="p"/>'s own solution.</summary>
    public int Home(int p) => Ctrl[p]._MinX + Ctrl[p]._MinY * Ctrl._Size;

    public void Dispose()
    {
        MenuLinks.Clear();
        GameCtrl.SelectGame(null);
        HexBlocksCtrl.Forget();
        Host.Engine.Stage.Touchable = true;
        Host.Dispose();
    }
}
