/*
 * Shows the result of a finished Arcade game and leads on from it. The constructor wires the
 * buttons, fills the leaderboard line and starts the entrance effect; Show then sets the two bars
 * and schedules their count-up on the engine's tweens. With a new best, Show blocks touch through
 * ElsWnd, and BestShown gives it back once the star animation ends. The delayed callbacks can run
 * after the window has closed, so they must cope with that. The fireworks live in _louyan and
 * lihuaEvent and are stopped on the ways out.
 */
using System.Globalization;
using System.Numerics;
using HexGame.Content;
using HexGame.Data;
using HexGame.Engine.Core;
using HexGame.Engine.Tweening;
using HexGame.Engine.UI;
using HexGame.Platform;
using HexGame.Presentation;
using HexGame.Progression.Tasks;
using HexGame.Shell;
using HexGame.Shell.Menus;
using HexGame.Social.Games;
using Vq.Time;

namespace HexGame.Arcade;

/// <summary>
/// The end of an Arcade game: score and best count up (a new best with a star and fireworks), the leaderboard line,
/// and the ways on: play again, home, share, leaderboard.
/// </summary>
public sealed class ElsGameOverWnd : UIBase<ElsGameOverWnd>
{
    /// <summary>
    /// {0} is the rank label, {1} the place and {2} the link text; clicking the link raises
    /// OnClickLink, which ShowPhb ties to OnPhb.
    /// </summary>
    const string RankFormat = "{0}{1}[color=#1EFF04][b]<a href='event:xx'>{2}</a>[/b][/color]";

    public GProgressBar? _ScoreLabel, _BestLabel;
    public TimeEvent? lihuaEvent;
    public Firework? _louyan;

    public ElsGameOverWnd() : base("ElsGameOverWnd")
    {
        Tap("homeBtn", Close);
        Tap("shareBtn", OnShare);
        Tap("phbBtn", OnPhb);
        Tap("StartBtn", OnStart);
        // closebtn starts a new game just as StartBtn does; leaving for the menu is homeBtn's job.
        Tap("closebtn", OnStart);
        _ScoreLabel = Wnd!.Require<GProgressBar>("dipanel.score");
        _BestLabel = Wnd.Require<GProgressBar>("dipanel.BestGroup.bestScore");
        ShowPhb();
        ShowEffect();
    }

    public override bool _CloseOther => true;

    public override void ClosePanel()
    {
    }

    GObject? Find(string name) => FindIn(Wnd!, name);

    /// <summary>The first descendant of that name, nearest levels first.</summary>
    public static GObject? FindIn(GComponent root, string name)
    {
        if (root.FindChild(name) is GObject direct)
            return direct;
        // From here the search goes depth first: an earlier child's whole subtree is searched
        // before a later sibling's. A button can be found by its own name, but its inside is not
        // searched.
        foreach (GObject c in root.Children)
        {
            if (c is GComponent inner && c is not GButton && FindIn(inner, name) is GObject found)
                return found;
        }
        return null;
    }

    // The buttons sit on the card.
    void Tap(string name, Action onClick) => Wnd!.Require<GButton>("dipanel." + name).OnClick.Add(onClick);

    /// <summary>The leaderboard line: the score to beat and, when known, the place of this game.</summary>
    public void ShowPhb()
    {
        // Parts throws until it has been handed over at start, so this window cannot be built
        // before that.
        IScoreBoard board = ElsCtrl.inst.Parts.Board;
        long pre = board.PreScore;
        long rank = board.Rank;
        if (Wnd!.GetController("Model") is Controller model)
            model.SelectedIndex = rank != 0 ? 1 : 0;
        string lge = AppParam.Lge;
        if (pre != 0 && Find("upScore") is ITextHolder up)
            up.Text = LgeLib.Get(LgeLib.UpScore, lge) + ":" + pre.ToString(CultureInfo.InvariantCulture);
        if (Find("upScoreDown") is not GTextField down)
            return;
        if (rank <= 0)
        {
            down.Text = "";
            return;
        }
        down.Text = string.Format(CultureInfo.InvariantCulture, RankFormat, LgeLib.Get(LgeLib.Rank, lge), rank, LgeLib.Get(LgeLib.PHB, lge));
        if (down is GRichTextField rich)
            rich.OnClickLink.Add(OnPhb);
        // The shift is relative to the current position, so it adds up with each call that has a
        // rank; the constructor makes one.
        if (Find("BestGroup") is GObject group)
            group.Y -= 20;
    }

    /// <summary>Counts the score up and shows the best; a new best this game gets the star, its animation and fireworks.</summary>
    public void Show(int ScoreInt, int BestScoreInt, bool isUpdate)
    {
        base.Show();
        TweenManager tweens = GameEngine.Current.Tweens;
        if (_ScoreLabel != null)
        {
            // At least 1, so a score of 0 does not leave the bar with an empty range.
            _ScoreLabel.Max = Math.Max(ScoreInt, 1);
            _ScoreLabel.Value = 0;
            GProgressBar bar = _ScoreLabel;
            tweens.Delay(0.4f).OnComplete(() =>
            {
                SoundMgr.Play(SoundMgr.els_shuzigun);
                bar.TweenValue(ScoreInt, 1.1f);
            });
        }
        if (isUpdate)
        {
            // Touch stays blocked until BestShown runs, which must call CanTouch on each of its
            // paths.
            ElsWnd.NoTouch();
            if (_BestLabel != null)
            {
                _BestLabel.Max = Math.Max(BestScoreInt, 1);
                _BestLabel.Value = 0;
                GProgressBar bar = _BestLabel;
                tweens.Delay(0.6f).OnComplete(() => bar.TweenValue(BestScoreInt, 1.56f));
            }
            // The count starts at 0.6 s and takes 1.56 s, so it ends at 2.16 s; another 0.7 s of
            // rest puts the star at 2.86 s.
            tweens.Delay(0.6f + 1.56f + 0.7f).OnComplete(static s => ((ElsGameOverWnd)s!).BestShown(), this);
            LihuaLuoxia();
        }
        else if (_BestLabel != null)
        {
            _BestLabel.Max = Math.Max(BestScoreInt, 1);
            _BestLabel.Value = BestScoreInt;
        }
        // Reports the best score, not the score of this game, whether or not it is new.
        TaskMgr.ComleteSingleScore(BestScoreInt);
    }

    void BestShown()
    {
        Transition? show2 = Wnd?.GetTransition("show2");
        if (Wnd == null || show2 == null)
        {
            // The window may have closed during the delay, or have no such transition; touch must
            // still be given back, as no animation will do it.
            ElsWnd.CanTouch();
            return;
        }
        if (Find("icon") is GObject icon)
        {
            CommonUtils.SetLayer(icon, AppParam.CoinTopLayer);
            Vector2 p = icon.LocalToRoot(icon.Size * 0.5f);
            // The star takes its position with Y negated, unlike the root coordinates computed
            // above.
            if (PoolsMgr.Get<StarEffect>(PoolType.StarEffect) is { } star)
                star.SetValue(new Vector2(p.X, -p.Y), 1, -1);
        }
        show2.Play(static () =>
        {
            SoundMgr.Play(SoundMgr.els_xunzzha1);
            ElsWnd.CanTouch();
        });
    }

    /// <summary>Fireworks over the window, their sound every six seconds.</summary>
    public void LihuaLuoxia() => Firework.StartShow(ref _louyan, ref lihuaEvent, static () => SoundMgr.Play(SoundMgr.yanhua));

    /// <summary>
    /// Reached from OnStart, Clear and close, often twice for one closing, so it has to stay
    /// harmless when the fireworks have already stopped.
    /// </summary>
    public void ResetLihua() => Firework.StopShow(ref _louyan, ref lihuaEvent);

    /// <summary>Play again: a new game half a second after the window goes.</summary>
    public void OnStart()
    {
        // The callback is static and goes through the controller, so it does not need this window,
        // which is closed on the next line.
        GameEngine.Current.Tweens.Delay(0.5f).OnComplete(static () => ElsCtrl.inst.ReStart());
        close(null);
        ResetLihua();
    }

    /// <summary>Home: the window goes, then the mode is left for the main menu.</summary>
    public override void Close()
    {
        GameCtrl.inst.LeaveSoon();
        close(null);
        GameEngine.Current.Tweens.Delay(0.5f).OnComplete(static s => ((ElsGameOverWnd)s!).Clear(), this);
    }

    /// <summary>
    /// Runs half a second after the window was closed, so it must not rely on Wnd. The mode is
    /// closed and any visible level windows are hidden before the main menu's two windows are
    /// shown.
    /// </summary>
    public void Clear()
    {
        ResetLihua();
        GameCtrl.inst.Close();
        if (MainScript.Links.LevelSelect.IsVisible())
            MainScript.Links.LevelSelect.Hide();
        if (MainScript.Links.LevelPacks.IsVisible())
            MainScript.Links.LevelPacks.Hide();
        MainWnd.Instance.Show();
        MainBtmWnd.Instance.Show();
    }

    public void OnShare() =>
        SDKUtils.inst?.Clipboard(LgeLib.Get(LgeLib.Share, AppParam.Lge), LgeLib.Get(LgeLib.shareContent, AppParam.Lge));

    public void OnPhb() => MainBtmWnd.OnbPhb();

    public override void close(EventContext? context)
    {
        // Stops the fireworks here as well, so a close that does not come from one of the buttons
        // ends them too.
        ResetLihua();
        base.close(context);
    }
}
