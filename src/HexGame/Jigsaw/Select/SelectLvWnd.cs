/*
 * Fills one reused list with the levels of the current pack and starts the level the player taps.
 * ShowModel stores the pack's first level number and count, which Show and RenderItem then read to
 * size the list and set each cell's state. A tap goes through OnGame, which shrinks the cells, and
 * a delayed StartChosen, which hides the window and sets the level.
 */
using HexGame.Engine.Core;
using HexGame.Engine.Tweening;
using HexGame.Engine.UI;
using HexGame.Presentation;
using HexGame.Shell;

namespace HexGame.Jigsaw.Select;

/// <summary>The level grid of one pack; a level opens once the one before it is passed.</summary>
public sealed class SelectLvWnd : UIBase<SelectLvWnd>
{
    public GList? _List;
    public int startNum;
    public int _MaxNum;

    int _chosen;
    bool _starting;
    Action<EventContext>? _onGame;

    public SelectLvWnd() : base("SelectLvWnd") { }

    public override void ShowOk()
    {
        _List = Wnd!.Require<GList>("list");
        _List.ItemRenderer = RenderItem;
    }

    /// <summary>Makes <paramref name="data"/> the current pack and shows its levels in place of the pack list.</summary>
    public void ShowModel(LvBigModel data)
    {
        GameCtrl.inst.SetLvBigModel(data);
        // Must be compared before startNum is overwritten below, or every pack would look like the
        // one already shown.
        bool otherPack = data._StartNum != startNum;
        _MaxNum = data._MaxNum;
        startNum = data._StartNum;
        if (BigLvModelWnd.Exist)
            BigLvModelWnd.Instance.Hide();
        Show();
        // The grid is one list for every pack: another pack must not open where the last one was left scrolled.
        if (otherPack && _List != null)
        {
            _List.ScrollPane?.ScrollTop();
            _List.ScrollToView(NextToPlay());
        }
    }

    /// <summary>
    /// Index of the first level with a negative status, stopping at the last: with 20 levels and
    /// the first five done it gives 5, with all done 19.
    /// </summary>
    int NextToPlay()
    {
        CtrlMgr ctrl = GameCtrl.inst;
        int i = 0;
        while (i < _MaxNum - 1 && ctrl.GetLvStatus(startNum + i) >= 0)
            i++;
        return i;
    }

    public override void Show()
    {
        MainBtmWnd.SwitchTitle(2);
        MainBtmWnd.Instance.Show();
        base.Show();
        // StartChosen hides the window with this still set, so without the reset a reopened grid
        // would ignore taps.
        _starting = false;
        if (_List != null)
        {
            _List.NumItems = _MaxNum;
            _List.RefreshItems();
        }
    }

    void RenderItem(int i, GObject obj)
    {
        if (obj is not GButton item)
            return;
        int n = startNum + i;
        CtrlMgr ctrl = GameCtrl.inst;
        int before = ctrl.GetLvStatus(n - 1);
        int status = ctrl.GetLvStatus(n);
        item.Data = i;
        if (item.GetChildByPath("cell/title") is GTextField title)
            title.Text = (i + 1).ToString(System.Globalization.CultureInfo.InvariantCulture);
        Controller? page = item.GetController("status");
        // Page 1 is a level with a saved status, 2 one that is open, 0 one that is locked. With
        // status -1, a previous status of 1 gives 2, while 0 leaves it locked; the first cell
        // ignores the previous level.
        int shown = 0;
        if (status >= 0)
            shown = 1;
        else if (i == 0 || before >= 1)
            shown = 2;
        if (page != null)
            page.SelectedIndex = shown;
        // A cell may be rendered again for another level, so its old handler is cleared or
        // replaced, never added to.
        if (shown == 0)
            item.OnClick.Clear();
        else
            item.OnClick.Set(_onGame ??= OnGame);
        Entrance(item);
    }

    // The art inside the cell moves, never the cell itself, so the list keeps measuring full-size items.
    static GObject Art(GComponent item) => item.FindChild("cell") ?? item;

    static void Entrance(GComponent item)
    {
        GObject art = Art(item);
        GameRandom random = GameEngine.Current.Random;
        float d = random.Range(0.2f, 1.2f);
        art.Rotation = 0;
        if (random.Range(50) > 40)
        {
            art.Rotation = random.Range(-90, 90);
            art.TweenRotate(0, d).SetEase(Ease.BackOut).SetDelay(0.2f);
        }
        art.SetScale(0, 0);
        art.TweenScale(System.Numerics.Vector2.One, d).SetEase(Ease.BackOut).SetDelay(0.2f);
    }

    void OnGame(EventContext context)
    {
        if (_starting || context.Sender is not GObject { Data: int index } || _List == null)
            return;
        _starting = true;
        GameRandom random = GameEngine.Current.Random;
        // Each shrink lasts at most 0.6 s, so all end before the 0.65 s delay hides the window.
        for (int c = 0; c < _List.NumChildren; c++)
            if (_List.GetChildAt(c) is GComponent cell)
                Art(cell).TweenScale(System.Numerics.Vector2.Zero, random.Range(0.3f, 0.6f));
        _chosen = index;
        SoundMgr.Play(SoundMgr.youxi_dianji);
        GameEngine.Current.Tweens.Delay(0.65f).OnComplete(static state => ((SelectLvWnd)state!).StartChosen(), this);
    }

    void StartChosen()
    {
        Hide();
        GameCtrl.inst.SetLvID(startNum + _chosen);
        MainBtmWnd.Instance.Hide();
    }
}
