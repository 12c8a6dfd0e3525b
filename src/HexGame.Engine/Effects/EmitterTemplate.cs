using System.Numerics;

namespace HexGame.Engine.Effects;

/// <summary>One emitter of a <see cref="ParticleTemplate"/>: when it emits, and how its particles move and look.</summary>
public sealed class EmitterTemplate
{
    public string Name { get; init; } = "";

    /// <summary>Seconds of one emission cycle.</summary>
    public float Duration { get; init; } = 1f;

    /// <summary>Starts a new cycle when one ends, until stopped.</summary>
    public bool Loop { get; init; }

    /// <summary>Seconds between Play and the first emission.</summary>
    public float StartDelay { get; init; }

    /// <summary>Particles per second while the cycle runs.</summary>
    public float Rate { get; init; }

    public IReadOnlyList<ParticleBurst> Bursts { get; init; } = [];

    /// <summary>Live particles at most; emission beyond it is skipped.</summary>
    public int MaxParticles { get; init; } = 100;

    public EmissionShape EmissionShape { get; init; } = EmissionShape.Point;

    /// <summary>Radius of the circle and ring shapes.</summary>
    public float EmissionRadius { get; init; }

    /// <summary>Size of the rectangle shape.</summary>
    public Vector2 EmissionSize { get; init; }

    /// <summary>Particles head away from the centre of the shape instead of along <see cref="Direction"/>.</summary>
    public bool Radial { get; init; }

    /// <summary>Degrees clockwise from the +x axis (y points down): -90 is straight up.</summary>
    public float Direction { get; init; } = -90f;

    /// <summary>Degrees of the cone around the direction; 360 sends particles every way.</summary>
    public float Spread { get; init; } = 360f;

    /// <summary>Units per second.</summary>
    public FloatRange Speed { get; init; } = new(50, 100);

    /// <summary>Seconds.</summary>
    public FloatRange Lifetime { get; init; } = FloatRange.Constant(1f);

    /// <summary>Units per second squared; positive y falls.</summary>
    public Vector2 Gravity { get; init; }

    /// <summary>Fraction of speed lost per second (roughly); 0 keeps it.</summary>
    public float Drag { get; init; }

    /// <summary>Degrees.</summary>
    public FloatRange Rotation { get; init; }

    /// <summary>Degrees per second.</summary>
    public FloatRange AngularVelocity { get; init; }

    /// <summary>Diameter in units at birth.</summary>
    public FloatRange Size { get; init; } = FloatRange.Constant(10f);

    /// <summary>Multiplier of the birth size over the life.</summary>
    public FloatCurve SizeOverLife { get; init; } = FloatCurve.Constant(1f);

    /// <summary>Birth colours, one picked per particle (r, g, b, a in 0..1).</summary>
    public IReadOnlyList<Vector4> Colors { get; init; } = [Vector4.One];

    /// <summary>Multiplied with the birth colour over the life.</summary>
    public ColorGradient ColorOverLife { get; init; } = ColorGradient.FadeOut;

    public ParticleBlend Blend { get; init; } = ParticleBlend.Normal;

    public SimulationSpace Space { get; init; } = SimulationSpace.Local;

    public ParticleShape Shape { get; init; } = ParticleShape.Circle;

    /// <summary>Points of a star.</summary>
    public int StarPoints { get; init; } = 5;

    /// <summary>Inner radius of a star as a fraction of the outer.</summary>
    public float StarInnerRadius { get; init; } = 0.45f;

    /// <summary>Corner radius of a square as a fraction of its half size (0..1).</summary>
    public float CornerRadius { get; init; }

    /// <summary>Line width of rings and sparks as a fraction of the size.</summary>
    public float Thickness { get; init; } = 0.25f;

    /// <summary>Seconds of velocity a spark's length covers, on top of its size.</summary>
    public float Stretch { get; init; } = 0.04f;

    /// <summary>Strength (0..1) of a soft glow drawn behind each particle.</summary>
    public float Halo { get; init; }

    /// <summary>Turns per second of a flat particle flipping over (confetti); 0 for none.</summary>
    public float Flutter { get; init; }

    /// <summary>Past positions kept for a trail; 0 for no trail.</summary>
    public int TrailLength { get; init; }

    /// <summary>Width of the trail at the particle, as a fraction of the size.</summary>
    public float TrailWidth { get; init; } = 0.5f;

    /// <summary>Opacity of the trail at the particle.</summary>
    public float TrailAlpha { get; init; } = 0.6f;

    /// <summary>Seconds from Play until this emitter can have no particle left; infinite when it loops.</summary>
    public float TotalDuration => Loop ? float.PositiveInfinity : StartDelay + Duration + Lifetime.Max;
}
