/*
 * Plays small particle effects step by step and checks how many particles live, where they are and
 * what they paint. Make parses one emitter written as JSON and seeds the random numbers, so a run
 * is repeatable; Play starts the effect, Update or Run moves time on, and CanvasPosition,
 * ParticleCount or DrawAndRead show the result. Nothing is emitted before the first Update after
 * Play, so tests that measure movement spend one frame on the birth first. No real time passes,
 * and drawing goes to a small bitmap in memory.
 */
using System.Numerics;
using HexGame.Engine.Core;
using HexGame.Engine.Effects;
using SkiaSharp;

namespace HexGame.Engine.Tests.Effects;

public class ParticleSystemTests
{
    const float Frame = 1 / 60f;

    /// <summary>
    /// The emitter text is only the inner object; this wraps it in a complete template. The fixed
    /// default seed keeps sampled speeds, angles and counts the same from run to run.
    /// </summary>
    static ParticleSystem Make(string emitter, int seed = 1) =>
        new(ParticleTemplate.Parse($$"""{ "version": 1, "emitters": [{{emitter}}] }"""), new GameRandom(seed));

    static void Run(ParticleSystem s, float seconds)
    {
        // Rounding keeps a float quotient just below a whole number from losing a frame: 0.45 s is
        // 27 frames. Time is therefore played in whole frames, not to the exact second.
        int frames = (int)MathF.Round(seconds / Frame);
        for (int i = 0; i < frames; i++)
            s.Update(Frame);
    }

    /// <summary>
    /// The cycle lasts 1 s, so a burst at 2 s never fires. Bursts may be listed out of time order,
    /// and two bursts of 30 stop at the limit of 40.
    /// </summary>
    [Theory]
    // bursts, seconds played, particles expected (all live 10 s)
    [InlineData("""[{ "time": 0, "count": 10 }]""", 0.1f, 10)]
    [InlineData("""[{ "time": 0, "count": 10 }, { "time": 0.5, "count": 5 }]""", 0.4f, 10)]
    [InlineData("""[{ "time": 0, "count": 10 }, { "time": 0.5, "count": 5 }]""", 0.6f, 15)]
    [InlineData("""[{ "time": 0.5, "count": 5 }, { "time": 0, "count": 10 }]""", 0.6f, 15)]
    [InlineData("""[{ "time": 0, "count": 30 }, { "time": 0.2, "count": 30 }]""", 0.5f, 40)]
    [InlineData("""[{ "time": 2, "count": 5 }]""", 3f, 0)]
    public void Bursts_emit_their_counts_when_the_cycle_reaches_them(string bursts, float seconds, int expected)
    {
        using var s = Make($$"""{ "duration": 1, "lifetime": 10, "maxParticles": 40, "bursts": {{bursts}} }""");
        s.Play();

        Run(s, seconds);

        Assert.Equal(expected, s.ParticleCount);
    }

    [Fact]
    public void Burst_count_range_is_sampled_within_its_bounds()
    {
        // Each seed must stay within 3 to 6, and over 40 seeds more than one count must turn up,
        // which fails if the range collapses to a constant.
        var seen = new HashSet<int>();
        for (int seed = 0; seed < 40; seed++)
        {
            using var s = Make("""{ "lifetime": 5, "bursts": [{ "time": 0, "count": [3, 6] }] }""", seed);
            s.Play();
            s.Update(Frame);
            Assert.InRange(s.ParticleCount, 3, 6);
            seen.Add(s.ParticleCount);
        }
        Assert.True(seen.Count > 1, "different seeds should give different counts");
    }

    /// <summary>
    /// The expected count is the rate times the part of the 1 s cycle that has been played: 20 per
    /// second for 3 s still gives 20, and with a 0.5 s delay 1 s of play gives 10.
    /// </summary>
    [Theory]
    // rate, start delay, seconds played, expected count
    [InlineData(20f, 0f, 0.5f, 10)]
    [InlineData(20f, 0f, 1f, 20)]
    [InlineData(20f, 0f, 3f, 20)]
    [InlineData(20f, 0.5f, 0.45f, 0)]
    [InlineData(20f, 0.5f, 1f, 10)]
    [InlineData(7f, 0f, 1f, 7)]
    public void Rate_emits_over_the_cycle_after_the_delay(float rate, float delay, float seconds, int expected)
    {
        using var s = Make($$"""{ "duration": 1, "rate": {{rate}}, "startDelay": {{delay}}, "lifetime": 10 }""");
        s.Play();

        Run(s, seconds);

        // One fewer is accepted because the last particle falls due right at the end of the run,
        // where summed float frames may land just short.
        Assert.InRange(s.ParticleCount, expected - 1, expected);
    }

    [Fact]
    public void Start_delay_holds_a_burst_until_it_ends()
    {
        using var s = Make("""{ "startDelay": 0.5, "lifetime": 5, "bursts": [{ "time": 0, "count": 4 }] }""");
        s.Play();

        // 27 frames reach 0.45 s, before the 0.5 s delay ends; the next 6 reach 0.55 s, so the
        // burst at cycle time 0 fires in between.
        Run(s, 0.45f);
        Assert.Equal(0, s.ParticleCount);
        Run(s, 0.1f);
        Assert.Equal(4, s.ParticleCount);
    }

    [Fact]
    public void System_dies_when_the_last_particle_has_lived_its_life()
    {
        using var s = Make("""{ "duration": 0.2, "lifetime": [0.4, 0.6], "bursts": [{ "time": 0, "count": 8 }] }""");
        Assert.False(s.IsAlive);
        s.Play();
        Assert.True(s.IsAlive);

        // At 0.35 s emission is over but even the shortest life of 0.4 s is not, so all 8 remain.
        // At 0.7 s the longest life of 0.6 s has passed as well.
        Run(s, 0.35f);
        Assert.True(s.IsAlive, "particles still live");
        Assert.Equal(8, s.ParticleCount);
        Run(s, 0.35f);

        Assert.False(s.IsAlive);
        Assert.Equal(0, s.ParticleCount);
        // The template's own figure is 0.2 s of emission plus the longest life of 0.6 s, with 0.01
        // s allowed for float error.
        Assert.True(s.Template.Duration <= 0.81f);
    }

    [Fact]
    public void Play_again_replays_the_same_effect()
    {
        using var s = Make("""{ "duration": 0.1, "lifetime": 0.2, "bursts": [{ "time": 0, "count": 6 }] }""");
        s.Play();
        Run(s, 1f);
        Assert.False(s.IsAlive);

        // The effect ended by itself, so this Play has to reset the clock and the burst position,
        // or the burst at 0 would not fire again.
        s.Play();
        Run(s, 0.05f);

        Assert.True(s.IsAlive);
        Assert.Equal(6, s.ParticleCount);
    }

    [Fact]
    public void Play_while_playing_starts_over()
    {
        using var s = Make("""{ "duration": 1, "lifetime": 5, "bursts": [{ "time": 0, "count": 6 }, { "time": 0.5, "count": 6 }] }""");
        s.Play();
        Run(s, 0.6f);
        Assert.Equal(12, s.ParticleCount);

        // The 12 particles live 5 s and would still be there after 0.1 s; a count of 6 means Play
        // dropped them and fired only the first burst.
        s.Play();
        Run(s, 0.1f);

        Assert.Equal(6, s.ParticleCount);
    }

    [Fact]
    public void Looping_emitter_fires_its_bursts_every_cycle_until_stopped()
    {
        using var s = Make("""{ "duration": 0.5, "loop": true, "lifetime": 0.3, "bursts": [{ "time": 0, "count": 3 }] }""");
        s.Play();

        // Bursts come every 0.5 s and live 0.3 s, so at 2.1 s only the one from 2.0 s is alive,
        // and the count is 3, not a growing sum.
        Run(s, 2.1f);
        Assert.True(s.IsAlive);
        Assert.Equal(3, s.ParticleCount);

        // Without clearing, emission ends but living particles finish their lives; 0.5 s is longer
        // than any of them has left.
        s.Stop(clear: false);
        Assert.True(s.IsAlive, "live particles keep the system alive after a stop");
        Run(s, 0.5f);
        Assert.False(s.IsAlive);
    }

    [Fact]
    public void Stop_with_clear_ends_at_once()
    {
        using var s = Make("""{ "loop": true, "rate": 50, "lifetime": 2 }""");
        s.Play();
        Run(s, 0.5f);

        s.Stop(clear: true);

        Assert.False(s.IsAlive);
        Assert.Equal(0, s.ParticleCount);
    }

    [Fact]
    public void Max_particles_caps_emission_and_frees_room_as_they_die()
    {
        using var s = Make("""{ "duration": 2, "rate": 100, "lifetime": 0.5, "maxParticles": 10 }""");
        s.Play();

        // At 100 per second, 0.3 s would give 30 particles; the limit holds it at 10.
        Run(s, 0.3f);
        Assert.Equal(10, s.ParticleCount);
        // By 1.3 s the first particles have died after their 0.5 s, so 10 still alive shows that
        // freed places are filled again while the 2 s cycle runs.
        Run(s, 1f);
        Assert.Equal(10, s.ParticleCount);
    }

    [Theory]
    [InlineData("point", 0f, 0f)]
    [InlineData("circle", 0f, 30f)]
    [InlineData("ring", 30f, 30f)]
    public void Emission_shape_places_particles_at_their_distance(string shape, float min, float max)
    {
        using var s = Make($$"""{ "emission": { "shape": "{{shape}}", "radius": 30 }, "speed": 0, "lifetime": 5, "bursts": [{ "time": 0, "count": 50 }] }""");
        // A position away from the origin shows that the distance is measured from the system.
        // Zero speed keeps each particle where it was born.
        s.Position = new Vector2(100, 100);
        s.Play();
        s.Update(Frame);

        for (int i = 0; i < s.ParticleCount; i++)
            Assert.InRange(Vector2.Distance(s.CanvasPosition(0, i), s.Position), min - 0.01f, max + 0.01f);
    }

    [Fact]
    public void Rectangle_shape_keeps_particles_inside_the_box()
    {
        using var s = Make("""{ "emission": { "shape": "rectangle", "width": 40, "height": 10 }, "speed": 0, "lifetime": 5, "bursts": [{ "time": 0, "count": 50 }] }""");
        s.Play();
        s.Update(Frame);

        for (int i = 0; i < s.ParticleCount; i++)
        {
            Vector2 p = s.CanvasPosition(0, i);
            // The box is centred on the system, so 40 by 10 means 20 to each side and 5 up and
            // down.
            Assert.InRange(p.X, -20f, 20f);
            Assert.InRange(p.Y, -5f, 5f);
        }
    }

    [Fact]
    public void Radial_particles_head_away_from_the_centre()
    {
        using var s = Make("""{ "emission": { "shape": "ring", "radius": 10, "radial": true }, "spread": 0, "speed": 100, "lifetime": 5, "bursts": [{ "time": 0, "count": 20 }] }""");
        s.Play();
        // This step only gives birth: particles do not move in the step that creates them, or the
        // distance below would be above 20.
        s.Update(Frame);

        s.Update(0.1f);

        // Born 10 units out, each has moved 10 more straight outwards.
        for (int i = 0; i < s.ParticleCount; i++)
            Assert.Equal(20f, s.CanvasPosition(0, i).Length(), 1);
    }

    [Fact]
    public void Direction_and_gravity_move_particles_as_set()
    {
        // Straight right at 100 units/s under 100 units/s² of downward pull.
        using var s = Make("""{ "direction": 0, "spread": 0, "speed": 100, "gravity": [0, 100], "lifetime": 5, "bursts": [{ "time": 0, "count": 1 }] }""");
        s.Play();
        s.Update(Frame);

        // Steps of a frame do not give exactly the half of 100 times 1 squared, 50: updating speed
        // before position gives about 50.8, after it about 49.2. The range accepts either order.
        Run(s, 1f);

        Vector2 p = s.CanvasPosition(0, 0);
        Assert.Equal(100f, p.X, 0);
        Assert.InRange(p.Y, 48f, 53f);
    }

    [Fact]
    public void Drag_slows_particles_down()
    {
        using var free = Make("""{ "direction": 0, "spread": 0, "speed": 100, "lifetime": 5, "bursts": [{ "time": 0, "count": 1 }] }""");
        using var dragged = Make("""{ "direction": 0, "spread": 0, "speed": 100, "drag": 2, "lifetime": 5, "bursts": [{ "time": 0, "count": 1 }] }""");
        free.Play();
        dragged.Play();

        Run(free, 1f);
        Run(dragged, 1f);

        // The free particle covers about 100 units. A speed that decays at rate 2 per second
        // covers about 43 in the same time, inside the range whatever the exact step formula.
        float x = dragged.CanvasPosition(0, 0).X;
        Assert.InRange(x, 30f, 50f);
        Assert.True(x < free.CanvasPosition(0, 0).X);
    }

    [Theory]
    // space, expected x after the system moves from 0 to 200 (particle born at rest)
    [InlineData("local", 200f)]
    [InlineData("world", 0f)]
    public void Local_particles_follow_the_system_and_world_ones_stay(string space, float expected)
    {
        using var s = Make($$"""{ "space": "{{space}}", "speed": 0, "lifetime": 5, "bursts": [{ "time": 0, "count": 1 }] }""");
        s.Play();
        s.Update(Frame);

        // The particle was born while the system stood at 0, so only a local one is carried along
        // by this move.
        s.Position = new Vector2(200, 0);
        s.Update(Frame);

        Assert.Equal(expected, s.CanvasPosition(0, 0).X, 3);
    }

    [Theory]
    [InlineData("local")]
    [InlineData("world")]
    public void Scale_scales_distances_travelled(string space)
    {
        using var s = Make($$"""{ "space": "{{space}}", "direction": 0, "spread": 0, "speed": 100, "lifetime": 5, "bursts": [{ "time": 0, "count": 1 }] }""");
        // Set before Play, so it applies from birth on. In both spaces 100 units per second for 1
        // s becomes 300 on the canvas.
        s.Scale = 3;
        s.Play();
        s.Update(Frame);

        Run(s, 1f);

        Assert.Equal(300f, s.CanvasPosition(0, 0).X, 0);
    }

    [Fact]
    public void Simulation_speed_slows_time()
    {
        using var s = Make("""{ "direction": 0, "spread": 0, "speed": 100, "lifetime": 5, "bursts": [{ "time": 0, "count": 1 }] }""");
        // At a tenth of the speed, 1 s of updates counts as 0.1 s, or 10 units. The burst at time
        // 0 still comes in the first update, however small the step.
        s.SimulationSpeed = 0.1f;
        s.Play();
        s.Update(Frame);

        Run(s, 1f);

        Assert.Equal(10f, s.CanvasPosition(0, 0).X, 0);
    }

    [Theory]
    [InlineData("circle")]
    [InlineData("glow")]
    [InlineData("star")]
    [InlineData("hexagon")]
    [InlineData("square")]
    [InlineData("ring")]
    [InlineData("spark")]
    public void Every_shape_draws_at_the_particle(string shape)
    {
        // Rings are hollow and sparks trail behind the head, so look at the pixel each one covers.
        using var s = Make($$"""
            { "speed": {{(shape == "spark" ? 100 : 0)}}, "direction": 0, "spread": 0, "size": 20, "lifetime": 5,
              "colorOverLife": [{ "t": 0, "color": "#FF0000" }], "particle": "{{shape}}",
              "bursts": [{ "time": 0, "count": 1 }] }
            """);
        s.Position = new Vector2(32, 32);
        s.Play();
        s.Update(Frame);
        // With size 20 the ring's line covers a point 9 to the right of its centre. The spark
        // flies right, so its streak lies to the left of its head.
        var at = Vector2.Round(s.CanvasPosition(0, 0)) + (shape == "ring" ? new Vector2(9, 0) : shape == "spark" ? new Vector2(-4, 0) : Vector2.Zero);

        // Drawing does not advance time, so the same particle can be drawn at full alpha and again
        // at zero, where nothing may be painted.
        SKColor drawn = DrawAndRead(s, 1f, (int)at.X, (int)at.Y);
        SKColor faded = DrawAndRead(s, 0f, (int)at.X, (int)at.Y);

        // The limits are loose because a soft or partly covered pixel mixes red with the black
        // background.
        Assert.True(drawn.Red > 100 && drawn.Green < 40, $"expected red at the particle, found {drawn}");
        Assert.Equal(SKColors.Black, faded);
    }

    [Fact]
    public void A_stopped_and_cleared_system_draws_nothing()
    {
        using var s = Make("""{ "speed": 0, "size": 20, "lifetime": 5, "bursts": [{ "time": 0, "count": 1 }] }""");
        s.Position = new Vector2(32, 32);
        s.Play();
        s.Update(Frame);
        // A particle exists by now, so a black pixel shows that it was cleared, not that it was
        // never born.
        s.Stop(clear: true);

        Assert.Equal(SKColors.Black, DrawAndRead(s, 1f, 32, 32));
    }

    [Fact]
    public void Colour_over_life_multiplies_the_birth_colour()
    {
        using var s = Make("""
            { "speed": 0, "size": 20, "lifetime": 1, "colors": "#FFFFFF",
              "colorOverLife": [{ "t": 0, "color": "#FF0000" }, { "t": 1, "color": "#0000FF" }],
              "bursts": [{ "time": 0, "count": 1 }] }
            """);
        // White at birth leaves the curve's colour unchanged by the product. At age 0 that is pure
        // red; after 0.9 of the 1 s life it is about 25 red and 229 blue, well inside the limits.
        s.Position = new Vector2(32, 32);
        s.Play();
        s.Update(Frame);
        SKColor early = DrawAndRead(s, 1f, 32, 32);
        Run(s, 0.9f);
        SKColor late = DrawAndRead(s, 1f, 32, 32);

        Assert.True(early.Red > 200 && early.Blue < 40, $"young particle should be red, was {early}");
        Assert.True(late.Blue > 180 && late.Red < 60, $"old particle should be blue, was {late}");
    }

    [Fact]
    public void Template_built_in_code_with_zero_lifetime_draws_and_dies_safely()
    {
        // Built without Parse, so its range checks do not run. A life of zero would make age
        // divided by lifetime 0/0 if it were used as it stands.
        var template = new ParticleTemplate([new EmitterTemplate
        {
            Lifetime = FloatRange.Constant(0),
            Bursts = [new ParticleBurst(0, FloatRange.Constant(3))],
        }]);
        using var s = new ParticleSystem(template, new GameRandom(1));
        s.Play();
        s.Update(Frame);

        // Drawn between birth and the next update, while the particles that live no time may still
        // be in the list; the pixel itself does not matter.
        DrawAndRead(s, 1f, 0, 0);
        s.Update(Frame);

        Assert.Equal(0, s.ParticleCount);
    }

    [Fact]
    public void Emitter_without_room_for_particles_is_refused()
    {
        // Parse refuses this value too, with its own exception; a template built in code gets past
        // it, so the constructor must check again.
        var template = new ParticleTemplate([new EmitterTemplate { MaxParticles = 0 }]);
        Assert.Throws<ArgumentException>(() => new ParticleSystem(template, new GameRandom(1)));
    }

    /// <summary>
    /// Draws the system onto a fresh 64 by 64 bitmap and returns one pixel; x and y must be 0 to
    /// 63. The opaque black background makes an unpainted pixel compare equal to SKColors.Black.
    /// </summary>
    static SKColor DrawAndRead(ParticleSystem s, float alpha, int x, int y)
    {
        using var bitmap = new SKBitmap(new SKImageInfo(64, 64, SKColorType.Rgba8888, SKAlphaType.Premul));
        using var canvas = new SKCanvas(bitmap);
        canvas.Clear(SKColors.Black);
        s.Draw(canvas, alpha);
        // Finishes pending drawing before the pixel is read.
        canvas.Flush();
        return bitmap.GetPixel(x, y);
    }
}
