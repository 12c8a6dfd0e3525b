using System.Numerics;
using HexGame.Engine.Core;
using SkiaSharp;

namespace HexGame.Engine.Effects;

/// <summary>A running instance of a <see cref="ParticleTemplate"/>. Reusable: Play again after it ended. (Placeholder.)</summary>
public sealed class ParticleSystem
{
    public ParticleSystem(ParticleTemplate template, GameRandom random) => Template = template;

    public ParticleTemplate Template { get; }

    /// <summary>Where the effect emits, in the coordinates of the canvas it is drawn on.</summary>
    public Vector2 Position { get; set; }

    /// <summary>Uniform scale of the whole effect.</summary>
    public float Scale { get; set; } = 1f;

    /// <summary>True from <see cref="Play"/> until every emitter has finished and the last particle died.</summary>
    public bool IsAlive { get; private set; }

    public void Play() => IsAlive = true;

    /// <summary>Stops emitting; with <paramref name="clear"/> live particles vanish too.</summary>
    public void Stop(bool clear) => IsAlive = !clear && IsAlive;

    public void Update(float dt) { }

    public void Draw(SKCanvas canvas, float alpha) { }
}
