using HexGame.Engine.Core;
using HexGame.Engine.Effects;
using SkiaSharp;

namespace HexGame.Engine.UI;

/// <summary>A particle effect placed in the UI tree; it emits at the object's origin.</summary>
public class GEffect : GObject, ITicker
{
    ParticleSystem? _system;

    public GEffect()
    {
        Touchable = false;
    }

    /// <summary>The running system, or null before <see cref="SetTemplate"/>.</summary>
    public ParticleSystem? System => _system;

    public void SetTemplate(ParticleTemplate template)
    {
        if (_system != null && ReferenceEquals(_system.Template, template))
            return;
        _system = new ParticleSystem(template, GameEngine.Current.Random);
    }

    /// <summary>Starts (or restarts) the effect.</summary>
    public void Play()
    {
        if (_system == null)
            return;
        _system.Play();
        (Stage ?? GameEngine.Current.Stage).AddTicker(this);
    }

    public void Stop(bool clear = true) => _system?.Stop(clear);

    public bool IsPlaying => _system?.IsAlive ?? false;

    bool ITicker.Tick(float dt)
    {
        if (_system == null || IsDisposed)
            return false;
        _system.Update(dt);
        return _system.IsAlive;
    }

    protected internal override void Draw(SKCanvas canvas, DrawContext context) => _system?.Draw(canvas, context.Alpha);
}
