using HexGame.Jigsaw;
using HexGame.Shell;

namespace HexGame.Arcade;

/// <summary>The Arcade mode's controller: its rules run in the window's board, so it only restarts that board.</summary>
public sealed class ElsCtrl : CtrlMgr
{
    static ElsCtrl? _inst;

    /// <summary>The controller, created and bound to the "elsdata" manager on first use.</summary>
    public static ElsCtrl inst
    {
        get
        {
            if (_inst == null)
            {
                _inst = new ElsCtrl();
                _inst.InitCfgData();
            }
            return _inst;
        }
    }

    /// <summary>Forgets the instance (a new game process in tests).</summary>
    internal static void Forget() => _inst = null;

    EndlessParts<IArcadeTutorial>? _parts;

    /// <summary>What the mode uses from other features; <c>GameApp.Install</c> hands it over at start.</summary>
    public EndlessParts<IArcadeTutorial> Parts
    {
        get => _parts ?? throw new InvalidOperationException("the Arcade mode has no parts: GameApp.Install hands them to ElsCtrl.inst at start");
        set => _parts = value ?? throw new ArgumentNullException(nameof(value));
    }

    public override UI? _UICtrl => ElsWnd.Exist ? ElsWnd.Instance : null;

    public override string _Title => "Els";

    public override void InitCfgData() => _StepMgr = FindStepMgr<ElsStepMgr>("elsdata");

    public override void Reset() => GameLayout._Inst?.RestartBtn();

    public override void SetLvID(int _LvNum)
    {
        _Status = GameTypeStatus.Begin;
        base.SetLvID(_LvNum);
        Reset();
    }

    public override void Update()
    {
    }
}
