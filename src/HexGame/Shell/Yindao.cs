using System.Numerics;
using HexGame.Data;
using HexGame.Engine.Core;
using HexGame.Engine.Tweening;
using HexGame.Engine.UI;

namespace HexGame.Shell;

/// <summary>The pointing hand of the tutorials: taps a spot or drags from one spot to another.</summary>
public static class Yindao
{
    const float PressScale = 1.15f, PressSeconds = 0.1f, MoveSeconds = 0.3f, ReleaseSeconds = 0.6f,
        LongReleaseSeconds = 1f, PauseSeconds = 0.2f;

    static readonly Vector2 Parked = new(-5000, -5000);

    /// <summary>The hand, built on first use.</summary>
    public static GComponent? _Yindao;

    /// <summary>A hand animation runs; callers start no other meanwhile.</summary>
    public static bool _Touching;

    // Bumped by Stop, so the steps of an interrupted animation do nothing when they come due.
    static int _run;

    static GComponent Hand
    {
        get
        {
            // A hand of an earlier engine (a new game in the same process) is not reused.
            if (_Yindao == null || _Yindao.IsDisposed || _Yindao.Stage != GameEngine.Current.Stage)
            {
                GComponent hand;
                if (UIPackage.HasItem("HexGame", "Guide") && UIPackage.CreateObject("HexGame", "Guide") is GComponent built)
                {
                    hand = built;
                }
                else
                {
                    Log.ErrorOnce("UI item \"Guide\" is missing; the guidance hand is invisible");
                    hand = new GComponent { Name = "Guide" };
                }
                hand.Touchable = false;
                GameEngine.Current.Stage.Root.AddChild(hand);
                _Yindao = hand;
            }
            return _Yindao;
        }
    }

    /// <summary>Whether the hand is on screen (not parked or never shown).</summary>
    public static bool Showing => _Yindao != null && !_Yindao.IsDisposed && _Yindao.X >= 1;

    /// <summary>A tap at <paramref name="start"/>, then <paramref name="callback"/>.</summary>
    public static void OnTouch(Vector2 start, Action? callback, bool JustOnlyUse = false)
    {
        GComponent hand = Hand;
        AboveScreen(hand);
        start = Local(hand, start);
        if (JustOnlyUse)
            _Touching = true;
        hand.TweenScale(new Vector2(PressScale, PressScale), PressSeconds).SetEase(Ease.QuadOut);
        if (hand.X < 1)
        {
            hand.Position = start;
            if (JustOnlyUse)
                _Touching = false;
            callback?.Invoke();
            return;
        }
        int run = _run;
        hand.TweenMove(start, MoveSeconds).SetEase(Ease.QuadInOut).OnComplete(() =>
        {
            if (run != _run)
                return;
            float release = JustOnlyUse ? LongReleaseSeconds : ReleaseSeconds;
            hand.TweenScale(Vector2.One, release).SetEase(Ease.QuadOut).OnComplete(() =>
            {
                if (run != _run)
                    return;
                GameEngine.Current.Tweens.Delay(PauseSeconds).OnComplete(() =>
                {
                    if (run != _run)
                        return;
                    if (JustOnlyUse)
                        _Touching = false;
                    callback?.Invoke();
                });
            });
        });
    }

    /// <summary>A drag from <paramref name="start"/> to <paramref name="end"/> over <paramref name="duration"/> seconds.</summary>
    public static void OnTouchMove(Vector2 start, Vector2 end, float duration)
    {
        _Touching = true;
        int run = _run;
        OnTouch(start, () =>
        {
            if (run != _run)
                return;
            Hand.TweenMove(Local(Hand, end), duration).SetEase(Ease.SineInOut).OnComplete(() =>
            {
                if (run == _run)
                    _Touching = false;
            });
        });
    }

    // The hand belongs to the screen it guides: above its board and tray, under the pop-ups opened over it (a
    // layer under the stage's window ceiling draws above its own window only). Without a screen it tops the root.
    static void AboveScreen(GComponent hand)
    {
        GComponent root = GameEngine.Current.Stage.Root;
        GComponent owner = Windows.TopScreen() ?? root;
        if (hand.Parent != owner)
        {
            bool shown = hand.X >= 1;
            Vector2 at = hand.Parent?.LocalToRoot(hand.Position) ?? hand.Position;
            hand.RemoveFromParent();
            owner.AddChild(hand);
            hand.Position = shown ? owner.RootToLocal(at) : Parked;
        }
        hand.Layer = owner == root ? 0 : AppParam.TopLayer;
        owner.SetChildIndex(hand, owner.NumChildren - 1);
    }

    static Vector2 Local(GComponent hand, Vector2 rootPoint) =>
        hand.Parent is GComponent p && p != GameEngine.Current.Stage.Root ? p.RootToLocal(rootPoint) : rootPoint;

    /// <summary>Hides the hand; an animation under way ends at once.</summary>
    public static void Stop()
    {
        _run++;
        _Touching = false;
        if (_Yindao == null || _Yindao.IsDisposed)
            return;
        GameEngine.Current.Tweens.Kill(_Yindao, true);
        _Yindao.SetScale(1, 1);
        _Yindao.Position = Parked;
    }

    /// <summary>Forgets the hand (a new game process in tests).</summary>
    internal static void Forget()
    {
        _Yindao = null;
        _Touching = false;
        _run++;
    }
}
