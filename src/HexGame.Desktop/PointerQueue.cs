using System.Numerics;

namespace HexGame.Desktop;

/// <summary>
/// Collects mouse changes from every input poll between two frames, so a click shorter than a frame (common at
/// the idle 30 fps) still reaches the game as a press and a release. Runs of moves collapse into the latest one.
/// </summary>
public sealed class PointerQueue
{
    const int Capacity = 64;

    readonly PointerEvent[] _events = new PointerEvent[Capacity];
    Vector2 _position = new(float.NaN);
    bool _down;

    public int Count { get; private set; }

    public PointerEvent this[int index] => _events[index];

    /// <summary>True while the button is held, as far as the queued events go.</summary>
    public bool IsDown => _down;

    public Vector2 Position => _position;

    /// <summary>Records the mouse as one poll saw it.</summary>
    public void Sample(Vector2 position, bool down)
    {
        if (position != _position)
        {
            _position = position;
            if (Count > 0 && _events[Count - 1].Kind == PointerEventKind.Move)
                _events[Count - 1] = new PointerEvent(PointerEventKind.Move, position);
            else
                Add(new PointerEvent(PointerEventKind.Move, position));
        }
        if (down != _down)
        {
            _down = down;
            Add(new PointerEvent(down ? PointerEventKind.Down : PointerEventKind.Up, position));
        }
    }

    /// <summary>A whole click at the pointer, for a press and release that came and went between two samples.</summary>
    public void Click()
    {
        if (_down)
            return;
        Add(new PointerEvent(PointerEventKind.Down, _position));
        Add(new PointerEvent(PointerEventKind.Up, _position));
    }

    /// <summary>Ends a press the game would otherwise never see released (the window lost focus mid-drag).</summary>
    public void Release()
    {
        if (!_down)
            return;
        _down = false;
        Add(new PointerEvent(PointerEventKind.Up, _position));
    }

    public void Clear() => Count = 0;

    void Add(PointerEvent e)
    {
        if (Count == Capacity)
        {
            // A stalled frame: drop the oldest move, which loses nothing, or else the oldest press and release
            // together, which keeps the button's state right.
            int drop = FirstMove();
            int n = drop < 0 ? 2 : 1;
            drop = Math.Max(drop, 0);
            Array.Copy(_events, drop + n, _events, drop, Count - drop - n);
            Count -= n;
        }
        _events[Count++] = e;
    }

    int FirstMove()
    {
        for (int i = 0; i < Count; i++)
        {
            if (_events[i].Kind == PointerEventKind.Move)
                return i;
        }
        return -1;
    }
}
