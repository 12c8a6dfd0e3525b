using System.Numerics;
using HexGame.Data;
using HexGame.Engine.Core;
using HexGame.Engine.Tweening;
using HexGame.Engine.UI;
using HexGame.Presentation;

namespace HexGame.Shell;

/// <summary>Coins flying into a counter.</summary>
public static class UIUtils
{
    const float FlightSeconds = 1.4f;

    /// <summary>Three coins along the same path; only the last one re-enables touch and calls <paramref name="action"/>.</summary>
    public static void ShowCoins(Action? action, Vector2 startPos, Vector2 endPos, GComponent? Wnd)
    {
        ShowCoin(null, startPos, endPos, Wnd);
        TweenManager tweens = GameEngine.Current.Tweens;
        tweens.Delay(0.2f).OnComplete(() => ShowCoin(null, startPos, endPos, Wnd));
        tweens.Delay(0.45f).OnComplete(() => ShowCoin(action, startPos, endPos, Wnd));
    }

    /// <summary>
    /// One coin from <paramref name="startPos"/> to <paramref name="endPos"/> in <paramref name="Wnd"/>'s coordinates.
    /// Touch is blocked meanwhile; the call that carries <paramref name="act"/> turns it back on.
    /// </summary>
    public static void ShowCoin(Action? act, Vector2 startPos, Vector2 endPos, GComponent? Wnd, string iconName = "")
    {
        Stage stage = GameEngine.Current.Stage;
        stage.Touchable = false;
        if (Wnd == null || Wnd.IsDisposed)
        {
            if (act != null)
            {
                stage.Touchable = true;
                SoundMgr.Play(SoundMgr.pintu_jinbi);
                act();
            }
            return;
        }
        var coin = (GComponent)UIPackage.CreateObject("HexGame", "iconfly");
        if (PoolsMgr.Get<FlyEffect>(PoolType.FlyEffect) is { } sparkle)
            sparkle.SetValue(new Vector2(coin.Width / 2, -coin.Height / 2), coin, 5, 5);
        if (!string.IsNullOrEmpty(iconName) && coin.FindChild("icon") is GLoader icon)
            icon.Url = "ui://HexGame/" + iconName;
        Wnd.AddChild(coin);
        coin.SetPosition(startPos.X, startPos.Y);
        CommonUtils.SetLayer(coin, AppParam.CoinTopLayer);
        new Flight(coin, act).Start(endPos);
    }

    // One coin's flight; the guard finishes it if its window goes away mid-air, so touch never stays off.
    sealed class Flight(GComponent coin, Action? act)
    {
        bool _done;

        public void Start(Vector2 endPos)
        {
            coin.TweenMove(endPos, FlightSeconds).SetEase(Ease.SineInOut).OnComplete(Land);
            GameEngine.Current.Tweens.Delay(FlightSeconds + 0.1f).OnComplete(Land);
        }

        void Land()
        {
            if (_done)
                return;
            _done = true;
            coin.Dispose();
            if (act != null)
            {
                GameEngine.Current.Stage.Touchable = true;
                act();
            }
            SoundMgr.Play(SoundMgr.pintu_jinbi);
        }
    }
}
