/*
 * Runs one particle system with six looping emitters of different shapes and blends, and draws it
 * to a 512 x 512 raster surface. Setup parses the template, starts the system and plays it until
 * the emitters are full. One benchmark updates and draws, the other only updates, so the gap
 * between them is the cost of drawing. Both advance the same system, which is never restarted, and
 * return the particle count so that the result is used.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using HexGame.Engine.Core;
using HexGame.Engine.Effects;
using SkiaSharp;

namespace HexGame.Bench;

/// <summary>One frame of a busy effect, simulated and drawn to a raster canvas, must allocate nothing.</summary>
[MemoryDiagnoser]
public class ParticleBench
{
    // Looping, so the system stays full for every measured frame.
    const string Template = """
        {
          "version": 1,
          "emitters": [
            { "loop": true, "rate": 60, "maxParticles": 64, "lifetime": [0.6, 1], "speed": [100, 250], "gravity": [0, 300],
              "drag": 1.5, "size": [12, 20], "colors": ["#FFC83D", "#FFE9A8"], "rotation": [0, 360], "angularVelocity": [-200, 200],
              "particle": { "shape": "star", "halo": 0.5 } },
            { "loop": true, "rate": 50, "maxParticles": 64, "lifetime": [0.3, 0.6], "speed": [250, 500], "blend": "additive",
              "emission": { "shape": "circle", "radius": 10, "radial": true }, "size": [4, 6], "particle": "spark",
              "trail": { "length": 6 } },
            { "loop": true, "rate": 20, "maxParticles": 32, "lifetime": 0.5, "speed": [0, 40], "size": [30, 60],
              "blend": "additive", "particle": "glow" },
            { "loop": true, "rate": 30, "maxParticles": 48, "lifetime": [1, 1.5], "speed": [150, 300], "gravity": [0, 400],
              "emission": { "shape": "rectangle", "width": 120, "height": 10 }, "size": [10, 14],
              "colors": ["#E69F00", "#56B4E9", "#009E73"], "particle": { "shape": "square", "cornerRadius": 0.3, "flutter": 1.5 } },
            { "loop": true, "rate": 10, "maxParticles": 16, "lifetime": 0.4, "speed": 0, "size": [60, 120],
              "particle": { "shape": "ring", "thickness": 0.06 } },
            { "loop": true, "rate": 30, "maxParticles": 32, "lifetime": 0.6, "speed": [80, 200], "gravity": [0, 600],
              "size": [14, 22], "particle": "hexagon" }
          ]
        }
        """;

    /// <summary>
    /// A fixed step rather than measured time, so the simulation does not depend on how fast the
    /// benchmark runs.
    /// </summary>
    const float Frame = 1 / 60f;

    ParticleSystem _system = null!;
    SKSurface _surface = null!;

    [GlobalSetup]
    public void Setup()
    {
        // The seeded generator makes the random ranges repeat from run to run, and the position is
        // the middle of the 512 x 512 surface.
        _system = new ParticleSystem(ParticleTemplate.Parse(Template), new GameRandom(3)) { Position = new Vector2(256, 256) };
        _surface = SKSurface.Create(new SKImageInfo(512, 512));
        // The 120 frames that follow cover 2 seconds, longer than the longest lifetime in the
        // template (1.5), so by the end particles are dying as well as being born.
        _system.Play();
        for (int i = 0; i < 120; i++)
            UpdateAndDrawFrame();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _system.Dispose();
        _surface.Dispose();
    }

    [Benchmark]
    public int UpdateAndDrawFrame()
    {
        _system.Update(Frame);
        SKCanvas canvas = _surface.Canvas;
        // The surface is reused, so without clearing, the additive emitters would keep brightening
        // what earlier frames left behind.
        canvas.Clear(SKColors.Black);
        _system.Draw(canvas, 1f);
        return _system.ParticleCount;
    }

    [Benchmark]
    public int UpdateOnly()
    {
        _system.Update(Frame);
        return _system.ParticleCount;
    }
}
