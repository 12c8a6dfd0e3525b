namespace HexGame.Engine.UI;

/// <summary>A list of handlers for one kind of event on one object.</summary>
public sealed class EventListener
{
    readonly List<Action<EventContext>> _handlers = new(1);
    readonly List<Action> _simple = new(1);
    int _dispatching;

    public bool IsEmpty => _handlers.Count == 0 && _simple.Count == 0;

    public void Add(Action<EventContext> handler)
    {
        if (!_handlers.Contains(handler))
            _handlers.Add(handler);
    }

    public void Add(Action handler)
    {
        if (!_simple.Contains(handler))
            _simple.Add(handler);
    }

    public void Remove(Action<EventContext> handler) => _handlers.Remove(handler);

    public void Remove(Action handler) => _simple.Remove(handler);

    /// <summary>Replaces every handler with this one.</summary>
    public void Set(Action<EventContext> handler)
    {
        Clear();
        _handlers.Add(handler);
    }

    public void Set(Action handler)
    {
        Clear();
        _simple.Add(handler);
    }

    public void Clear()
    {
        _handlers.Clear();
        _simple.Clear();
    }

    internal void Call(EventContext context)
    {
        if (IsEmpty)
            return;
        _dispatching++;
        try
        {
            // Handlers may add or remove handlers: iterate by index over a snapshot of the count.
            int n = _handlers.Count;
            for (int i = 0; i < n && i < _handlers.Count; i++)
                _handlers[i](context);
            n = _simple.Count;
            for (int i = 0; i < n && i < _simple.Count; i++)
                _simple[i]();
        }
        finally
        {
            _dispatching--;
        }
    }
}
