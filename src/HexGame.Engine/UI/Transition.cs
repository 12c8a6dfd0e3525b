using System.Numerics;
using HexGame.Engine.Tweening;

namespace HexGame.Engine.UI;

/// <summary>A named timeline of keyframes over a component and its children.</summary>
public sealed class Transition
{
    readonly List<TransitionItem> _items = new();
    Action? _onComplete;
    float _elapsed, _delay, _total;
    int _timesLeft;

    public Transition(string name) => Name = name;

    public string Name { get; }

    public GComponent? Owner { get; internal set; }

    public IReadOnlyList<TransitionItem> Items => _items;

    public bool Playing { get; private set; }

    /// <summary>Play automatically when the component is created.</summary>
    public bool AutoPlay { get; set; }

    /// <summary>How often an automatic play repeats (-1 for ever).</summary>
    public int AutoPlayTimes { get; set; } = 1;

    /// <summary>Runs on real time, unaffected by the clock's time scale.</summary>
    public bool IgnoreTimeScale { get; set; }

    /// <summary>Length in seconds.</summary>
    public float TotalDuration => _total;

    public void AddItem(TransitionItem item)
    {
        _items.Add(item);
        _total = Math.Max(_total, item.Time + item.Duration);
    }

    /// <summary>Plays once and calls <paramref name="onComplete"/> at the end.</summary>
    public void Play(Action? onComplete = null) => Play(onComplete, 1, 0);

    /// <summary>Plays <paramref name="times"/> times (-1 for ever) after <paramref name="delay"/> seconds.</summary>
    public void Play(Action? onComplete, int times, float delay)
    {
        if (Owner == null || Owner.IsDisposed)
            return;
        if (Playing)
            Stop(true, false);
        _onComplete = onComplete;
        _timesLeft = times;
        _delay = delay;
        Begin();
        Playing = true;
        Stage? stage = Owner.Stage ?? Core.GameEngine.Current?.Stage;
        stage?.AddPlaying(this);
        if (_delay <= 0)
            Advance(0);
    }

    void Begin()
    {
        _elapsed = 0;
        foreach (TransitionItem item in _items)
        {
            item.ResolvedTarget = item.Target.Length == 0 ? Owner : Owner!.FindChild(item.Target);
            item.Started = false;
            item.Done = false;
            // Relative motions measure from where the target first stood, so an exit that left it displaced
            // does not shift the next entrance.
            if (item.ResolvedTarget != null && !item.HasBase)
            {
                item.Base = Read(item.ResolvedTarget, item.Property);
                item.HasBase = true;
            }
        }
        // Starting values show at once so the first frame never flashes the end state.
        foreach (TransitionItem item in _items)
        {
            if (item.ResolvedTarget != null && item.From is Vector4 from && item.Time <= 0)
                Write(item, Resolve(item, from));
        }
    }

    Vector4 Resolve(TransitionItem item, Vector4 v) =>
        item.Relative && item.Property == TransitionProperty.XY ? item.Base + v : v;

    /// <summary>Stops; with <paramref name="setToComplete"/> every value jumps to its end, and with
    /// <paramref name="processCallback"/> the completion callback runs.</summary>
    public void Stop(bool setToComplete = true, bool processCallback = false)
    {
        if (!Playing)
            return;
        Playing = false;
        if (setToComplete)
        {
            foreach (TransitionItem item in _items)
                if (item.ResolvedTarget != null && !item.Done)
                    Write(item, Resolve(item, item.To));
        }
        Action? cb = _onComplete;
        _onComplete = null;
        if (processCallback)
            cb?.Invoke();
    }

    /// <summary>Moves the timeline on; returns false once it has finished.</summary>
    internal bool Advance(float dt)
    {
        if (!Playing)
            return false;
        if (Owner == null || Owner.IsDisposed)
        {
            Playing = false;
            _onComplete = null;
            return false;
        }
        if (_delay > 0)
        {
            _delay -= dt;
            if (_delay > 0)
                return true;
            dt = -_delay;
            _delay = 0;
        }
        _elapsed += dt;
        foreach (TransitionItem item in _items)
        {
            if (item.Done || item.ResolvedTarget == null || _elapsed < item.Time)
                continue;
            if (!item.Started)
            {
                item.Started = true;
                item.StartValue = item.From is Vector4 f ? Resolve(item, f) : Read(item.ResolvedTarget, item.Property);
            }
            Vector4 end = Resolve(item, item.To);
            float t = item.Duration <= 0 ? 1 : Math.Min(1, (_elapsed - item.Time) / item.Duration);
            float e = Easing.Evaluate(item.Ease, t);
            Write(item, t >= 1 ? end : item.StartValue + (end - item.StartValue) * e);
            if (t >= 1)
                item.Done = true;
        }
        if (_elapsed < _total)
            return true;
        if (_timesLeft < 0 || --_timesLeft > 0)
        {
            Begin();
            return true;
        }
        Playing = false;
        Action? cb = _onComplete;
        _onComplete = null;
        cb?.Invoke();
        return Playing;
    }

    internal static Vector4 Read(GObject o, TransitionProperty p) => p switch
    {
        TransitionProperty.XY => new Vector4(o.X, o.Y, 0, 0),
        TransitionProperty.Scale => new Vector4(o.ScaleX, o.ScaleY, 0, 0),
        TransitionProperty.Rotation => new Vector4(o.Rotation, 0, 0, 0),
        TransitionProperty.Alpha => new Vector4(o.Alpha, 0, 0, 0),
        TransitionProperty.Visible => new Vector4(o.Visible ? 1 : 0, 0, 0, 0),
        TransitionProperty.Color => o is IColored c ? ColorUtil.ToVector(c.Color) : Vector4.One,
        TransitionProperty.Size => new Vector4(o.Width, o.Height, 0, 0),
        _ => Vector4.Zero,
    };

    static void Write(TransitionItem item, Vector4 v) => Write(item.ResolvedTarget!, item.Property, v);

    internal static void Write(GObject o, TransitionProperty property, Vector4 v)
    {
        switch (property)
        {
            case TransitionProperty.XY: o.SetPosition(v.X, v.Y); break;
            case TransitionProperty.Scale: o.SetScale(v.X, v.Y); break;
            case TransitionProperty.Rotation: o.Rotation = v.X; break;
            case TransitionProperty.Alpha: o.Alpha = v.X; break;
            case TransitionProperty.Visible: o.Visible = v.X >= 0.5f; break;
            case TransitionProperty.Color:
                if (o is IColored c)
                    c.Color = ColorUtil.FromVector(v);
                break;
            case TransitionProperty.Size: o.SetSize(v.X, v.Y); break;
        }
    }
}
