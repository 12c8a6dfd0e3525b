using System.Globalization;
using System.Numerics;
using HexGame.Content;
using HexGame.Data;
using HexGame.Engine.Core;
using HexGame.Engine.UI;
using HexGame.Hex;
using HexGame.Platform;
using HexGame.Presentation;
using HexGame.Progression.Tasks;
using HexGame.Shell;
using HexGame.Shell.Menus;
using HexGame.Social.Games;
using Vq.Time;

namespace HexGame.Classic;

/// <summary>
/// The end of a Classic game: the final score counts up, a new best gets fireworks and a star, the leaderboard line
/// shows the place, and the buttons restart, go home, share or open the leaderboard.
/// </summary>
public sealed class HexElsGameOverWnd : UIBase<HexElsGameOverWnd>
{
    public const string ItemName = "HexElsGameOverWnd";
    public const string CountSound = "Sound/els_shuzigun", BestSound = "Sound/els_xunzzha1", FireworkSound = "Sound/yanhua_2";
    public const string RankFormat = "{0}{1}[color=#1EFF04][b]<a href='event:xx'>{2}</a>[/b][/color]";

    public readonly GProgressBar? _ScoreLabel;
    public readonly GProgressBar? _BestLabel;

    /// <summary>The running fireworks, or null.</summary>
    public Firework? louyan;

    /// <summary>The fireworks sound timer, or null.</summary>
    public TimeEvent? lihuaEvent;

    public HexElsGameOverWnd() : base(ItemName)
    {
        GComponent wnd = Wnd!;
        _ScoreLabel = wnd.Require<GProgressBar>("dipanel.score");
        _BestLabel = wnd.Require<GProgressBar>("dipanel.BestGroup.bestScore");
        Wire(wnd, "homeBtn", Close);
        Wire(wnd, "shareBtn", OnShare);
        Wire(wnd, "phbBtn", OnPhb);
        Wire(wnd, "StartBtn", OnStart);
        Wire(wnd, "closebtn", OnStart);
        ShowPhb();
        ShowEffect();
    }

    /// <summary>
    /// The shallowest descendant named <paramref name="name"/>: the card holds most of the window, and its buttons have
    /// children of the same names as the window's own.
    /// </summary>
    public static GObject? Find(GComponent com, string name)
    {
        var level = new Queue<GComponent>();
        level.Enqueue(com);
        while (level.Count > 0)
        {
            GComponent c = level.Dequeue();
            if (c.FindChild(name) is GObject found)
                return found;
            foreach (GObject child in c.Children)
            {
                if (child is GComponent inner)
                    level.Enqueue(inner);
            }
        }
        return null;
    }

    // The buttons sit on the card.
    static void Wire(GComponent wnd, string name, Action onClick) => wnd.Require<GButton>("dipanel." + name).OnClick.Add(onClick);

    public override bool _CloseOther => true;

    public override bool _IsfairyBatching => false;

    /// <summary>A tap on the background does nothing: the player chooses a button.</summary>
    public override void ClosePanel()
    {
    }

    /// <summary>The place on the leaderboard and the score of the next player above.</summary>
    public void ShowPhb()
    {
        GComponent wnd = Wnd!;
        IScoreBoard board = HexElsCtrl.inst.Parts.Board;
        long pre = board.PreScore;
        long rank = board.Rank;
        if (wnd.GetController("Model") is Controller model)
            model.SelectedIndex = rank != 0 ? 1 : 0;
        string lge = AppParam.Lge;
        if (pre != 0 && Find(wnd, "upScore") is ITextHolder up)
            up.Text = LgeLib.Get(LgeLib.UpScore, lge) + ":" + pre.ToString(CultureInfo.InvariantCulture);
        if (Find(wnd, "upScoreDown") is not GRichTextField down)
            return;
        if (rank <= 0)
        {
            down.Text = "";
            return;
        }
        down.Text = string.Format(CultureInfo.InvariantCulture, RankFormat, LgeLib.Get(LgeLib.Rank, lge), rank, LgeLib.Get(LgeLib.PHB, lge));
        down.OnClickLink.Add(OnPhb);
        if (Find(wnd, "BestGroup") is GObject group)
            group.Y -= 20;
        // The trophy sits beside the group on the card (the star bursts from it) and moves with it.
        if (Find(wnd, "icon") is GObject icon)
            icon.Y -= 20;
    }

    /// <summary>Shows the result; <paramref name="isUpdate"/> when the game set a new best.</summary>
    public void Show(int ScoreInt, int BestScoreInt, bool isUpdate)
    {
        base.Show();
        if (_ScoreLabel != null)
        {
            _ScoreLabel.Max = Math.Max(1, ScoreInt);
            _ScoreLabel.Value = 0;
        }
        GameEngine.Current.Tweens.Delay(0.4f).OnComplete(static s =>
        {
            var (wnd, score) = ((HexElsGameOverWnd, int))s!;
            if (wnd.Wnd == null)
                return;
            SoundMgr.Play(CountSound);
            wnd._ScoreLabel?.TweenValue(score, 1.1f);
        }, (this, ScoreInt));
        if (isUpdate)
        {
            Stage.Touchable = false;
            if (_BestLabel != null)
            {
                _BestLabel.Max = Math.Max(1, BestScoreInt);
                _BestLabel.Value = 0;
            }
            GameEngine.Current.Tweens.Delay(0.6f).OnComplete(static s =>
            {
                var (wnd, best) = ((HexElsGameOverWnd, int))s!;
                if (wnd.Wnd == null || wnd._BestLabel == null)
                {
                    wnd.AfterBestCount();
                    return;
                }
                wnd._BestLabel.TweenValue(best, 1.56f);
                GameEngine.Current.Tweens.Delay(1.56f).OnComplete(static w => ((HexElsGameOverWnd)w!).AfterBestCount(), wnd);
            }, (this, BestScoreInt));
            LihuaLuoxia();
        }
        else if (_BestLabel != null)
        {
            _BestLabel.Max = Math.Max(1, BestScoreInt);
            _BestLabel.Value = BestScoreInt;
        }
        TaskMgr.ComleteSingleScore(BestScoreInt);
    }

    void AfterBestCount() =>
        GameEngine.Current.Tweens.Delay(0.7f).OnComplete(static s => ((HexElsGameOverWnd)s!).StarBurst(), this);

    void StarBurst()
    {
        // Closed during the count: nothing to celebrate on, but the player must get the screen back.
        if (Wnd == null)
        {
            Stage.Touchable = true;
            return;
        }
        if (Find(Wnd, "icon") is GObject icon)
        {
            icon.Layer = AppParam.CoinTopLayer;
            Vector2 at = icon.LocalToRoot(new Vector2(icon.Width * 0.5f, icon.Height * 0.5f));
            if (PoolsMgr.Get<StarEffect>(PoolType.StarEffect) is { } star)
                star.SetValue(new Vector2(at.X, -at.Y), 1, -1);
        }
        Transition? show2 = Wnd.GetTransition("show2");
        if (show2 == null)
        {
            SoundMgr.Play(BestSound);
            Stage.Touchable = true;
            return;
        }
        show2.Play(static () =>
        {
            SoundMgr.Play(BestSound);
            Stage.Touchable = true;
        });
    }

    /// <summary>Starts the fireworks and their sound every 6 s; a second start adds nothing.</summary>
    public void LihuaLuoxia() => Firework.StartShow(ref louyan, ref lihuaEvent, static () => SoundMgr.Play(FireworkSound));

    public void ResetLihua() => Firework.StopShow(ref louyan, ref lihuaEvent);

    /// <summary>A new game after 0.5 s, through the mode's restart (and its interstitial).</summary>
    public void OnStart()
    {
        GameEngine.Current.Tweens.Delay(0.5f).OnComplete(static () => GameCtrl.inst.ReStart());
        close(null);
        ResetLihua();
    }

    /// <summary>Home: the window closes and, 0.5 s later, the menu replaces the game.</summary>
    public override void Close()
    {
        GameCtrl.inst.LeaveSoon();
        base.Close();
        GameEngine.Current.Tweens.Delay(0.5f).OnComplete(static s => ((HexElsGameOverWnd)s!).Clear(), this);
    }

    /// <summary>Leaves the game for the main menu.</summary>
    public void Clear()
    {
        ResetLihua();
        GameCtrl.inst.Close();
        MainScript.Links.LevelSelect.Hide();
        MainScript.Links.LevelPacks.Hide();
        MainBtmWnd.Instance.Show();
        MainWnd.Instance.Show();
    }

    public static void OnShare() =>
        SDKUtils.inst.Clipboard(LgeLib.Get(LgeLib.Share, AppParam.Lge), LgeLib.Get(LgeLib.shareContent, AppParam.Lge));

    public static void OnPhb() => MainBtmWnd.OnbPhb();
}
