/*
 * Runs and draws the emitters of one template: Play starts them, then Update and Draw are called
 * repeatedly until IsAlive turns false. The particles themselves live in the EmitterState objects;
 * this class passes them time, position and scale, and turns their state into canvas calls. Local
 * particles are mapped through Position and Scale when drawn, while world particles are drawn at
 * their stored coordinates. The paints are shared by the emitters, so blend, colour and width are
 * set again before use.
 */
using System.Numerics;
using HexGame.Engine.Core;
using SkiaSharp;

namespace HexGame.Engine.Effects;

/// <summary>
/// A running instance of a <see cref="ParticleTemplate"/>. Reusable: Play again after it ended.
/// Update and Draw allocate nothing: particles live in arrays sized by the template, paints and paths are made here once.
/// </summary>
public sealed class ParticleSystem : IDisposable
{
    /// <summary>
    /// Halo diameter as a multiple of the drawn size: a particle 10 units wide gets a halo of 26.
    /// </summary>
    const float HaloSize = 2.6f;

    /// <summary>
    /// The emitters, paths and glow batches are parallel arrays: one index means the same emitter
    /// in each.
    /// </summary>
    readonly EmitterState[] _emitters;
    /// <summary>
    /// Holds only paths made for this system, which Dispose releases. Hexagons leave null here and
    /// use the shared ParticleArt path, which must outlive this object.
    /// </summary>
    readonly SKPath?[] _paths;
    readonly GlowBatch?[] _glows;
    readonly SKPaint _fill = new() { IsAntialias = true, Style = SKPaintStyle.Fill };
    readonly SKPaint _stroke = new() { IsAntialias = true, Style = SKPaintStyle.Stroke, StrokeCap = SKStrokeCap.Round };
    readonly SKPaint _sprite = new() { IsAntialias = true };
    readonly SKSamplingOptions _sampling = new(SKFilterMode.Linear);
    bool _disposed;

    public ParticleSystem(ParticleTemplate template, GameRandom random)
    {
        ArgumentNullException.ThrowIfNull(template);
        ArgumentNullException.ThrowIfNull(random);
        Template = template;
        _emitters = new EmitterState[template.Emitters.Count];
        _paths = new SKPath?[_emitters.Length];
        _glows = new GlowBatch?[_emitters.Length];
        for (int i = 0; i < _emitters.Length; i++)
        {
            EmitterTemplate e = template.Emitters[i];
            _emitters[i] = new EmitterState(e, random);
            _paths[i] = e.Shape switch
            {
                ParticleShape.Star => ParticleArt.Star(e.StarPoints, e.StarInnerRadius),
                ParticleShape.Square => ParticleArt.Square(e.CornerRadius),
                _ => null,
            };
            // GlowBatch drops additions past its capacity, so it gets room for one glow per
            // possible particle.
            if (e.Shape == ParticleShape.Glow || e.Halo > 0)
                _glows[i] = new GlowBatch(e.MaxParticles);
        }
    }

    public ParticleTemplate Template { get; }

    /// <summary>Where the effect emits, in the coordinates of the canvas it is drawn on.</summary>
    public Vector2 Position { get; set; }

    /// <summary>Uniform scale of the whole effect: sizes, distances and speeds.</summary>
    public float Scale { get; set; } = 1f;

    /// <summary>Multiplier of the time each Update advances; 0.1 plays in slow motion.</summary>
    public float SimulationSpeed { get; set; } = 1f;

    /// <summary>True from <see cref="Play"/> until every emitter has finished and the last particle died.</summary>
    public bool IsAlive { get; private set; }

    /// <summary>Live particles over all emitters.</summary>
    public int ParticleCount
    {
        get
        {
            int n = 0;
            foreach (EmitterState e in _emitters)
                n += e.Count;
            return n;
        }
    }

    internal EmitterState GetEmitter(int index) => _emitters[index];

    /// <summary>Where a live particle is on the canvas.</summary>
    internal Vector2 CanvasPosition(int emitter, int index)
    {
        EmitterState e = _emitters[emitter];
        return Map(e.Particles[index].Position, e.Template.Space == SimulationSpace.Local);
    }

    /// <summary>Starts the effect from the beginning; particles of an earlier play vanish.</summary>
    public void Play()
    {
        foreach (EmitterState e in _emitters)
            e.Play();
        IsAlive = true;
    }

    /// <summary>Stops emitting; with <paramref name="clear"/> live particles vanish too.</summary>
    public void Stop(bool clear)
    {
        foreach (EmitterState e in _emitters)
            e.Stop(clear);
        // After a stop without clear, the system stays alive while an emitter is not done, so
        // remaining particles keep moving and being drawn.
        RefreshAlive();
    }

    public void Update(float dt)
    {
        if (!IsAlive)
            return;
        dt *= SimulationSpeed;
        // A zero, negative or NaN step changes nothing, so a SimulationSpeed of 0 freezes the
        // effect while Draw still shows it.
        if (!(dt > 0))
            return;
        foreach (EmitterState e in _emitters)
            e.Update(dt, Position, Scale);
        RefreshAlive();
    }

    /// <summary>Draws the live particles; <paramref name="alpha"/> fades the whole effect.</summary>
    public void Draw(SKCanvas canvas, float alpha)
    {
        if (!IsAlive || _disposed || !(alpha > 0))
            return;
        for (int i = 0; i < _emitters.Length; i++)
            DrawEmitter(canvas, _emitters[i], _paths[i], _glows[i], Math.Min(alpha, 1));
    }

    void RefreshAlive()
    {
        bool alive = false;
        foreach (EmitterState e in _emitters)
            alive |= !e.Done;
        IsAlive = alive;
    }

    void DrawEmitter(SKCanvas canvas, EmitterState state, SKPath? path, GlowBatch? glows, float alpha)
    {
        if (state.Count == 0)
            return;
        EmitterTemplate e = state.Template;
        SKBlendMode blend = e.Blend == ParticleBlend.Additive ? SKBlendMode.Plus : SKBlendMode.SrcOver;
        // Set per emitter, because the previous emitter may have left another blend mode on these
        // shared paints.
        _fill.BlendMode = _stroke.BlendMode = _sprite.BlendMode = blend;
        bool local = e.Space == SimulationSpace.Local;
        float scale = Scale;
        Particle[] particles = state.Particles;
        if (glows != null)
        {
            // Glows and halos go down first, in one batch, so every shape sits on top of them.
            for (int i = 0; i < state.Count; i++)
            {
                // Look has already applied Scale to the size, so only the position is scaled here.
                if (Look(e, ref particles[i], alpha, out Vector4 c, out float size))
                {
                    Vector2 at = local ? Position + particles[i].Position * scale : particles[i].Position;
                    // For the glow shape the sprite is the particle itself and Halo does not
                    // affect it; other shapes get a larger, fainter sprite behind them.
                    if (e.Shape == ParticleShape.Glow)
                        glows.Add(at, size, ToColor(c));
                    else
                        glows.Add(at, size * HaloSize, ToColor(c with { W = c.W * e.Halo }));
                }
            }
            // Drawing also empties the batch, leaving it ready for the next frame.
            glows.Draw(canvas, _sampling, _sprite);
        }
        for (int i = 0; i < state.Count; i++)
        {
            ref Particle p = ref particles[i];
            if (!Look(e, ref p, alpha, out Vector4 c, out float size))
                continue;
            Vector2 at = local ? Position + p.Position * scale : p.Position;
            SKColor color = ToColor(c);
            // The trail goes down before its particle's shape so the shape covers the trail's end;
            // batched glows are already beneath both.
            if (state.Trail != null)
                DrawTrail(canvas, state, i, local, size, c);
            switch (e.Shape)
            {
                case ParticleShape.Circle:
                    _fill.Color = color;
                    canvas.DrawCircle(at.X, at.Y, size / 2, _fill);
                    break;
                // Already drawn by the batch above.
                case ParticleShape.Glow:
                    break;
                case ParticleShape.Ring:
                {
                    float width = size * e.Thickness;
                    _stroke.Color = color;
                    _stroke.StrokeWidth = width;
                    // A stroke straddles its circle, so the radius is reduced to keep the outer
                    // edge at size / 2: size 10 and thickness 0.25 give width 2.5, radius 3.75 and
                    // outer edge 5.
                    canvas.DrawCircle(at.X, at.Y, (size - width) / 2, _stroke);
                    break;
                }
                case ParticleShape.Spark:
                {
                    Vector2 v = local ? p.Velocity * scale : p.Velocity;
                    float speed = v.Length();
                    // A nearly still spark has no usable direction, and dividing by zero speed
                    // would give NaN, so its rotation is used instead.
                    Vector2 dir = speed > 0.001f ? v / speed : new Vector2(MathF.Cos(p.Rotation * MathF.PI / 180), MathF.Sin(p.Rotation * MathF.PI / 180));
                    // The line reaches backwards from the particle: size 10, speed 100 and stretch
                    // 0.04 make it 14 long.
                    Vector2 tail = at - dir * (size + speed * e.Stretch);
                    _stroke.Color = color;
                    _stroke.StrokeWidth = Math.Max(size * e.Thickness, 0.5f);
                    canvas.DrawLine(at.X, at.Y, tail.X, tail.Y, _stroke);
                    break;
                }
                default:
                {
                    // The cosine swings between 1 and -1, narrowing the shape to nothing and then
                    // mirroring it; Phase offsets where in the turn a particle starts.
                    float flip = e.Flutter > 0 ? MathF.Cos(p.Phase + p.Age * e.Flutter * MathF.Tau) : 1;
                    _fill.Color = color;
                    canvas.Save();
                    // Canvas transforms apply to the path in reverse order: it is scaled from unit
                    // size, then rotated, then moved. The flip therefore squashes the shape along
                    // its own x axis, whatever its rotation.
                    canvas.Translate(at.X, at.Y);
                    canvas.RotateDegrees(p.Rotation);
                    canvas.Scale(size / 2 * flip, size / 2);
                    canvas.DrawPath(path ?? ParticleArt.Hexagon, _fill);
                    canvas.Restore();
                    break;
                }
            }
        }
    }

    /// <summary>Colour and drawn size of a particle now; false when it would not show.</summary>
    bool Look(EmitterTemplate e, ref Particle p, float alpha, out Vector4 color, out float size)
    {
        float life = p.Age / p.Lifetime;
        color = p.Tint * e.ColorOverLife.Evaluate(life);
        color.W *= alpha;
        size = p.Size * e.SizeOverLife.Evaluate(life) * Scale;
        // An opacity just above 0.002 still rounds to 1 of 255 in ToColor; anything lower is
        // skipped as invisible.
        return color.W > 0.002f && size > 0;
    }

    /// <summary>Segments from the oldest kept position to the particle, thinning and fading towards the tail.</summary>
    void DrawTrail(SKCanvas canvas, EmitterState state, int slot, bool local, float size, Vector4 c)
    {
        EmitterTemplate e = state.Template;
        // Each particle slot owns a ring of TrailLength positions within one flat array, with head
        // at the newest.
        int length = e.TrailLength, count = state.TrailCount![slot], head = state.TrailHead![slot];
        if (count < 2)
            return;
        Vector2[] trail = state.Trail!;
        int baseIndex = slot * length;
        // Adding length keeps the index from going negative when the ring has wrapped: length 8,
        // head 1 and count 4 start at 6, then visit 7, 0 and 1.
        Vector2 previous = Map(trail[baseIndex + (head - count + 1 + length) % length], local);
        for (int k = 1; k < count; k++)
        {
            Vector2 point = Map(trail[baseIndex + (head - count + 1 + k + length) % length], local);
            // Runs from 1 / (count - 1) on the oldest segment to 1 at the newest, scaling both
            // opacity and width.
            float f = (float)k / (count - 1);
            _stroke.Color = ToColor(c with { W = c.W * e.TrailAlpha * f });
            _stroke.StrokeWidth = Math.Max(size * e.TrailWidth * f, 0.5f);
            canvas.DrawLine(previous.X, previous.Y, point.X, point.Y, _stroke);
            previous = point;
        }
    }

    Vector2 Map(Vector2 p, bool local) => local ? Position + p * Scale : p;

    /// <summary>
    /// Clamping keeps the byte casts in range, and adding 0.5 rounds instead of truncating: 0.5
    /// becomes 128.
    /// </summary>
    static SKColor ToColor(Vector4 c) => new(
        (byte)(Math.Clamp(c.X, 0, 1) * 255 + 0.5f),
        (byte)(Math.Clamp(c.Y, 0, 1) * 255 + 0.5f),
        (byte)(Math.Clamp(c.Z, 0, 1) * 255 + 0.5f),
        (byte)(Math.Clamp(c.W, 0, 1) * 255 + 0.5f));

    /// <summary>
    /// May be called repeatedly; afterwards Draw returns early, since its paints and paths are
    /// gone.
    /// </summary>
    public void Dispose()
    {
        if (_disposed)
            return;
        _disposed = true;
        _fill.Dispose();
        _stroke.Dispose();
        _sprite.Dispose();
        foreach (SKPath? path in _paths)
            path?.Dispose();
    }
}
