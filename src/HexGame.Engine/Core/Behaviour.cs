namespace HexGame.Engine.Core;

/// <summary>A named piece of logic on a scene object: a creation step once, then a per-frame step.</summary>
public abstract class Behaviour
{
    internal bool Started;

    /// <summary>The object this behaviour is attached to.</summary>
    public SceneObject SceneObject { get; internal set; } = null!;

    /// <summary>The engine running this behaviour.</summary>
    public GameEngine Engine => SceneObject.Engine;

    /// <summary>Creation step, run once before the first per-frame step, in the order behaviours were added.</summary>
    protected internal virtual void Awake() { }

    /// <summary>Per-frame step.</summary>
    protected internal virtual void Update() { }

    /// <summary>Run when the scene object is destroyed.</summary>
    protected internal virtual void OnDestroy() { }
}
