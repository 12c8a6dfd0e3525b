using System.Numerics;
using HexGame.Engine.Core;
using HexGame.Engine.UI;
using HexGame.Hex;
using HexGame.Platform;
using HexGame.Presentation;
using HexGame.Shell;

namespace HexGame.Jigsaw;

/// <summary>
/// The Jigsaw mode: turns a level record into a board and pieces, records placements, detects completion, picks
/// the hinted piece, guides the first levels and runs the play state up to the level-complete window.
/// </summary>
public sealed class HexBlocksCtrl : CtrlMgr
{
    public const string FinishSound = "Sound/pt_chengg3";
    public const string FinishShowSound = "Sound/pt_chengg2";

    // Finish animation timings in seconds.
    public const float FinishDelay = 0.7f, FinishSoundDelay = 0.2f, RecolourStart = 0.5f, RecolourStep = 0.03f,
        GoodAfter = 1.0f, EndAfter = 3.1f;

    const float GuideInterval = 2f, GuideHandSeconds = 1.8f;

    static HexBlocksCtrl? _inst;

    static JigsawParts? _parts;

    /// <summary>
    /// What the mode uses from other features; <c>GameApp.Install</c> hands it over at start and it outlives the
    /// controller, which tests make afresh.
    /// </summary>
    public static JigsawParts Parts
    {
        get => _parts ?? throw new InvalidOperationException("the Jigsaw mode has no parts: GameApp.Install hands them to HexBlocksCtrl at start");
        set => _parts = value ?? throw new ArgumentNullException(nameof(value));
    }

    public bool _IsGuide = true;
    public HexBlocksStep? _BlocksStep;
    public readonly List<HexBlocksNode> _BlockNodes = new();
    public readonly List<HexBlocksGroup> _BlockGroup = new();
    public float yindaotime;

    readonly Func<int, int, List<int>> _drawRect;
    readonly Action<DrawData, int> _setOk;
    readonly Action<int> _clearPanelIndex;
    static readonly List<int> NoCells = new();

    // Bumped at every level start, so delayed steps of an abandoned finish do nothing.
    int _run;

    public HexBlocksCtrl()
    {
        _drawRect = GetDrawRect;
        _setOk = SetOk;
        _clearPanelIndex = ClearPanelIndex;
    }

    /// <summary>The controller, created and bound to the "hexdata" manager on first use.</summary>
    public static HexBlocksCtrl inst
    {
        get
        {
            if (_inst == null)
            {
                _inst = new HexBlocksCtrl();
                _inst.InitCfgData();
            }
            return _inst;
        }
    }

    /// <summary>Forgets the instance (a new game process in tests).</summary>
    internal static void Forget() => _inst = null;

    public override UI? _UICtrl => Parts.Window.Find();

    public override string _Title => "HEX_BLOCKS";

    // A level being played or finishing: a window over it would cover the board; it waits for the next screen.
    public override bool HoldsSelfOpeningWindows => _Status != GameTypeStatus.None;

    public override void InitCfgData() => _StepMgr = FindStepMgr<HexBlocksStepMgr>("hexdata");

    public override void Reset()
    {
    }

    public int _GroupNum => _BlockGroup.Count;

    public HexBlocksGroup this[int i] => _BlockGroup[i];

    public HexBlocksGroup OrderGroup(int i) => _BlockGroup[_BlocksStep!._Order[i]];

    public int _Size => _BlocksStep?._Width ?? 0;

    int Width => _BlocksStep?._Width ?? 0;

    int Height => _BlocksStep?._Height ?? 0;

    public override void SetLvID(int _LvNum)
    {
        int playing = GetCurLv();
        HexBlocksStep? step = _StepMgr?.GetLvStep(_LvNum) as HexBlocksStep;
        if (step == null)
        {
            // The level in play goes on, and its pass must still be recorded against it.
            if (_StepMgr != null)
                _StepMgr._CurLv = playing;
            Log.Error($"no jigsaw level {_LvNum} to start");
            return;
        }
        BeginLevel(step);
        AnalyseUtils.StartLevel(_LvNum);
        base.SetLvID(_LvNum);
        Reset();
    }

    /// <summary>Starts <paramref name="step"/> without a level manager (tests, tools).</summary>
    internal void StartStep(HexBlocksStep step) => BeginLevel(step);

    void BeginLevel(HexBlocksStep step)
    {
        // A level left during its finish would otherwise keep the whole screen untouchable.
        if (_Status is GameTypeStatus.EndShow or GameTypeStatus.EndUpdate or GameTypeStatus.End)
            GameEngine.Current.Stage.Touchable = true;
        _run++;
        _BlocksStep = step;
        _Status = GameTypeStatus.Begin;
    }

    public override void Update()
    {
        switch (_Status)
        {
            case GameTypeStatus.Begin:
                Begin();
                break;
            case GameTypeStatus.Update:
                if (_IsGuide)
                    Guide();
                break;
            case GameTypeStatus.EndShow:
                EndShow();
                break;
            case GameTypeStatus.End:
                End();
                break;
        }
    }

    void Begin()
    {
        InitPanelData();
        InitBtmData();
        IHexBlocksWnd? wnd = Parts.Window.Open();
        if (wnd != null)
        {
            wnd.SetFunc(_drawRect, _setOk, _clearPanelIndex);
            wnd.Show();
            wnd.SetYinDaoLabel(10);
        }
        else
        {
            Log.WarningOnce("the Jigsaw window is not available; the level runs without one");
        }
        _IsGuide = _BlocksStep!._ID is 0 or 1;
        yindaotime = 1;
        _Status = GameTypeStatus.Update;
    }

    public void InitPanelData()
    {
        _BlockNodes.Clear();
        int w = Width, h = Height;
        if (h <= 0 || w <= 0)
            return;
        for (int row = 0; row < h; row++)
        {
            for (int col = 0; col < w; col++)
                _BlockNodes.Add(new HexBlocksNode { _Index = row * w + col, _X = col, _Y = row, _Num = -1, _NowSign = -1 });
        }
    }

    public void InitBtmData()
    {
        _BlockGroup.Clear();
        HexBlocksStep step = _BlocksStep!;
        for (int n = 0; n < step._Mapdata.Length; n++)
        {
            var group = new HexBlocksGroup(n);
            _BlockGroup.Add(group);
            foreach (int c in step._Mapdata[n]._MapId)
            {
                if ((uint)c >= (uint)_BlockNodes.Count)
                {
                    Log.Error($"level {step._ID}: piece {n} names cell {c} outside its {Width} x {Height} board; cell left out");
                    continue;
                }
                if (n < step._Blockcount)
                    _BlockNodes[c]._Sign = n;
                group.blocksNodes.Add(_BlockNodes[c]);
            }
            group.InitData();
        }
    }

    /// <summary>The cells piece <paramref name="groupId"/> would cover with its anchor on cell <paramref name="index"/>.</summary>
    public List<int> GetDrawRect(int index, int groupId)
    {
        if ((uint)groupId >= (uint)_BlockGroup.Count)
            return NoCells;
        return HexUtils.GetDrawRect(index, _BlockGroup[groupId], _BlockNodes, Width, Height);
    }

    /// <summary>Piece <paramref name="index"/> now covers the cells of <paramref name="isOk"/>; then the completion test.</summary>
    public void SetOk(DrawData isOk, int index)
    {
        if ((uint)index >= (uint)_BlockGroup.Count)
        {
            Log.Warning($"placement of unknown piece {index} ignored");
            return;
        }
        // A piece lies in one place only: a second record moves it.
        ClearPanelIndex(index);
        if (isOk._Count != _BlockGroup[index]._Num)
        {
            Log.Warning($"placement of piece {index} on {isOk._Count} cells instead of {_BlockGroup[index]._Num} refused");
            return;
        }
        for (int i = 0; i < isOk._Count; i++)
        {
            int c = isOk[i];
            if ((uint)c >= (uint)_BlockNodes.Count || !_BlockNodes[c].CanPull())
            {
                Log.Warning($"placement of piece {index} over cell {c}, which is not free, refused");
                return;
            }
        }
        for (int i = 0; i < isOk._Count; i++)
            _BlockNodes[isOk[i]]._NowSign = index;
        IsFinish();
    }

    /// <summary>Frees the cells piece <paramref name="index"/> covers.</summary>
    public void ClearPanelIndex(int index)
    {
        if (index < 0)
            return;
        foreach (HexBlocksNode node in _BlockNodes)
        {
            if (node._NowSign == index)
                node._NowSign = -1;
        }
    }

    /// <summary>True when every unlocked target cell is covered; the finish then starts.</summary>
    public bool IsFinish()
    {
        foreach (HexBlocksNode node in _BlockNodes)
        {
            if (node._NowSign == -1 && !node._locked && node._Num != -1)
                return false;
        }
        // A finish already under way is not started again.
        if (_Status < GameTypeStatus.EndShow)
        {
            _Status = GameTypeStatus.EndShow;
            int run = _run;
            Delay(FinishSoundDelay, () =>
            {
                if (run == _run)
                    SoundMgr.Play(FinishSound);
            });
        }
        return true;
    }

    /// <summary>The piece a hint places: the target of the first unlocked cell not covered by its own piece, or -1.</summary>
    public int GetCanTipNum(out int index)
    {
        for (int i = 0; i < _BlockNodes.Count; i++)
        {
            HexBlocksNode node = _BlockNodes[i];
            if (node._locked)
                continue;
            if (node._Num != -1 && node._Num != node._NowSign)
            {
                index = i;
                return node._Num;
            }
        }
        index = -1;
        return -1;
    }

    /// <summary>Chooses the hinted piece and sends back the pieces lying on its solution cells.</summary>
    public void OnTip(out int index, out int newNum)
    {
        newNum = GetCanTipNum(out index);
        if (newNum != -1)
        {
            IHexBlocksWnd? wnd = Parts.Window.Find();
            foreach (HexBlocksNode node in _BlockNodes)
            {
                if (node._Sign != newNum || node._Num == -1 || node._NowSign == -1)
                    continue;
                if (wnd != null)
                    wnd.ClearPanel(node._NowSign);
                else
                    ClearPanelIndex(node._NowSign);
            }
        }
        else if (_Status < GameTypeStatus.EndShow)
        {
            _Status = GameTypeStatus.EndShow;
        }
    }

    void Guide()
    {
        Stage stage = GameEngine.Current.Stage;
        bool touching = stage.TouchCount > 0;
        IPointingHand hand = Parts.Hand;
        if (touching || Parts.Popups.PauseOpen)
        {
            yindaotime = 1;
            hand.Stop();
        }
        yindaotime -= GameEngine.Current.Clock.DeltaTime;
        if (yindaotime >= 0 || hand.Touching || !_IsGuide || touching)
            return;
        yindaotime = GuideInterval;
        ShowGuide();
    }

    /// <summary>Marks the unsolved cells of the first unsolved piece among 0 to 3 and points the hand at them.</summary>
    public int ShowGuide()
    {
        IHexBlocksWnd? wnd = Parts.Window.Find();
        for (int a = 0; a < 4 && a < _BlockGroup.Count; a++)
        {
            bool found = false;
            foreach (HexBlocksNode node in _BlockNodes)
            {
                if (node._locked || node._Num != a || node._Num == node._NowSign)
                    continue;
                found = true;
                wnd?.SetBgColorUnit(node._Index, a, out _);
            }
            if (!found)
                continue;
            if (wnd != null)
            {
                wnd.SetYinDaoLabel(a);
                // Where the finger goes, not where the piece ends: a picked-up piece floats above the finger.
                wnd.GuidePath(a, out Vector2 press, out Vector2 release);
                Parts.Hand.Move(press, release, GuideHandSeconds);
            }
            return a;
        }
        return -1;
    }

    void EndShow()
    {
        GameEngine.Current.Stage.Touchable = false;
        _Status = GameTypeStatus.EndUpdate;
        int run = _run;
        Delay(FinishDelay, () =>
        {
            if (run == _run)
                FinishAnimation();
        });
    }

    /// <summary>Recolours every piece cell to the last piece's colour, one after another, then the praise and the end.</summary>
    void FinishAnimation()
    {
        SoundMgr.Play(FinishShowSound);
        IHexBlocksWnd? wnd = Parts.Window.Find();
        int run = _run;
        int k = 0;
        if (wnd != null)
        {
            int last = wnd._LastColorIndex;
            int lastPage = ((last % 10) + 10) % 10;
            IReadOnlyList<HexUnit> units = wnd._GroupUnit;
            for (int i = 0; i < units.Count; i++)
            {
                HexUnit unit = units[i];
                if (unit.GetColor() == lastPage)
                    continue;
                Delay(RecolourStart + k * RecolourStep, () =>
                {
                    if (run == _run)
                        unit.SetColor(last);
                });
                k++;
            }
        }
        float x = k * RecolourStep;
        Delay(x + GoodAfter, () =>
        {
            if (run == _run)
                Parts.Window.Find()?.PlayGood();
        });
        Delay(x + EndAfter, () =>
        {
            if (run == _run && _Status == GameTypeStatus.EndUpdate)
                _Status = GameTypeStatus.End;
        });
    }

    void End()
    {
        GameEngine.Current.Stage.Touchable = true;
        _Status = GameTypeStatus.None;
        if (!Parts.Rating.RatingDue(JumpGameOver))
            JumpGameOver();
    }

    static void Delay(float seconds, Action action) => GameEngine.Current.Tweens.Delay(seconds).OnComplete(action);
}
