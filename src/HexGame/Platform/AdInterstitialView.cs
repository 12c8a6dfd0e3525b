using HexGame.Engine.Core;
using HexGame.Engine.UI;

namespace HexGame.Platform;

/// <summary>The full-screen house ad: a countdown, then a close button.</summary>
public sealed class AdInterstitialView : AdView
{
    readonly GTextField _countdown;
    readonly Controller _state;
    readonly Action _onClose;
    float _left;
    int _shownSecond = -1;

    public AdInterstitialView(GameEngine engine, float seconds, Action onClose) : base(engine, "AdInterstitial")
    {
        _onClose = onClose;
        _left = seconds;
        _countdown = Child<GTextField>("countdown");
        _state = Component.GetController("state") ?? throw new InvalidOperationException("AdInterstitial lacks \"state\"");
        _state.SelectedPage = "wait";
        Child<GObject>("closeBtn").OnClick.Add(OnCloseClicked);
        Component.GetTransition("show")?.Play();
        Refresh();
    }

    /// <summary>True once the countdown ran out and the close button is offered.</summary>
    public bool CanClose => _left <= 0;

    public float SecondsLeft => Math.Max(0, _left);

    public override void Tick(float deltaTime)
    {
        if (_left <= 0)
            return;
        _left -= deltaTime;
        Refresh();
    }

    void Refresh()
    {
        int whole = (int)MathF.Ceiling(Math.Max(0, _left));
        if (whole != _shownSecond)
        {
            _shownSecond = whole;
            _countdown.Text = Seconds(whole);
        }
        if (_left <= 0 && _state.SelectedPage != "ready")
            _state.SelectedPage = "ready";
    }

    void OnCloseClicked()
    {
        if (CanClose)
            _onClose();
    }

    /// <summary>Closes as the player would with the close button; ignored during the countdown.</summary>
    public bool TryClose()
    {
        if (!CanClose)
            return false;
        _onClose();
        return true;
    }
}
