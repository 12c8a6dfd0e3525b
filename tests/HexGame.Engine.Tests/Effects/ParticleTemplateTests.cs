/*
 * Checks how ParticleTemplate reads effect descriptions from JSON: the defaults, each way a field
 * may be written, the computed duration, and the errors. Text that is not JSON must give a
 * JsonException, while well-formed JSON with a wrong field must give an InvalidDataException
 * naming the field's place; Load adds the file path to that message. The last test loads every
 * JSON file in the folder of samples, which SampleFolder finds by walking up from the test
 * binaries.
 */
using System.Numerics;
using System.Text.Json;
using HexGame.Engine.Effects;

namespace HexGame.Engine.Tests.Effects;

public class ParticleTemplateTests
{
    /// <summary>
    /// The values here differ from the defaults checked in Empty_emitter_takes_the_defaults, so a
    /// field the parser skips shows up as a wrong value. A new field should be added here with a
    /// value that is not its default.
    /// </summary>
    const string Full = """
        {
          "version": 1,
          // comments and trailing commas are allowed in hand-written templates
          "emitters": [{
            "name": "sparks", "duration": 0.5, "loop": true, "startDelay": 0.2, "rate": 30,
            "bursts": [{ "time": 0.3, "count": [4, 6] }, { "time": 0, "count": 10 }],
            "maxParticles": 50,
            "emission": { "shape": "ring", "radius": 20, "radial": true },
            "direction": 45, "spread": 90, "speed": [10, 20], "lifetime": 0.5,
            "gravity": [0, 300], "drag": 2, "rotation": [0, 360], "angularVelocity": -90, "size": [4, 8],
            "sizeOverLife": [[0, 1], [1, 0]],
            "colors": ["#FFC83D", "#F00"],
            "colorOverLife": [{ "t": 0, "color": "#FFFFFF80" }, { "t": 1, "color": "#000000", "alpha": 0.25 }],
            "blend": "additive", "space": "world",
            "particle": { "shape": "star", "points": 6, "innerRadius": 0.3, "halo": 0.5, "flutter": 2 },
            "trail": { "length": 5, "width": 0.4, "alpha": 0.3 },
          }]
        }
        """;

    [Fact]
    public void Empty_emitter_takes_the_defaults()
    {
        EmitterTemplate e = ParticleTemplate.Parse("""{ "version": 1, "emitters": [{}] }""").Emitters[0];

        Assert.Equal(1f, e.Duration);
        Assert.False(e.Loop);
        Assert.Equal(0f, e.Rate);
        Assert.Empty(e.Bursts);
        Assert.Equal(100, e.MaxParticles);
        Assert.Equal(EmissionShape.Point, e.EmissionShape);
        Assert.Equal(-90f, e.Direction);
        Assert.Equal(360f, e.Spread);
        Assert.Equal(new FloatRange(50, 100), e.Speed);
        Assert.Equal(FloatRange.Constant(1), e.Lifetime);
        Assert.Equal(FloatRange.Constant(10), e.Size);
        Assert.Equal(ParticleShape.Circle, e.Shape);
        Assert.Equal(ParticleBlend.Normal, e.Blend);
        Assert.Equal(SimulationSpace.Local, e.Space);
        Assert.Equal(0, e.TrailLength);
        // The default curve is white fading out evenly, so halfway through life only the alpha has
        // dropped, to 0.5.
        Assert.Equal(new Vector4(1, 1, 1, 0.5f), e.ColorOverLife.Evaluate(0.5f));
    }

    [Fact]
    public void Missing_version_reads_as_the_current_one()
    {
        // Only a missing version is filled in; a different number is refused, as the bad-field
        // cases show.
        Assert.Equal(1, ParticleTemplate.Parse("""{ "emitters": [{}] }""").Version);
    }

    [Fact]
    public void Every_field_is_read()
    {
        EmitterTemplate e = ParticleTemplate.Parse(Full).Emitters[0];

        Assert.Equal("sparks", e.Name);
        Assert.Equal((0.5f, true, 0.2f, 30f, 50), (e.Duration, e.Loop, e.StartDelay, e.Rate, e.MaxParticles));
        // The text lists the burst at 0.3 first, but the parser returns bursts sorted by time. A
        // single number becomes a range with equal bounds.
        Assert.Equal([new ParticleBurst(0, FloatRange.Constant(10)), new ParticleBurst(0.3f, new FloatRange(4, 6))], e.Bursts);
        Assert.Equal((EmissionShape.Ring, 20f, true), (e.EmissionShape, e.EmissionRadius, e.Radial));
        Assert.Equal((45f, 90f), (e.Direction, e.Spread));
        Assert.Equal(new FloatRange(10, 20), e.Speed);
        Assert.Equal(new Vector2(0, 300), e.Gravity);
        Assert.Equal(2f, e.Drag);
        Assert.Equal(FloatRange.Constant(-90), e.AngularVelocity);
        // The keys run from 1 at the start to 0 at the end, and values between keys are
        // interpolated in a straight line.
        Assert.Equal(0.5f, e.SizeOverLife.Evaluate(0.5f), 4);
        // Hex C8 is 200 and 3D is 61, each divided by 255. The short form doubles each digit, so
        // #F00 is FF0000, and alpha is 1 when it is not given.
        Assert.Equal([new Vector4(1, 200 / 255f, 61 / 255f, 1), new Vector4(1, 0, 0, 1)], e.Colors);
        // Alpha can come from a fourth pair of hex digits, where 80 is 128 of 255, or from a
        // separate "alpha" field, as in the second key with 0.25.
        Assert.Equal(128 / 255f, e.ColorOverLife.Evaluate(0).W, 4);
        Assert.Equal(new Vector4(0, 0, 0, 0.25f), e.ColorOverLife.Evaluate(1));
        Assert.Equal((ParticleBlend.Additive, SimulationSpace.World), (e.Blend, e.Space));
        Assert.Equal((ParticleShape.Star, 6, 0.3f, 0.5f, 2f), (e.Shape, e.StarPoints, e.StarInnerRadius, e.Halo, e.Flutter));
        Assert.Equal((5, 0.4f, 0.3f), (e.TrailLength, e.TrailWidth, e.TrailAlpha));
    }

    /// <summary>
    /// A shape may be a bare name or an object, and the case of the name does not matter. An object
    /// without "shape" keeps the default circle while its other fields are read.
    /// </summary>
    [Theory]
    [InlineData("""{ "emitters": [{ "particle": "glow" }] }""", ParticleShape.Glow)]
    [InlineData("""{ "emitters": [{ "particle": { "shape": "Hexagon" } }] }""", ParticleShape.Hexagon)]
    [InlineData("""{ "emitters": [{ "particle": { "points": 4 } }] }""", ParticleShape.Circle)]
    public void Particle_shape_may_be_given_by_name_alone(string json, ParticleShape expected) =>
        Assert.Equal(expected, ParticleTemplate.Parse(json).Emitters[0].Shape);

    [Fact]
    public void A_trail_object_alone_gives_a_trail_of_eight_points()
    {
        // The default length is 0, meaning no trail, so an empty object has to switch it on by
        // itself.
        Assert.Equal(8, ParticleTemplate.Parse("""{ "emitters": [{ "trail": {} }] }""").Emitters[0].TrailLength);
    }

    /// <summary>
    /// An emitter lasts its delay plus its duration plus its longest life, and the template as long
    /// as the slowest one: 2 + 1.5 = 3.5. In the second case 1 + 0.5 + 0.25 = 1.75 loses to 1 plus
    /// the default life of 1. One looping emitter makes the whole template endless.
    /// </summary>
    [Theory]
    [InlineData("""{ "emitters": [{ "duration": 2, "lifetime": [0.5, 1.5] }] }""", 3.5f)]
    [InlineData("""{ "emitters": [{ "duration": 0.5, "startDelay": 1, "lifetime": 0.25 }, { "duration": 1 }] }""", 2f)]
    [InlineData("""{ "emitters": [{ "duration": 0.5 }, { "loop": true }] }""", float.PositiveInfinity)]
    public void Duration_covers_the_slowest_emitter_and_its_last_particle(string json, float expected) =>
        Assert.Equal(expected, ParticleTemplate.Parse(json).Duration, 4);

    /// <summary>
    /// ThrowsAny is needed because System.Text.Json throws a type derived from JsonException for
    /// malformed text, and Throws accepts only the exact type.
    /// </summary>
    [Theory]
    [InlineData("""{ "version": 1, "emitters": [ """)]
    [InlineData("""not json""")]
    [InlineData("")]
    public void Text_that_is_not_json_throws_JsonException(string json) =>
        Assert.ThrowsAny<JsonException>(() => ParticleTemplate.Parse(json));

    /// <summary>
    /// Each message starts with the path to the field, with list indexes counted from 0. Field
    /// names are case-sensitive, so "Version" is unknown, although shape names are not. The blend
    /// "3" is there because .NET's enum parsing accepts numbers written as text, which a template
    /// must not.
    /// </summary>
    [Theory]
    [InlineData("""[1, 2]""", "expected an object")]
    [InlineData("""{ "version": 1 }""", "at least one emitter")]
    [InlineData("""{ "version": 1, "emitters": [] }""", "at least one emitter")]
    [InlineData("""{ "version": 2, "emitters": [{}] }""", "version 2 is not supported")]
    [InlineData("""{ "emitters": [{ "lifetim": 1 }] }""", "emitters[0].lifetim: unknown field")]
    [InlineData("""{ "emitters": [{}, { "particle": { "sides": 6 } }] }""", "emitters[1].particle.sides: unknown field")]
    [InlineData("""{ "emitters": [{ "speed": "fast" }] }""", "emitters[0].speed: expected a number or [min, max]")]
    [InlineData("""{ "emitters": [{ "speed": [5, 1] }] }""", "emitters[0].speed: the first bound is above")]
    [InlineData("""{ "emitters": [{ "lifetime": -1 }] }""", "emitters[0].lifetime: -1 is out of range")]
    [InlineData("""{ "emitters": [{ "maxParticles": 0 }] }""", "emitters[0].maxParticles: 0 is out of range")]
    [InlineData("""{ "emitters": [{ "loop": 1 }] }""", "emitters[0].loop: expected true or false")]
    [InlineData("""{ "emitters": [{ "colors": ["#12"] }] }""", "emitters[0].colors[0]: expected a colour")]
    [InlineData("""{ "emitters": [{ "colors": "red" }] }""", "emitters[0].colors: expected a colour")]
    [InlineData("""{ "emitters": [{ "particle": "triangle" }] }""", "emitters[0].particle: expected one of circle, glow")]
    [InlineData("""{ "emitters": [{ "blend": "3" }] }""", "emitters[0].blend: expected one of normal, additive")]
    [InlineData("""{ "emitters": [{ "emission": { "shape": "cone" } }] }""", "emitters[0].emission.shape: expected one of")]
    [InlineData("""{ "emitters": [{ "emission": 5 }] }""", "emitters[0].emission: expected an object")]
    [InlineData("""{ "emitters": [{ "bursts": [{ "time": 0 }] }] }""", "emitters[0].bursts[0]: a burst needs a \"count\"")]
    [InlineData("""{ "emitters": [{ "sizeOverLife": [[0.5, 1], [0.2, 0]] }] }""", "emitters[0].sizeOverLife[1]: key times must not go back")]
    [InlineData("""{ "emitters": [{ "sizeOverLife": [[0, 1, 2]] }] }""", "emitters[0].sizeOverLife[0]: expected [t, value]")]
    [InlineData("""{ "emitters": [{ "colorOverLife": [{ "t": 2 }] }] }""", "emitters[0].colorOverLife[0].t: 2 is out of range")]
    [InlineData("""{ "emitters": [{ "gravity": [0] }] }""", "emitters[0].gravity: expected [x, y]")]
    [InlineData("""{ "emitters": [{ "particle": { "points": 2 } }] }""", "emitters[0].particle.points: 2 is out of range")]
    [InlineData("""{ "emitters": 5 }""", "emitters: expected a list")]
    [InlineData("""{ "emitters": [{ "bursts": [3] }] }""", "emitters[0].bursts[0]: expected an object")]
    [InlineData("""{ "emitters": [{ "trail": { "lenght": 3 } }] }""", "emitters[0].trail.lenght: unknown field")]
    [InlineData("""{ "emitters": [{ "colorOverLife": [{ "colour": "#fff" }] }] }""", "emitters[0].colorOverLife[0].colour: unknown field")]
    [InlineData("""{ "Version": 1, "emitters": [{}] }""", "Version: unknown field")]
    public void Bad_field_throws_with_its_place(string json, string message)
    {
        var e = Assert.Throws<InvalidDataException>(() => ParticleTemplate.Parse(json));
        // Only the part of the message that tells the author what to correct is compared, so the
        // rest of the wording may change.
        Assert.Contains(message, e.Message);
    }

    [Theory]
    [InlineData("""{ "emitters": [{ "rate": "lots" }] }""", "emitters[0].rate")]
    [InlineData("""{ "emitters": [{ "rate": 3, "colour": "#fff" }] }""", "emitters[0].colour: unknown field")]
    public void Load_names_the_file_and_the_field_in_its_error(string json, string field)
    {
        // The random name keeps the cases from writing over each other's file, and the temporary
        // folder keeps the bad files away from the samples.
        string path = Path.Combine(Path.GetTempPath(), $"hexgame-bad-template-{Guid.NewGuid():N}.json");
        File.WriteAllText(path, json);
        try
        {
            var e = Assert.Throws<InvalidDataException>(() => ParticleTemplate.Load(path));
            // The path says which file and the field says where in it; wrapping the parser's error
            // must not lose the second.
            Assert.Contains(path, e.Message);
            Assert.Contains(field, e.Message);
        }
        finally
        {
            File.Delete(path);
        }
    }

    /// <summary>
    /// Builds one test case per sample, so a JSON file added to the folder is tested without a
    /// change here. Only the file name is passed, which keeps the case names the same on every
    /// machine.
    /// </summary>
    public static TheoryData<string> SampleFiles()
    {
        var data = new TheoryData<string>();
        foreach (string file in Directory.GetFiles(SampleFolder(), "*.json"))
            data.Add(Path.GetFileName(file));
        return data;
    }

    [Theory]
    [MemberData(nameof(SampleFiles))]
    public void Sample_templates_load_and_end(string file)
    {
        ParticleTemplate t = ParticleTemplate.Load(Path.Combine(SampleFolder(), file));

        Assert.NotEmpty(t.Emitters);
        // The upper limit also rejects looping emitters, since their duration is infinite: each
        // sample has to end within 5 s.
        Assert.InRange(t.Duration, 0.1f, 5f);
    }

    /// <summary>The sample templates beside this file's source, found from the test binaries.</summary>
    internal static string SampleFolder()
    {
        // The base directory lies somewhere below the repository root, at a depth that depends on
        // the build settings, so each parent is tried in turn. GetDirectoryName returns null above
        // the root of the drive, which ends the loop.
        for (string? dir = AppContext.BaseDirectory; dir != null; dir = Path.GetDirectoryName(dir))
        {
            string candidate = Path.Combine(dir, "tests", "HexGame.Engine.Tests", "Effects");
            if (Directory.Exists(candidate))
                return candidate;
        }
        // Failing here gives a clear reason, where returning an empty result would only show up
        // later as missing test cases.
        throw new DirectoryNotFoundException("sample particle templates not found above " + AppContext.BaseDirectory);
    }
}
