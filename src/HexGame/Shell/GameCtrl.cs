namespace HexGame.Shell;

/// <summary>Holds the current mode controller; before any selection a do-nothing fallback answers.</summary>
public sealed class GameCtrl : CtrlMgr
{
    static readonly GameCtrl _bInst = new();

    static CtrlMgr? _inst;

    /// <summary>The selected controller, or the fallback before the first selection; never null.</summary>
    public static CtrlMgr inst => _inst ?? _bInst;

    /// <summary>Makes <paramref name="ctrl"/> current. Nothing is closed, reset or told.</summary>
    public static void SelectGame(CtrlMgr? ctrl) => _inst = ctrl;

    GameCtrl()
    {
    }

    public override UI? _UICtrl => null;

    public override string _Title => throw new NotImplementedException("no game mode is selected");

    public override void Reset() => throw new NotImplementedException("no game mode is selected");

    public override void SetLvID(int _LvNum) => throw new NotImplementedException("no game mode is selected");

    public override void Update()
    {
    }

    public override void InitCfgData()
    {
    }
}
