using System.Numerics;

namespace HexGame.Engine.UI;

/// <summary>What a UI event handler receives. One instance is reused per dispatch: do not keep it.</summary>
public sealed class EventContext
{
    /// <summary>The object the event is dispatched on (changes while bubbling).</summary>
    public GObject Sender { get; internal set; } = null!;

    /// <summary>The deepest object hit by the touch.</summary>
    public GObject? Initiator { get; internal set; }

    /// <summary>Touch position in design (root) units.</summary>
    public Vector2 Position { get; internal set; }

    public int TouchId { get; internal set; }

    /// <summary>Link target, list item, or other event data.</summary>
    public object? Data { get; internal set; }

    /// <summary>Wheel delta for scroll events.</summary>
    public float Delta { get; internal set; }

    internal bool Stopped;

    /// <summary>Stops the event from bubbling to ancestors.</summary>
    public void StopPropagation() => Stopped = true;

    /// <summary>Asks for later move and end events of this touch even when it leaves the object.</summary>
    public void CaptureTouch() => CaptureRequested = true;

    internal bool CaptureRequested;

    internal void Reset(GObject sender, Vector2 position, object? data)
    {
        Sender = sender;
        Initiator = sender;
        Position = position;
        Data = data;
        Delta = 0;
        Stopped = false;
        CaptureRequested = false;
        TouchId = 0;
    }
}
