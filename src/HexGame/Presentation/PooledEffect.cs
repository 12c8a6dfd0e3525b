using HexGame.Engine.Core;
using HexGame.Engine.Effects;
using HexGame.Engine.Tweening;
using HexGame.Engine.UI;
using HexGame.Shell;

namespace HexGame.Presentation;

/// <summary>
/// A pooled particle effect: one <see cref="GEffect"/> made from its template on first use and replayed after.
/// A missing template leaves the effect silent but keeps its timing, so callers waiting on it still go on.
/// </summary>
public abstract class PooledEffect : IPool
{
    static readonly Action<object?> TimeUp = static s => ((PooledEffect)s!).Finish();

    TweenHandle _return;

    public abstract PoolType _PoolType { get; }

    public bool _Reseted { get; set; }

    /// <summary>The effect's instance in the UI tree, or null before the first use.</summary>
    protected GEffect? Instance { get; private set; }

    protected static GameEngine Engine => GameEngine.Current;

    /// <summary>The instance under <paramref name="parent"/>, made from the template at <paramref name="path"/> if there is none alive.</summary>
    protected GEffect Prepare(string path, GComponent parent)
    {
        if (Instance == null || Instance.IsDisposed)
        {
            Instance = new GEffect { Name = path };
            ParticleTemplate? template = EffectTemplates.Load(path);
            if (template != null)
                Instance.SetTemplate(template);
        }
        if (Instance.Parent != parent)
            parent.AddChild(Instance);
        Instance.Visible = true;
        return Instance;
    }

    /// <summary>Drops the instance so the next <see cref="Prepare"/> loads another template.</summary>
    protected void DropInstance()
    {
        Instance?.Dispose();
        Instance = null;
    }

    /// <summary>Calls <see cref="Finish"/> after <paramref name="seconds"/> of game time.</summary>
    protected void FinishAfter(float seconds) => _return = Engine.Tweens.Delay(seconds).OnComplete(TimeUp, this);

    /// <summary>The effect has played out: by default it goes back to its pool.</summary>
    protected virtual void Finish() => PoolsMgr.Reset(this);

    /// <summary>Stops the effect and takes it out of sight: detached, hidden and off-screen.</summary>
    protected void Park()
    {
        if (Instance == null)
            return;
        Instance.Stop(true);
        Instance.RemoveFromParent();
        Instance.Visible = false;
        Instance.SetPosition(EffectSpace.Parked);
    }

    public virtual void Reset()
    {
        // A pending finish belongs to the use that just ended; it must not end the next one.
        _return.Kill();
        _return = default;
    }

    public virtual void Dispose()
    {
        Reset();
        DropInstance();
    }
}
