/*
 * Simulates one emitter's particles in fixed arrays sized from its template, so births and deaths
 * only overwrite slots and change Count. Play resets the clocks and starts emission; nothing is
 * emitted before it. Update then moves the live particles, works off the start delay and walks the
 * cycle, emitting by rate and by burst. Live particles fill slots 0 to Count - 1, and the trail
 * arrays use the same slot numbers, so a particle that changes slot must take its trail along.
 */
using System.Numerics;
using HexGame.Engine.Core;

namespace HexGame.Engine.Effects;

/// <summary>The running state of one emitter: its clock, emission and particles in preallocated arrays.</summary>
sealed class EmitterState
{
    const float DegToRad = MathF.PI / 180;
    /// <summary>
    /// Floor for sampled lifetimes: at zero, a newborn would be removed even by an update whose dt
    /// is 0.
    /// </summary>
    const float MinLifetime = 0.001f;

    /// <summary>
    /// Each draw advances this generator, so adding or reordering draws changes the effect a given
    /// seed produces.
    /// </summary>
    readonly GameRandom _random;

    public EmitterState(EmitterTemplate template, GameRandom random)
    {
        if (template.MaxParticles < 1)
            throw new ArgumentException($"emitter \"{template.Name}\" needs room for at least one particle", nameof(template));
        Template = template;
        _random = random;
        Particles = new Particle[template.MaxParticles];
        if (template.TrailLength > 0)
        {
            Trail = new Vector2[template.MaxParticles * template.TrailLength];
            TrailCount = new int[template.MaxParticles];
            TrailHead = new int[template.MaxParticles];
        }
    }

    public EmitterTemplate Template { get; }

    /// <summary>
    /// Only the first Count entries are live; those beyond hold leftovers of dead particles.
    /// </summary>
    public Particle[] Particles { get; }

    public int Count { get; private set; }

    /// <summary>Past positions, <see cref="EmitterTemplate.TrailLength"/> per particle slot, as ring buffers.</summary>
    public Vector2[]? Trail { get; }

    /// <summary>
    /// Valid points per slot, from 0 up to TrailLength.
    /// </summary>
    public int[]? TrailCount { get; }

    /// <summary>Index of the newest trail point of each slot.</summary>
    public int[]? TrailHead { get; }

    /// <summary>
    /// Also true while the start delay is still running.
    /// </summary>
    public bool Emitting { get; private set; }

    /// <summary>Finished emitting and no particle left.</summary>
    public bool Done => !Emitting && Count == 0;

    float _delay;
    float _time;
    /// <summary>
    /// Fraction of a particle still owed by the rate, kept between updates so that short steps add
    /// up.
    /// </summary>
    float _rateCarry;
    /// <summary>
    /// Index of the first burst not yet fired in this cycle.
    /// </summary>
    int _nextBurst;

    public void Play()
    {
        Count = 0;
        _delay = Template.StartDelay;
        _time = 0;
        _rateCarry = 0;
        _nextBurst = 0;
        Emitting = true;
    }

    /// <summary>
    /// Without clear, the living particles play out their lives and Done turns true after the last
    /// one.
    /// </summary>
    public void Stop(bool clear)
    {
        Emitting = false;
        if (clear)
            Count = 0;
    }

    /// <summary>Moves the particles on, then emits what this stretch of the cycle calls for.</summary>
    public void Update(float dt, Vector2 origin, float scale)
    {
        EmitterTemplate e = Template;
        // World particles keep canvas units, so their motion scales here; local ones scale when drawn.
        float motionScale = e.Space == SimulationSpace.World ? scale : 1;
        // Runs before emission, so particles born in this update are not aged until the next one,
        // and runs even when emission has stopped.
        Simulate(dt, motionScale);
        if (!Emitting)
            return;
        if (_delay > 0)
        {
            _delay -= dt;
            if (_delay > 0)
                return;
            // The time left over after the delay goes to emission: delay 0.1 with dt 0.25 leaves
            // 0.15.
            dt = -_delay;
            _delay = 0;
            FireBursts(-1, origin, scale); // bursts at time 0 fire as soon as the delay ends
        }
        while (dt > 0 && Emitting)
        {
            // A step stops at the cycle's end: with Duration 1, time 0.9 and dt 0.3, it takes 0.1
            // here and a looping emitter spends 0.2 in the next cycle.
            float step = Math.Min(dt, e.Duration - _time);
            float end = _time + step;
            if (e.Rate > 0)
            {
                _rateCarry += e.Rate * step;
                int n = (int)_rateCarry;
                // Rate 10 over 0.16 gives 1.6: one particle now, 0.6 carried over.
                _rateCarry -= n;
                Emit(n, origin, scale);
            }
            _time = end;
            FireBursts(end, origin, scale);
            dt -= step;
            if (_time >= e.Duration)
            {
                if (!e.Loop)
                {
                    Emitting = false;
                    break;
                }
                _time = 0;
                _nextBurst = 0;
                // With no time left, the new cycle's opening bursts wait for the next update that
                // has time to spend.
                if (dt <= 0)
                    break;
                FireBursts(-1, origin, scale);
            }
        }
    }

    /// <summary>
    /// Stops at the first burst not yet due, so bursts must be sorted by time.
    /// </summary>
    void FireBursts(float upTo, Vector2 origin, float scale)
    {
        IReadOnlyList<ParticleBurst> bursts = Template.Bursts;
        // upTo < 0 fires only the bursts at the very start of a cycle.
        while (_nextBurst < bursts.Count && (upTo < 0 ? bursts[_nextBurst].Time <= 0 : bursts[_nextBurst].Time <= upTo))
        {
            FloatRange count = bursts[_nextBurst].Count;
            Emit((int)MathF.Round(count.Sample(_random)), origin, scale);
            // Advances even if the arrays were full, so particles that found no room are lost, not
            // postponed.
            _nextBurst++;
        }
    }

    void Simulate(float dt, float motionScale)
    {
        EmitterTemplate e = Template;
        Vector2 gravity = e.Gravity * (motionScale * dt);
        // Stays above 0 and at most 1, so a long step slows a particle but cannot reverse it: drag
        // 2 with dt 0.5 halves the velocity.
        float damping = e.Drag > 0 ? 1 / (1 + e.Drag * dt) : 1;
        int trailLength = e.TrailLength;
        for (int i = 0; i < Count; i++)
        {
            ref Particle p = ref Particles[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                RemoveAt(i);
                // The last particle now sits in slot i and has not been moved yet, so the slot is
                // visited again.
                i--;
                continue;
            }
            p.Velocity = (p.Velocity + gravity) * damping;
            p.Position += p.Velocity * dt;
            p.Rotation += p.AngularVelocity * dt;
            // A zero step adds no point, which would only repeat the position and push out an
            // older one.
            if (trailLength > 0 && dt > 0)
                PushTrail(i, p.Position);
        }
    }

    void PushTrail(int slot, Vector2 position)
    {
        int length = Template.TrailLength;
        // Wraps within the slot's own block: with length 4, head 3 is followed by 0, and slot 2
        // owns entries 8 to 11.
        int head = (TrailHead![slot] + 1) % length;
        TrailHead[slot] = head;
        Trail![slot * length + head] = position;
        if (TrailCount![slot] < length)
            TrailCount[slot]++;
    }

    /// <summary>
    /// Fills the gap with the last live particle, which costs the same at any index but does not
    /// keep birth order.
    /// </summary>
    void RemoveAt(int i)
    {
        int last = Count - 1;
        if (i != last)
        {
            Particles[i] = Particles[last];
            if (Trail != null)
            {
                int length = Template.TrailLength;
                // The whole block is copied because the head is an index within it.
                Array.Copy(Trail, last * length, Trail, i * length, length);
                TrailCount![i] = TrailCount[last];
                TrailHead![i] = TrailHead[last];
            }
        }
        Count = last;
    }

    void Emit(int n, Vector2 origin, float scale)
    {
        EmitterTemplate e = Template;
        bool world = e.Space == SimulationSpace.World;
        for (int k = 0; k < n && Count < Particles.Length; k++)
        {
            Vector2 offset = SpawnOffset(e);
            float angle;
            // A zero offset has no outward direction, so it falls back to Direction. Spread is the
            // full angle: 60 means up to 30 degrees either side.
            if (e.Radial && offset != Vector2.Zero)
                angle = MathF.Atan2(offset.Y, offset.X) + (_random.Value() - 0.5f) * e.Spread * DegToRad;
            else
                angle = (e.Direction + (_random.Value() - 0.5f) * e.Spread) * DegToRad;
            float speed = e.Speed.Sample(_random);
            var velocity = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * speed;
            IReadOnlyList<Vector4> colors = e.Colors;
            int slot = Count++;
            Particles[slot] = new Particle
            {
                Position = world ? origin + offset * scale : offset,
                Velocity = world ? velocity * scale : velocity,
                Tint = colors.Count == 1 ? colors[0] : colors[_random.Range(colors.Count)],
                Age = 0,
                Lifetime = Math.Max(e.Lifetime.Sample(_random), MinLifetime),
                Rotation = e.Rotation.Sample(_random),
                AngularVelocity = e.AngularVelocity.Sample(_random),
                Size = e.Size.Sample(_random),
                Phase = _random.Value() * MathF.Tau,
            };
            if (Trail != null)
            {
                // The slot may have belonged to a dead particle, so its trail restarts at the
                // birth position.
                TrailCount![slot] = 0;
                TrailHead![slot] = 0;
                PushTrail(slot, Particles[slot].Position);
            }
        }
    }

    Vector2 SpawnOffset(EmitterTemplate e)
    {
        switch (e.EmissionShape)
        {
            case EmissionShape.Circle:
            {
                // The square root spreads births evenly over the area; a plain random radius would
                // crowd the centre. A draw of 0.25 gives half the radius, which encloses a quarter
                // of the disc.
                float a = _random.Value() * MathF.Tau, r = e.EmissionRadius * MathF.Sqrt(_random.Value());
                return new Vector2(MathF.Cos(a), MathF.Sin(a)) * r;
            }
            case EmissionShape.Ring:
            {
                float a = _random.Value() * MathF.Tau;
                return new Vector2(MathF.Cos(a), MathF.Sin(a)) * e.EmissionRadius;
            }
            case EmissionShape.Rectangle:
                return new Vector2((_random.Value() - 0.5f) * e.EmissionSize.X, (_random.Value() - 0.5f) * e.EmissionSize.Y);
            default:
                return Vector2.Zero;
        }
    }
}
