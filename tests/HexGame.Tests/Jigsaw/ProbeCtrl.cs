using HexGame.Jigsaw;
using HexGame.Shell;

namespace HexGame.Tests.Jigsaw;

/// <summary>A window that records the coin counts it is shown.</summary>
sealed class ProbeWindow(List<string> calls) : UI
{
    public void OnTip() { }
    public void Close() { }
    public void Hide() { }
    public void SetGlobalData(int coin_num, int star_num) => calls.Add($"window {coin_num} {star_num}");
}

/// <summary>A mode controller that records the levels it is asked to start.</summary>
sealed class ProbeCtrl : CtrlMgr
{
    public List<int> Started { get; } = new();

    public UI? Window { get; set; }

    public override UI? _UICtrl => Window;

    public override string _Title => "PROBE";

    public override void Reset()
    {
    }

    public override void SetLvID(int _LvNum)
    {
        Started.Add(_LvNum);
        _Status = GameTypeStatus.Begin;
        base.SetLvID(_LvNum);
    }

    public override void Update()
    {
    }

    public string SceneObjectName { get; set; } = "hexdata";

    public override void InitCfgData() => _StepMgr = FindStepMgr<HexBlocksStepMgr>(SceneObjectName);
}
