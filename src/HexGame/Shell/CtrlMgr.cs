using HexGame.Engine.Core;
using HexGame.Jigsaw;

namespace HexGame.Shell;

/// <summary>
/// A game mode's controller. One is current at a time (<see cref="GameCtrl.inst"/>); the level-progress
/// operations work on the mode's level manager.
/// </summary>
public abstract class CtrlMgr
{
    protected GameTypeStatus _Status = GameTypeStatus.None;

    /// <summary>The in-game bottom bar: the game's own (while it exists) unless another is handed over.</summary>
    public IGameBar Bar { get; set; } = GameBtmWnd.Bar;

    /// <summary>The mode's level manager; null until <see cref="InitCfgData"/> binds it.</summary>
    public BaseStepMgr? _StepMgr { get; set; }

    /// <summary>The mode's window, or null while it does not exist.</summary>
    public abstract UI? _UICtrl { get; }

    /// <summary>Restarts the mode's current game.</summary>
    public abstract void Reset();

    /// <summary>Starts level (or game) <paramref name="_LvNum"/>; the base sets the bottom bar's title.</summary>
    public virtual void SetLvID(int _LvNum)
    {
        Bar.SetTitle(_StepMgr != null ? _StepMgr.GetTitle() : "");
    }

    /// <summary>Called once per frame while this controller is current.</summary>
    public abstract void Update();

    /// <summary>The mode's key string, the prefix of its saved keys.</summary>
    public abstract string _Title { get; }

    /// <summary>Binds <see cref="_StepMgr"/> to the mode's level manager in the scene.</summary>
    public abstract void InitCfgData();

    /// <summary>The game state, for the shell and the windows that read it.</summary>
    public GameTypeStatus Status => _Status;

    /// <summary>Windows that open by themselves wait while this is true (<see cref="QuietMoment"/>).</summary>
    public virtual bool HoldsSelfOpeningWindows => false;

    /// <summary>Leaves the game: no state, bottom bar and its window hidden.</summary>
    public void Close()
    {
        _leavingIn = null;
        _Status = GameTypeStatus.None;
        Bar.Hide();
    }

    // The engine in which a way out of the board (home, restart) was chosen and is still to be taken.
    GameEngine? _leavingIn;

    /// <summary>
    /// The player chose to leave or restart, and the board stays up a moment longer: its pause button must not open a
    /// card that the menu then covers.
    /// </summary>
    public void LeaveSoon() => _leavingIn = GameEngine.Current;

    /// <summary>A way out chosen by <see cref="LeaveSoon"/> is still to come.</summary>
    public bool Leaving => _leavingIn != null && _leavingIn == GameEngine.Current;

    public int GetCurLv() => _StepMgr?._CurLv ?? 0;

    /// <summary>Replays the current level (level 0 without a manager).</summary>
    public void ReStart()
    {
        _leavingIn = null;
        SetLvID(GetCurLv());
    }

    public int GetLvStatus(int lv) => Manager(nameof(GetLvStatus))?.GetLvStatus(lv) ?? -1;

    public void SetLvBigModel(LvBigModel? model) => Manager(nameof(SetLvBigModel))?.SetLvBigModel(model);

    /// <summary>Starts the level after the current one, crossing into the next pack.</summary>
    public void NextLv()
    {
        BaseStepMgr? mgr = Manager(nameof(NextLv));
        if (mgr != null)
            SetLvID(mgr.NextLv());
    }

    public void UpdatePassNum() => Manager(nameof(UpdatePassNum))?.UpdatePassNum();

    public int GetAllPassNum() => _StepMgr?.GetAllPassNum() ?? 0;

    public void UnlockBigModel(LvBigModel model) => Manager(nameof(UnlockBigModel))?.SetUnLock(model);

    /// <summary>Records the pass of the current level and opens the level-complete window.</summary>
    public void JumpGameOver()
    {
        BaseStepMgr? mgr = Manager(nameof(JumpGameOver));
        bool first = mgr != null && mgr.PassLv();
        // The star counters show the passed levels; a first pass adds one.
        if (first)
            Data.AppParam.UpdateCoin(Data.AppParam._CoinNum);
        MainScript.Links.ShowLevelComplete(first);
        Data.PlayerPrefsMgr.CommitAction();
    }

    /// <summary>Forwards the coin and star counts to the in-game bottom bar and to this mode's window.</summary>
    public void SetGlobalData(int num1, int num2)
    {
        Bar.SetGlobalData(num1, num2);
        _UICtrl?.SetGlobalData(num1, num2);
    }

    /// <summary>The level manager of scene object <paramref name="sceneObjectName"/>, or null (logged) when it is not there.</summary>
    protected static T? FindStepMgr<T>(string sceneObjectName) where T : BaseStepMgr
    {
        T? mgr = GameEngine.Current?.Scene.Find(sceneObjectName)?.Get<T>();
        if (mgr == null)
            Log.Error($"no {typeof(T).Name} on scene object \"{sceneObjectName}\"");
        return mgr;
    }

    // Level progress before a manager is bound is a caller's slip; it must not end the game.
    BaseStepMgr? Manager(string operation)
    {
        if (_StepMgr == null)
            Log.WarningOnce($"{GetType().Name}.{operation} before a level manager was bound; ignored");
        return _StepMgr;
    }
}
