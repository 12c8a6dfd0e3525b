/*
 * Maps a number onto the size of a bar child and the text of a title child. BindChildren must run
 * once the children exist and the bar still has its full size, since that size is the 100%
 * reference. Show does all the drawing work; it is reached directly through Refresh, or from Tick
 * while a tween runs.
 */
using HexGame.Engine.Core;
using HexGame.Engine.Tweening;

namespace HexGame.Engine.UI;

/// <summary>
/// A bar whose "bar" child grows with <see cref="Value"/> between <see cref="Min"/> and <see cref="Max"/>, with an
/// optional "title" text.
/// </summary>
public class GProgressBar : GComponent, ITicker
{
    double _value, _min, _max = 100;
    GObject? _bar, _title;
    float _barFullWidth, _barFullHeight;
    bool _vertical;
    double _tweenFrom, _tweenTo;
    float _tweenTime, _tweenDuration;
    bool _tweening;

    public ProgressTitleType TitleType { get; set; } = ProgressTitleType.Percent;

    internal void BindChildren()
    {
        _bar = FindChild("bar");
        // A child named "bar_v" is used only when there is no "bar", and makes the bar grow in
        // height instead of width.
        if (_bar == null)
        {
            _bar = FindChild("bar_v");
            _vertical = _bar != null;
        }
        _title = FindChild("title");
        if (_bar != null)
        {
            _barFullWidth = _bar.Width;
            _barFullHeight = _bar.Height;
        }
        Refresh();
    }

    public double Min { get => _min; set { _min = value; Refresh(); } }
    public double Max { get => _max; set { _max = value; Refresh(); } }

    public double Value
    {
        get => _value;
        set
        {
            // Stops a running tween, which would otherwise overwrite this value on its next tick.
            _tweening = false;
            _value = value;
            Refresh();
        }
    }

    /// <summary>The value shown now (differs from <see cref="Value"/> while a tween runs).</summary>
    public double DisplayValue { get; private set; }

    /// <summary>Moves the shown value to <paramref name="value"/> over <paramref name="duration"/> seconds.</summary>
    public void TweenValue(double value, float duration)
    {
        // Starting from the shown value lets a new tween take over a running one without a jump.
        _tweenFrom = DisplayValue;
        _tweenTo = value;
        // Value reports the target at once; only DisplayValue moves gradually.
        _value = value;
        _tweenTime = 0;
        // Keeps Tick from dividing by zero when the duration is zero or negative.
        _tweenDuration = Math.Max(0.0001f, duration);
        _tweening = true;
        (Stage ?? GameEngine.Current?.Stage)?.AddTicker(this);
    }

    public bool IsTweening => _tweening;

    bool ITicker.Tick(float dt)
    {
        if (!_tweening || IsDisposed)
            return false;
        _tweenTime += dt;
        float t = Math.Min(1, _tweenTime / _tweenDuration);
        Show(_tweenFrom + (_tweenTo - _tweenFrom) * Easing.Evaluate(Ease.QuadOut, t));
        if (t >= 1)
            _tweening = false;
        return _tweening;
    }

    void Refresh()
    {
        // During a tween a new Min or Max is picked up by the next Tick instead.
        if (!_tweening)
            Show(_value);
    }

    void Show(double v)
    {
        DisplayValue = v;
        double range = _max - _min;
        // An empty or inverted range counts as 0. With Min 0, Max 200 and v 50, p is 0.25, so a
        // bar 120 wide becomes 30 and a percent title reads "25%".
        float p = range <= 0 ? 0 : (float)Math.Clamp((v - _min) / range, 0, 1);
        if (_bar != null)
        {
            if (_vertical)
                _bar.SetSize(_bar.Width, _barFullHeight * p);
            else
                _bar.SetSize(_barFullWidth * p, _bar.Height);
            _bar.Visible = p > 0;
        }
        if (_title is ITextHolder t)
        {
            // Percent uses the clamped fraction, but the value titles use v itself, so 250 of 200
            // reads "100%" or "250/200".
            t.Text = TitleType switch
            {
                ProgressTitleType.Percent => NumberText.Get((int)Math.Round(p * 100)) + "%",
                ProgressTitleType.ValueAndMax => NumberText.Get((int)Math.Round(v)) + "/" + NumberText.Get((int)Math.Round(_max)),
                ProgressTitleType.Value => NumberText.Get((int)Math.Round(v)),
                ProgressTitleType.Max => NumberText.Get((int)Math.Round(_max)),
                _ => t.Text,
            };
        }
    }
}
