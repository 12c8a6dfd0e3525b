using System.Numerics;
using HexGame.Content;
using HexGame.Data;
using HexGame.Engine.Audio;
using HexGame.Engine.Core;
using HexGame.Engine.Tweening;
using HexGame.Engine.UI;
using HexGame.Hex;
using HexGame.Platform;
using HexGame.Presentation;
using HexGame.Progression.Tasks;
using HexGame.Shell;

namespace HexGame.Jigsaw;

/// <summary>
/// The Jigsaw board window: the level's board above the tray, the target highlight while a piece is dragged,
/// placing and returning pieces, the paid hint, the first levels' guidance text and the praise at the end.
/// </summary>
public sealed class HexBlocksWnd : UIBase<HexBlocksWnd>, IHexBlocksWnd
{
    public const string DropSound = "Sound/youxi_luoxia";
    public const string TipSound = "Sound/pt_tis";
    public const string TipItem = "提示";

    /// <summary>Board scale, 1 until the first board is laid out.</summary>
    public static float _BigSize = 1;

    /// <summary>Scale of a dragged piece.</summary>
    public static float _RunScale => _BigSize * 0.9f;

    public readonly HexBlocksPanel _Panel;
    public readonly HexBlocksBtm _Btm;
    public readonly GComponent _TouchPanel;
    public readonly GComponent _PanelRoot;
    public readonly GComponent _BtmBox;
    public readonly float BTM_HEIGHT, BTM_WIDTH, BTM_OFFY;
    public readonly DrawData _DrawData = new();

    public Func<int, int, List<int>>? _DrawRect;
    public Action<DrawData, int>? _SetEnd;
    public Action<int>? _ClearPanelIndex;

    readonly GTextField? _YindaoLabel;
    readonly GObject? _YindaoBubble;
    readonly GComponent? _Good;
    readonly Transition? _GoodShow, _GoodShowSub;
    int _yindaoV = 10;

    public HexBlocksWnd() : base("HexBlocksWnd")
    {
        GComponent wnd = Wnd!;
        _DrawData.Clear();
        _TouchPanel = wnd.Require<GComponent>("touchPanel");
        _BtmBox = wnd.Require<GComponent>("Panel");
        _PanelRoot = wnd.Require<GComponent>("_PanelRoot");
        BTM_OFFY = _BtmBox.Y;
        BTM_WIDTH = _BtmBox.Width;
        BTM_HEIGHT = _BtmBox.Height;
        _Panel = new HexBlocksPanel(_PanelRoot, wnd.Require<GObject>("_Point"), BTM_OFFY, false);
        _Btm = new HexBlocksBtm(this, _TouchPanel, _BtmBox, BTM_OFFY, BTM_WIDTH, BTM_HEIGHT);
        // The tray box takes the whole touch so a press between pieces still picks one up.
        _BtmBox.Opaque = true;
        _BtmBox.OnTouchBegin.Add(_Btm.MinDis);
        _BtmBox.OnTouchMove.Add(_Btm.PanelTouchUpdate);
        _BtmBox.OnTouchEnd.Add(_Btm.PanelTouchEnd);
        _YindaoLabel = wnd.Require<GTextField>("yindao");
        _YindaoBubble = wnd.Require<GObject>("yindaoBubble");
        _Good = wnd.Require<GComponent>("good");
        _GoodShow = _Good?.GetTransition("show");
        _GoodShowSub = wnd.GetTransition("goodshow");
        if (_GoodShow == null || _GoodShowSub == null)
            Log.WarningOnce("the Jigsaw window has no \"good\" animations; a finished level shows no praise");
        InitLanguage();
    }

    /// <summary>Connects the Jigsaw controller, the hand and the sounds to this window. Call once at start-up.</summary>
    public static void Register()
    {
    }

    public override bool _IsfairyBatching => false;

    public int _LastColorIndex { get; private set; } = -1;

    public IReadOnlyList<HexUnit> _GroupUnit => _Btm._GroupUnit;

    /// <summary>The board root's left and top edges.</summary>
    public Vector2 _PanelOffSet => _Panel._MinXY;

    public int _PanelUnitNum => _Panel._BlockDatas.Count;

    public List<HexBlock> _List => _Panel._BlockDatas;

    public void SetFunc(Func<int, int, List<int>> drawRect, Action<DrawData, int> func, Action<int> fuc2)
    {
        _DrawRect = drawRect;
        _SetEnd = func;
        _ClearPanelIndex = fuc2;
    }

    public override void Show()
    {
        base.Show();
        // After the board comes to the front, so the bar lands above this full-screen window, not under it.
        // The bar's hint button reaches OnTip through the window registered with it.
        GameBtmWnd.Instance.Show(this);
        HexBlocksCtrl ctrl = HexBlocksCtrl.inst;
        HexBlocksStep? step = ctrl._BlocksStep;
        _DrawData.Clear();
        _LastColorIndex = -1;
        Yindao.Stop();
        if (_Good != null)
            _Good.Alpha = 0;
        if (step == null)
        {
            Log.Warning("the Jigsaw window was shown without a level");
            return;
        }
        _Panel.CrateSize(step._Width, step._Height);
        _BigSize = _Panel._BigSize;
        HexUtils.PanelInitStatus(_Panel._BlockDatas, step, ctrl._BlockNodes);
        _Btm.Create(ctrl);
    }

    /// <summary>Closing for good hands the pooled cell views back first; disposing them with the window would break the pools.</summary>
    public override void close(EventContext? context)
    {
        Yindao.Stop();
        _Btm.Reset();
        _Panel.Reset();
        base.close(context);
    }

    public override void Hide()
    {
        Yindao.Stop();
        base.Hide();
    }

    public override void InitLanguage()
    {
        base.InitLanguage();
        Controller? lang = _Good?.GetController("language");
        if (lang != null && lang.HasPage(AppParam.Lge))
            lang.SelectedPage = AppParam.Lge;
        // Runs from the base constructor too, before the label is found.
        if (_YindaoLabel != null)
            SetYinDaoLabel(_yindaoV);
    }

    /// <summary>The board cell nearest to the dragged piece's anchor, or -1.</summary>
    public int GetNearest(GObject graph, out bool resetDis)
    {
        HexBlocksGroup group = HexBlocksCtrl.inst[(int)graph.Data!];
        return HexUtils.GetNearest(group, graph, _PanelRoot, _TouchPanel, _Panel._BlockDatas, _DrawData, _BigSize, out resetDis);
    }

    /// <summary>Highlights where piece <paramref name="index"/> would land with its anchor on cell <paramref name="min"/>.</summary>
    public void SetColorTile(int min, int index, bool resetDis)
    {
        if (min != -1 && _DrawRect != null && (uint)index < (uint)HexBlocksCtrl.inst._GroupNum)
        {
            List<int> list = _DrawRect(min, index);
            if (list.Count == HexBlocksCtrl.inst[index]._Num)
            {
                _DrawData.SetData(list);
                _DrawData._MinUnit = min;
                ClearAllBlockBgColor();
                SetBgColor(index + 1);
                return;
            }
        }
        if (resetDis)
        {
            _DrawData.Clear();
            ClearAllBlockBgColor();
        }
    }

    /// <summary>Where a piece container's centre goes for its anchor cell to sit on board cell <paramref name="cell"/>.</summary>
    public Vector2 EndPosition(GObject com, int cell)
    {
        HexBlocksGroup group = HexBlocksCtrl.inst[(int)com.Data!];
        Vector2 xy = (uint)cell < (uint)_Panel._BlockDatas.Count ? _Panel._BlockDatas[cell]._XY : Vector2.Zero;
        return _PanelOffSet + (new Vector2(com.Width * 0.5f, com.Height * 0.5f + group._OffY) + xy) * _BigSize;
    }

    /// <summary>
    /// The finger's path that puts piece <paramref name="piece"/> on its own cells, in screen coordinates: pressed at
    /// its centre where it lies now, let go where the lifted piece's anchor is over its solution anchor.
    /// </summary>
    public void GuidePath(int piece, out Vector2 press, out Vector2 release)
    {
        HexBlocksCtrl ctrl = HexBlocksCtrl.inst;
        GComponent? com = _Btm.Piece(piece);
        if (com == null || (uint)piece >= (uint)ctrl._GroupNum)
        {
            press = release = Vector2.Zero;
            return;
        }
        HexBlocksGroup group = ctrl[piece];
        int home = (int)(group._SmallOffSet.X + ctrl._Size * group._SmallOffSet.Y);
        Vector2 xy = (uint)home < (uint)_Panel._BlockDatas.Count ? _Panel._BlockDatas[home]._XY : Vector2.Zero;
        // The dragged piece is at the drag scale, not the board's: its centre sits that much nearer its anchor.
        Vector2 centre = _PanelOffSet + (xy + new Vector2(0, group._OffY)) * _BigSize
            + new Vector2(com.Width * 0.5f, com.Height * 0.5f) * _RunScale;
        // At rest in the tray the piece may still be growing in; its slot is where the finger finds it.
        Vector2 at = com.ScaleX < _RunScale ? group._SmallCenter : com.Position;
        press = _TouchPanel.LocalToRoot(at);
        release = _TouchPanel.LocalToRoot(centre - HexBlocksBtm.Lift(com));
    }

    /// <summary>Records the drop of <paramref name="com"/> on the highlighted target; returns where it lands.</summary>
    public Vector2 TouchEnd(GObject com)
    {
        int p = (int)com.Data!;
        Vector2 end = EndPosition(com, _DrawData._MinUnit);
        SetBgColor(0);
        _SetEnd?.Invoke(_DrawData, p);
        SoundMgr.Play(DropSound);
        _LastColorIndex = p;
        return end;
    }

    /// <summary>The paid hint: places the first unsolved piece on its own cells, locked.</summary>
    public override void OnTip()
    {
        HexBlocksCtrl ctrl = HexBlocksCtrl.inst;
        if (ctrl.Status != GameTypeStatus.Update)
            return;
        ctrl.OnTip(out _, out int newNum);
        if (newNum == -1)
            return;
        GComponent? com = _Btm.Piece(newNum);
        if (com == null)
            return;
        if (!AppParam.SubCoinTip())
        {
            Windows.ShowShop();
            return;
        }
        AnalyseUtils.Use(TipItem, 1, AppParam._BlocksTips);
        TaskMgr.CompleteUseTips();
        PlayerPrefsMgr.CommitAction();
        SoundMgr.Play(TipSound);
        // A piece in the player's hand is let go first, so its drag cannot move it off its solution.
        if (_Btm._SelectCom == com)
            _Btm._SelectCom = null;
        _ClearPanelIndex?.Invoke(newNum);

        HexBlocksGroup group = ctrl[newNum];
        group._IsTiped = true;
        _DrawData._MinUnit = (int)(group._SmallOffSet.X + ctrl._Size * group._SmallOffSet.Y);
        SetColorTile(_DrawData._MinUnit, newNum, true);
        _Btm._SelectCom = com;
        // Its landing, if it is still landing, must not make it touchable again afterwards.
        Settle(com);
        com.SetScale(_RunScale, _RunScale);
        com.Touchable = false;
        if (_DrawData._Count > 0)
        {
            Vector2 end = EndPosition(com, _DrawData._MinUnit);
            _SetEnd?.Invoke(_DrawData, newNum);
            ChangeStatusEnd(com, newNum, _BigSize, end);
            _Btm.SetRun(GroupStatus.Panel, newNum);
        }
        else
        {
            // Its own cells cannot take it: it stays a normal tray piece rather than a dead one.
            Log.Warning($"hinted piece {newNum} does not fit its own cells; sent back to the tray");
            com.Touchable = true;
            ChangeStatusEnd(com, newNum, HexBlocksBtm._SmallSize, group._SmallCenter);
        }
        SetBgColor(0);
        SetLock(newNum, true);
        _LastColorIndex = newNum;
        _Btm._SelectCom = null;
    }

    /// <summary>Sends piece <paramref name="oldNum"/> back to its tray slot and frees its cells; nothing for -1.</summary>
    public void ClearPanel(int oldNum)
    {
        GComponent? com = _Btm.Piece(oldNum);
        if (oldNum < 0 || com == null)
            return;
        Settle(com);
        // A piece caught while landing would otherwise stay untouchable in its slot.
        com.Touchable = !HexBlocksCtrl.inst[oldNum]._IsTiped;
        ChangeStatusEnd(com, oldNum, HexBlocksBtm._SmallSize, HexBlocksCtrl.inst[oldNum]._SmallCenter);
        _Btm.SetRun(GroupStatus.Btm, oldNum);
        _ClearPanelIndex?.Invoke(oldNum);
    }

    /// <summary>Ends every motion of <paramref name="com"/>, including the steps its completions start.</summary>
    static void Settle(GObject com)
    {
        TweenManager tweens = GameEngine.Current.Tweens;
        for (int i = 0; i < 4 && tweens.IsTweening(com); i++)
            tweens.Kill(com, true);
    }

    public void ChangeStatusEnd(GComponent group, int oldNum, float endScale, Vector2 endPos, Action? cb = null) =>
        HexUtils.ChangeStatusEnd(group, endScale, endPos, cb);

    public void SetBgColorUnit(int index, int color, out Vector2 pos)
    {
        if ((uint)index >= (uint)_Panel._BlockDatas.Count)
        {
            pos = Vector2.Zero;
            return;
        }
        HexBlock block = _Panel._BlockDatas[index];
        block.SetBgColor(color + 1);
        // The cell picture's centre, where the hand points.
        pos = block._Bg.LocalToRoot(new Vector2(block._Bg.Width * 0.5f, block._Bg.Height * 0.5f));
    }

    public void ClearAllBlockBgColor()
    {
        List<HexBlock> blocks = _Panel._BlockDatas;
        for (int i = 0; i < blocks.Count; i++)
            blocks[i].SetBgColor(0);
    }

    public void SetBgColor(int index)
    {
        List<HexBlock> blocks = _Panel._BlockDatas;
        for (int i = 0; i < _DrawData._Count; i++)
        {
            int c = _DrawData[i];
            if ((uint)c < (uint)blocks.Count)
                blocks[c].SetBgColor(index);
        }
    }

    public void SetLock(int index, bool isLock)
    {
        foreach (HexUnit unit in _Btm._GroupUnit)
        {
            if (unit._Sign == index)
                unit.Lock(isLock);
        }
    }

    public void SetYinDaoLabel(int v)
    {
        _yindaoV = v;
        string text = v switch
        {
            0 => LgeLib.Get(LgeLib.YindaoLabOne, AppParam.Lge),
            1 => LgeLib.Get(LgeLib.YindaoLabTwo, AppParam.Lge),
            _ => "",
        };
        if (_YindaoLabel != null)
            _YindaoLabel.Text = text;
        if (_YindaoBubble != null)
            _YindaoBubble.Visible = text.Length > 0;
    }

    /// <summary>The guidance text now shown.</summary>
    public string YinDaoText => _YindaoLabel?.Text ?? "";

    public void PlayGood()
    {
        // The board is full: an instruction to move blocks would read as a mistake under the praise.
        SetYinDaoLabel(10);
        Yindao.Stop();
        _GoodShow?.Play();
        _GoodShowSub?.Play();
    }
}
