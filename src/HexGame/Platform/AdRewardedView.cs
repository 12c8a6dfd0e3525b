/*
 * Plays a simulated video by adding frame time in Tick until the duration is reached, then calls
 * the finish callback. Closing is reported through a separate callback at any moment, so the owner
 * must combine the two to decide on a reward.
 */
using HexGame.Engine.Core;
using HexGame.Engine.UI;

namespace HexGame.Platform;

/// <summary>The rewarded video card: a progress bar that pays at its end; closing earlier pays nothing.</summary>
public sealed class AdRewardedView : AdView
{
    readonly GProgressBar _bar;
    readonly GTextField _timeLeft;
    readonly Controller _state;
    readonly Action _onFinished;
    readonly Action _onClose;
    readonly float _duration;
    float _played;
    /// <summary>
    /// No real second is -1, so the first Refresh always writes the text.
    /// </summary>
    int _shownSecond = -1;

    public AdRewardedView(GameEngine engine, float seconds, Action onFinished, Action onClose) : base(engine, "AdRewarded")
    {
        // A zero or negative length becomes 0.1 s, so the view never starts out finished.
        _duration = Math.Max(0.1f, seconds);
        _onFinished = onFinished;
        _onClose = onClose;
        _bar = Child<GProgressBar>("bar");
        _bar.Max = _duration;
        _bar.Value = 0;
        _timeLeft = Child<GTextField>("timeLeft");
        _state = Component.GetController("state") ?? throw new InvalidOperationException("AdRewarded lacks \"state\"");
        _state.SelectedPage = "play";
        Child<GObject>("closeBtn").OnClick.Add(_onClose);
        Component.GetTransition("show")?.Play();
        Refresh();
    }

    public bool Finished => _played >= _duration;

    /// <summary>Seconds of the video played so far.</summary>
    public float Played => _played;

    public override void Tick(float deltaTime)
    {
        if (Finished)
            return;
        _played = Math.Min(_duration, _played + deltaTime);
        Refresh();
        // Reached once only, since later ticks return at the top; the reward cannot be reported
        // twice.
        if (Finished)
        {
            _state.SelectedPage = "done";
            _onFinished();
        }
    }

    void Refresh()
    {
        _bar.Value = _played;
        // Rounded up, so 14.6 s left reads 15 and 0 appears only at the end.
        int whole = (int)MathF.Ceiling(_duration - _played);
        if (whole != _shownSecond)
        {
            _shownSecond = whole;
            _timeLeft.Text = Seconds(whole);
        }
    }

    /// <summary>Closes as the player would with the close button.</summary>
    public void Close() => _onClose();
}
