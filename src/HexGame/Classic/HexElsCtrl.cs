using HexGame.Arcade;
using HexGame.Jigsaw;
using HexGame.Platform;
using HexGame.Shell;

namespace HexGame.Classic;

/// <summary>
/// The Classic mode's controller. Its rules live in the Classic window; a restart of the game goes through an
/// interstitial first, whatever the advertisement reports.
/// </summary>
public sealed class HexElsCtrl : CtrlMgr
{
    static HexElsCtrl? _inst;

    /// <summary>The controller, created on first use.</summary>
    public static HexElsCtrl inst => _inst ??= new HexElsCtrl();

    /// <summary>Forgets the instance (a new game process in tests).</summary>
    internal static void Forget() => _inst = null;

    EndlessParts<IClassicTutorial>? _parts;

    /// <summary>What the mode uses from other features; <c>GameApp.Install</c> hands it over at start.</summary>
    public EndlessParts<IClassicTutorial> Parts
    {
        get => _parts ?? throw new InvalidOperationException("the Classic mode has no parts: GameApp.Install hands them to HexElsCtrl.inst at start");
        set => _parts = value ?? throw new ArgumentNullException(nameof(value));
    }

    public override string _Title => "HexElsCtrl";

    public override UI? _UICtrl => HexElsWnd.Exist ? HexElsWnd.Instance : null;

    public override void Update()
    {
    }

    public override void InitCfgData() => _StepMgr = FindStepMgr<ElsStepMgr>("elsdata");

    public override void SetLvID(int _LvNum)
    {
        _Status = GameTypeStatus.Begin;
        base.SetLvID(_LvNum);
        Reset();
    }

    public override void Reset() => VqUtilsAds.OnShowInterstitial(static _ =>
    {
        // A restart asked for while no Classic window was ever opened has no board to clear.
        if (HexElsWnd.Exist)
            HexElsWnd.Instance.ReStart();
    });
}
