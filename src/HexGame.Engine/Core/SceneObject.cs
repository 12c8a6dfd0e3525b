namespace HexGame.Engine.Core;

/// <summary>A named root object of the scene carrying behaviours.</summary>
public sealed class SceneObject
{
    readonly List<Behaviour> _behaviours = new();

    internal SceneObject(GameEngine engine, string name)
    {
        Engine = engine;
        Name = name;
    }

    public GameEngine Engine { get; }
    public string Name { get; }
    public bool Destroyed { get; private set; }

    /// <summary>Adds a behaviour; its creation step runs at the next scene step, after those added before it.</summary>
    public T Add<T>(T behaviour) where T : Behaviour
    {
        behaviour.SceneObject = this;
        _behaviours.Add(behaviour);
        Engine.Scene.Enqueue(behaviour);
        return behaviour;
    }

    /// <summary>The first behaviour of type <typeparamref name="T"/>, or null.</summary>
    public T? Get<T>() where T : class
    {
        foreach (Behaviour b in _behaviours)
            if (b is T t)
                return t;
        return null;
    }

    /// <summary>Delivers a named message to the behaviours that take it; logs when none does.</summary>
    public void SendMessage(string name, string value)
    {
        bool taken = false;
        foreach (Behaviour b in _behaviours)
            if (b is IMessageReceiver r && r.OnMessage(name, value))
                taken = true;
        if (!taken)
            Log.Warning($"message '{name}' to '{Name}' has no receiver");
    }

    /// <summary>Queues a message for delivery at the start of the next frame, as a host's answer arrives.</summary>
    public void PostMessage(string name, string value) => Engine.Scene.Post(this, name, value);

    public void Destroy()
    {
        if (Destroyed)
            return;
        Destroyed = true;
        Engine.Scene.Remove(this);
        foreach (Behaviour b in _behaviours)
            b.OnDestroy();
    }

    internal List<Behaviour> Behaviours => _behaviours;
}
