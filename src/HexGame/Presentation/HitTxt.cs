using System.Numerics;
using HexGame.Engine.Core;
using HexGame.Engine.Tweening;
using HexGame.Engine.UI;
using HexGame.Shell;

namespace HexGame.Presentation;

/// <summary>
/// The floating score of a line clear: pops in at the clear, drifts up, fades, and goes back to its pool.
/// Its four titles are the styles for one, two, three and more lines.
/// </summary>
public sealed class HitTxt : IPool
{
    const string Package = "HexGame";
    const string Item = "HitTxt";

    static readonly Action<object?> FadeDone = static s => ((HitTxt)s!).Linger();
    static readonly Action<object?> TimeUp = static s => ((HitTxt)s!).Finish();

    static readonly Vector2 Offset = new(15, -10);

    TweenHandle _wait;

    public PoolType _PoolType => PoolType.HitTxt;

    public bool _Reseted { get; set; }

    public GComponent? label;
    public GTextField? title1, title2, title3, title4;

    /// <summary>Seconds the faded text waits before it goes back to its pool.</summary>
    public float _Time;

    /// <summary>Called once when the text goes back to its pool by itself.</summary>
    public Action? cb;

    /// <summary>
    /// Shows <paramref name="txt"/> at <paramref name="pos"/> in <paramref name="com"/>, beneath com's other children,
    /// in the style of <paramref name="count"/> lines (1, 2, 3; any other count takes the fourth style).
    /// </summary>
    public void SetValue(Vector2 pos, string txt, float time, int count, GComponent com)
    {
        ArgumentNullException.ThrowIfNull(com);
        GComponent l = label ?? Build();
        _wait.Kill();
        com.AddChildAt(l, 0);
        l.SetPosition(pos + Offset);
        l.Alpha = 1;
        l.SetScale(0, 0);
        l.TweenScale(Vector2.One, 0.3f).SetEase(Ease.BackOut);
        _Time = time;
        l.TweenMoveY(pos.Y - 45, 1.8f);
        l.TweenFade(0, 2f).SetDelay(1f).OnComplete(FadeDone, this);
        GTextField? title = count switch
        {
            1 => title1,
            2 => title2,
            3 => title3,
            _ => title4,
        };
        if (title != null)
            title.Text = txt;
        // PERF: a fading component of several children fades through an offscreen layer; alone, the one title
        // fades by itself at a fraction of the cost.
        KeepOnly(l, title);
    }

    void KeepOnly(GComponent l, GTextField? shown)
    {
        Keep(l, title1, title1 == shown);
        Keep(l, title2, title2 == shown);
        Keep(l, title3, title3 == shown);
        Keep(l, title4, title4 == shown);
    }

    static void Keep(GComponent l, GTextField? title, bool keep)
    {
        if (title == null)
            return;
        if (!keep)
            l.RemoveChild(title);
        else if (title.Parent != l)
            l.AddChild(title);
    }

    void Linger() => _wait = GameEngine.Current.Tweens.Delay(_Time).OnComplete(TimeUp, this);

    void Finish()
    {
        Action? done = cb;
        cb = null;
        done?.Invoke();
        PoolsMgr.Reset(this);
    }

    GComponent Build()
    {
        GComponent l;
        try
        {
            l = (GComponent)UIPackage.CreateObject(Package, Item);
        }
        catch (Exception e) when (e is ArgumentException or InvalidDataException or InvalidCastException)
        {
            // Without the item the score still floats, in plain text.
            Log.ErrorOnce("HitTxt: " + e.Message);
            l = Fallback();
        }
        l.SetPivot(0.5f, 0.5f, true);
        l.Touchable = false;
        title1 = l.GetChild<GTextField>("title1");
        title2 = l.GetChild<GTextField>("title2");
        title3 = l.GetChild<GTextField>("title3");
        title4 = l.GetChild<GTextField>("title4");
        label = l;
        return l;
    }

    static GComponent Fallback()
    {
        var l = new GComponent { Name = Item };
        l.SetSize(360, 100);
        for (int i = 1; i <= 4; i++)
        {
            var t = new GTextField { Name = "title" + i, AutoSize = AutoSizeType.None, Align = Engine.Text.TextAlign.Center, VerticalAlign = Engine.Text.TextVAlign.Middle };
            t.SetSize(360, 100);
            t.FontSize = 44;
            t.Bold = true;
            l.AddChild(t);
        }
        return l;
    }

    public void Reset()
    {
        _wait.Kill();
        _wait = default;
        cb = null;
        if (label == null)
            return;
        GameEngine.Current.Tweens.Kill(label);
        label.RemoveFromParent();
        label.SetPosition(-5000, -5000);
        label.Alpha = 1;
        EmptyTitle(label, title1);
        EmptyTitle(label, title2);
        EmptyTitle(label, title3);
        EmptyTitle(label, title4);
    }

    /// <summary>Empties a title and puts it back in the label, which holds all four while idle.</summary>
    static void EmptyTitle(GComponent l, GTextField? title)
    {
        if (title == null)
            return;
        title.Text = "";
        if (title.Parent != l)
            l.AddChild(title);
    }

    /// <summary>Releases the label when the pool has no room for it.</summary>
    public void Dispose()
    {
        Reset();
        label?.Dispose();
        label = null;
        title1 = title2 = title3 = title4 = null;
    }
}
