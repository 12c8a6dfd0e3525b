using System.Numerics;
using System.Runtime.CompilerServices;
using HexGame.Engine.Core;
using HexGame.Engine.Tweening;
using HexGame.Engine.UI;
using HexGame.Presentation;

namespace HexGame.Hex;

/// <summary>
/// Fit test, snap search and the pick-up, drop and return animations of hex pieces. The fit test fills one shared
/// list: a returned list is valid until the next call.
/// </summary>
public static class HexUtils
{
    public const string PickUpSound = "Sound/youxi_dianji";

    static readonly List<int> _DrawRect = new(64);

    /// <summary>
    /// The cells the piece would cover with its anchor on cell <paramref name="index"/>, keeping only free target
    /// cells inside the board. The piece fits exactly when the list is as long as the piece.
    /// </summary>
    public static List<int> GetDrawRect(int index, HexBlocksGroup _group, List<HexBlocksNode> _BlockNodes, int _Width, int _Height)
    {
        _DrawRect.Clear();
        if ((uint)index >= (uint)_BlockNodes.Count)
            return _DrawRect;
        int d = HalfRowStep(_group, _BlockNodes[index]);
        Vector2[] offs = _group._OffPos;
        for (int i = 0; i < offs.Length; i++)
        {
            int cell = FreeCell(_BlockNodes[index], offs[i], d, _BlockNodes, _Width, _Height);
            if (cell >= 0)
                _DrawRect.Add(cell);
        }
        return _DrawRect;
    }

    /// <summary>
    /// Whether every cell of the piece anchored at <paramref name="index"/> is on the board and free: the question
    /// <see cref="GetDrawRect"/> answers when its count is the piece's size, but stopping at the first blocked cell.
    /// </summary>
    public static bool Fits(int index, HexBlocksGroup _group, List<HexBlocksNode> _BlockNodes, int _Width, int _Height)
    {
        if ((uint)index >= (uint)_BlockNodes.Count)
            return false;
        Vector2[] offs = _group._OffPos;
        if (offs.Length != _group._Num)
            return GetDrawRect(index, _group, _BlockNodes, _Width, _Height).Count == _group._Num;
        int d = HalfRowStep(_group, _BlockNodes[index]);
        for (int i = 0; i < offs.Length; i++)
        {
            if (FreeCell(_BlockNodes[index], offs[i], d, _BlockNodes, _Width, _Height) < 0)
                return false;
        }
        return true;
    }

    // A shape moved by an odd number of columns meets the half-row step: cells in odd relative columns shift.
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    static int HalfRowStep(HexBlocksGroup group, HexBlocksNode anchor)
    {
        bool anchorOdd = (anchor._X & 1) == 1;
        return group._IsEvenNumber() == 1 ? (anchorOdd ? 0 : -1) : (anchorOdd ? 1 : 0);
    }

    /// <summary>The board cell a piece's cell at <paramref name="offset"/> lands on, or -1 when off the board or taken.</summary>
    [MethodImpl(MethodImplOptions.AggressiveInlining)]
    static int FreeCell(HexBlocksNode anchor, Vector2 offset, int d, List<HexBlocksNode> nodes, int width, int height)
    {
        int dx = (int)offset.X;
        int dy = (int)offset.Y;
        int col = anchor._X + dx;
        int row = anchor._Y + dy + ((dx & 1) == 1 ? d : 0);
        if (col < 0 || col >= width || row < 0 || row >= height)
            return -1;
        int cell = col + row * width;
        return cell < nodes.Count && nodes[cell].CanPull() ? cell : -1;
    }

    /// <summary>
    /// The board cell under the dragged piece's anchor, or -1. <paramref name="resetDis"/> tells whether the current
    /// target is now far enough (1.15 cell widths on either axis) to be dropped.
    /// </summary>
    public static int GetNearest(HexBlocksGroup _GroupBlock, GObject graph, GObject _PanelRoot, GObject _TouchPanel,
        List<HexBlock> _List, DrawData _DrawData, float _BigSize, out bool resetDis)
    {
        Vector2 p = AnchorPoint(_GroupBlock, graph, _PanelRoot);
        float t = HexStandard._Width * _BigSize;
        int best = -1;
        float bestDist = float.MaxValue;
        for (int i = 0; i < _List.Count; i++)
        {
            Vector2 xy = _List[i]._XY;
            float dx = MathF.Abs(xy.X - p.X), dy = MathF.Abs(xy.Y - p.Y);
            if (dx > t || dy > t)
                continue;
            float dist = dx * dx + dy * dy;
            if (dist < bestDist)
            {
                bestDist = dist;
                best = i;
            }
        }
        resetDis = false;
        int cur = _DrawData._MinUnit;
        if (cur != -1 && (uint)cur < (uint)_List.Count)
        {
            Vector2 xy = _List[cur]._XY;
            float far = 1.15f * t;
            resetDis = MathF.Abs(xy.X - p.X) >= far || MathF.Abs(xy.Y - p.Y) >= far;
        }
        return best;
    }

    /// <summary>Where the piece's anchor cell picture has its top-left corner, in board coordinates.</summary>
    public static Vector2 AnchorPoint(HexBlocksGroup group, GObject graph, GObject panelRoot)
    {
        Vector2 topLeft = panelRoot.RootToLocal(graph.LocalToRoot(Vector2.Zero));
        return new Vector2(topLeft.X, topLeft.Y - group._OffY);
    }

    /// <summary>Pick-up: lifts the touched piece above the finger and grows it to the drag scale.</summary>
    public static void ResetSize(EventContext context, float _RunScale)
    {
        GObject com = context.Sender;
        Vector2 target;
        if (com.ScaleX < _RunScale)
        {
            Vector2 touch = com.Parent != null ? com.Parent.RootToLocal(context.Position) : context.Position;
            target = new Vector2(touch.X, touch.Y - 220);
        }
        else
        {
            target = new Vector2(com.X, com.Y - 60);
        }
        com.SetScale(_RunScale, _RunScale);
        TouchStart(com, target, 1, _RunScale);
    }

    public static void TouchStart(GObject _SelectCom, Vector2 vec3, float startScale, float endScale, Action? cb = null)
    {
        TweenManager tweens = GameEngine.Current.Tweens;
        tweens.Kill(_SelectCom, true);
        SoundMgr.Play(PickUpSound);
        Tweener move = _SelectCom.TweenMove(vec3, 0.1f).SetEase(Ease.Linear);
        if (cb != null)
            move.OnComplete(cb);
        _SelectCom.SetScale(startScale, startScale);
        _SelectCom.TweenScale(new Vector2(endScale, endScale), 0.1f).SetEase(Ease.BackOut);
    }

    /// <summary>Drop: glides onto the board, then settles to the board scale; untouchable meanwhile.</summary>
    public static void TouchRelease(Vector2 vec3, GObject _Root, float startScale, float endScale, Action? cb = null)
    {
        GameEngine.Current.Tweens.Kill(_Root, true);
        _Root.Touchable = false;
        _Root.TweenMove(vec3, 0.15f).SetEase(Ease.Linear).OnComplete(() =>
        {
            _Root.SetScale(startScale, startScale);
            _Root.TweenScale(new Vector2(endScale, endScale), 0.25f).SetEase(Ease.BackOut).OnComplete(() =>
            {
                _Root.Touchable = true;
                cb?.Invoke();
            });
        });
    }

    /// <summary>Return to the tray slot.</summary>
    public static void ChangeStatusEnd(GObject com, float endScale, Vector2 endPos, Action? cb = null)
    {
        GameEngine.Current.Tweens.Kill(com, true);
        Tweener move = com.TweenMove(endPos, 0.1f).SetEase(Ease.Linear);
        if (cb != null)
            move.OnComplete(cb);
        com.SetScale(com.ScaleX, com.ScaleX);
        com.TweenScale(new Vector2(endScale, endScale), 0.1f).SetEase(Ease.Linear);
    }

    /// <summary>Shows the outline cells of a level as board cells and its obstacles as obstacles.</summary>
    public static void PanelInitStatus(List<HexBlock> _BlockDatas, IHexOutline _BlocksStep, List<HexBlocksNode> _BlockNodes)
    {
        for (int piece = 0; piece < _BlocksStep.PieceCount; piece++)
        {
            foreach (int index in _BlocksStep.PieceCells(piece))
            {
                if (InRange(index, _BlockDatas, _BlockNodes) && _BlockNodes[index]._Sign != -1)
                    _BlockDatas[index].SetStatus(1);
            }
        }
        if (_BlocksStep.Obstacles is not { } hinder)
            return;
        foreach (int index in hinder)
        {
            if ((uint)index < (uint)_BlockDatas.Count)
                _BlockDatas[index].SetStatus(2);
            else
                Log.WarningOnce($"level {_BlocksStep.OutlineId}: obstacle cell {index} lies outside the board");
        }
    }

    static bool InRange(int index, List<HexBlock> blocks, List<HexBlocksNode> nodes)
    {
        if ((uint)index < (uint)blocks.Count && (uint)index < (uint)nodes.Count)
            return true;
        Log.WarningOnce($"piece cell {index} lies outside the board of {blocks.Count} cells");
        return false;
    }

    /// <summary>0 + 1 + ... + <paramref name="index"/>; 0 for negative numbers.</summary>
    public static int GetSum(int index) => index <= 0 ? 0 : index * (index + 1) / 2;

    /// <summary>Keeps a floating score text on screen and above the praise label at <paramref name="goodXy"/>.</summary>
    public static Vector2 UpdateFontPos(Vector2 pos, Vector2 goodXy)
    {
        float x = pos.X, y = pos.Y;
        if (x < 70)
            x = 70;
        else if (x > 580)
            x -= 40;
        if (x > goodXy.X - 90 && x < goodXy.X + 90 && y > goodXy.Y - 90 && y < goodXy.Y + 90)
            y = goodXy.Y - 90;
        return new Vector2(x, y);
    }
}
