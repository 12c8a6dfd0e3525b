namespace HexGame.Engine.Core;

/// <summary>The root objects of the running game and the order their behaviours step in.</summary>
public sealed class Scene
{
    readonly GameEngine _engine;
    readonly List<SceneObject> _objects = new();
    readonly List<Behaviour> _order = new();
    readonly List<Behaviour> _pending = new();

    internal Scene(GameEngine engine) => _engine = engine;

    /// <summary>Creates a named root object.</summary>
    public SceneObject Create(string name)
    {
        var obj = new SceneObject(_engine, name);
        _objects.Add(obj);
        return obj;
    }

    /// <summary>The root object of that name, or null.</summary>
    public SceneObject? Find(string name)
    {
        foreach (SceneObject o in _objects)
            if (o.Name == name)
                return o;
        return null;
    }

    readonly List<(SceneObject Target, string Name, string Value)> _messages = new();
    readonly List<(SceneObject Target, string Name, string Value)> _delivering = new();

    internal void Enqueue(Behaviour b) => _pending.Add(b);

    internal void Post(SceneObject target, string name, string value) => _messages.Add((target, name, value));

    internal void Remove(SceneObject obj)
    {
        _objects.Remove(obj);
        _order.RemoveAll(b => b.SceneObject == obj);
        _pending.RemoveAll(b => b.SceneObject == obj);
    }

    /// <summary>Runs pending creation steps (in the order added), delivers posted messages, then every per-frame step.</summary>
    internal void Step()
    {
        // Creation steps may add behaviours; those start in the same pass.
        for (int i = 0; i < _pending.Count; i++)
        {
            Behaviour b = _pending[i];
            if (b.SceneObject.Destroyed)
                continue;
            b.Started = true;
            _order.Add(b);
            b.Awake();
        }
        _pending.Clear();
        if (_messages.Count > 0)
        {
            _delivering.AddRange(_messages);
            _messages.Clear();
            foreach ((SceneObject target, string name, string value) in _delivering)
                if (!target.Destroyed)
                    target.SendMessage(name, value);
            _delivering.Clear();
        }
        for (int i = 0; i < _order.Count; i++)
            _order[i].Update();
    }
}
