using System.Globalization;
using System.Numerics;
using System.Text.Json;

namespace HexGame.Engine.Effects;

/// <summary>Reads the JSON of a particle template; every field is optional and every mistake names its place.</summary>
static class TemplateReader
{
    public const int SupportedVersion = 1;
    const int MaxParticlesLimit = 10_000;
    const int MaxTrailLength = 64;

    static readonly string[] TopFields = ["version", "emitters"];

    static readonly string[] EmitterFields =
    [
        "name", "duration", "loop", "startDelay", "rate", "bursts", "maxParticles", "emission", "direction", "spread",
        "speed", "lifetime", "gravity", "drag", "rotation", "angularVelocity", "size", "sizeOverLife", "colors",
        "colorOverLife", "blend", "space", "particle", "trail",
    ];

    static readonly string[] EmissionFields = ["shape", "radius", "width", "height", "radial"];
    static readonly string[] ParticleFields = ["shape", "points", "innerRadius", "cornerRadius", "thickness", "stretch", "halo", "flutter"];
    static readonly string[] TrailFields = ["length", "width", "alpha"];
    static readonly string[] BurstFields = ["time", "count"];
    static readonly string[] ColorKeyFields = ["t", "color", "alpha"];

    static readonly JsonDocumentOptions Options = new() { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip };

    public static ParticleTemplate Read(string json)
    {
        ArgumentNullException.ThrowIfNull(json);
        using JsonDocument doc = JsonDocument.Parse(json, Options);
        JsonElement root = doc.RootElement;
        if (root.ValueKind != JsonValueKind.Object)
            throw Bad("", "expected an object with \"version\" and \"emitters\"");
        CheckFields(root, "", TopFields);
        int version = (int)Number(root, "version", "", SupportedVersion, 1, int.MaxValue);
        if (version != SupportedVersion)
            throw Bad("version", $"version {version} is not supported (this build reads {SupportedVersion})");
        var emitters = new List<EmitterTemplate>();
        if (root.TryGetProperty("emitters", out JsonElement list))
        {
            if (list.ValueKind != JsonValueKind.Array)
                throw Bad("emitters", "expected a list of emitters");
            int i = 0;
            foreach (JsonElement e in list.EnumerateArray())
                emitters.Add(ReadEmitter(e, $"emitters[{i++}]"));
        }
        if (emitters.Count == 0)
            throw Bad("emitters", "a template needs at least one emitter");
        return new ParticleTemplate(version, emitters);
    }

    static EmitterTemplate ReadEmitter(JsonElement e, string path)
    {
        if (e.ValueKind != JsonValueKind.Object)
            throw Bad(path, "expected an object");
        CheckFields(e, path, EmitterFields);
        var d = new EmitterTemplate();
        JsonElement emission = Child(e, "emission", path);
        JsonElement particle = Child(e, "particle", path);
        JsonElement trail = Child(e, "trail", path);
        string emissionPath = path + ".emission", particlePath = path + ".particle", trailPath = path + ".trail";
        if (emission.ValueKind == JsonValueKind.Object)
            CheckFields(emission, emissionPath, EmissionFields);
        if (particle.ValueKind == JsonValueKind.Object)
            CheckFields(particle, particlePath, ParticleFields);
        if (trail.ValueKind == JsonValueKind.Object)
            CheckFields(trail, trailPath, TrailFields);
        return new EmitterTemplate
        {
            Name = Text(e, "name", path, d.Name),
            Duration = Number(e, "duration", path, d.Duration, 0.001f, 3600),
            Loop = Flag(e, "loop", path, d.Loop),
            StartDelay = Number(e, "startDelay", path, d.StartDelay, 0, 3600),
            Rate = Number(e, "rate", path, d.Rate, 0, 100_000),
            Bursts = Bursts(e, path),
            MaxParticles = (int)Number(e, "maxParticles", path, d.MaxParticles, 1, MaxParticlesLimit),
            EmissionShape = Choice(emission, "shape", emissionPath, d.EmissionShape),
            EmissionRadius = Number(emission, "radius", emissionPath, d.EmissionRadius, 0, 100_000),
            EmissionSize = new Vector2(
                Number(emission, "width", emissionPath, d.EmissionSize.X, 0, 100_000),
                Number(emission, "height", emissionPath, d.EmissionSize.Y, 0, 100_000)),
            Radial = Flag(emission, "radial", emissionPath, d.Radial),
            Direction = Number(e, "direction", path, d.Direction),
            Spread = Number(e, "spread", path, d.Spread, 0, 360),
            Speed = Range(e, "speed", path, d.Speed, 0),
            Lifetime = Range(e, "lifetime", path, d.Lifetime, 0.001f),
            Gravity = Vector(e, "gravity", path, d.Gravity),
            Drag = Number(e, "drag", path, d.Drag, 0, 1000),
            Rotation = Range(e, "rotation", path, d.Rotation, float.MinValue),
            AngularVelocity = Range(e, "angularVelocity", path, d.AngularVelocity, float.MinValue),
            Size = Range(e, "size", path, d.Size, 0),
            SizeOverLife = Curve(e, "sizeOverLife", path, d.SizeOverLife),
            Colors = Palette(e, "colors", path, d.Colors),
            ColorOverLife = Gradient(e, "colorOverLife", path, d.ColorOverLife),
            Blend = Choice(e, "blend", path, d.Blend),
            Space = Choice(e, "space", path, d.Space),
            Shape = particle.ValueKind == JsonValueKind.String ? Parse<ParticleShape>(particle, particlePath) : Choice(particle, "shape", particlePath, d.Shape),
            StarPoints = (int)Number(particle, "points", particlePath, d.StarPoints, 3, 32),
            StarInnerRadius = Number(particle, "innerRadius", particlePath, d.StarInnerRadius, 0.05f, 1),
            CornerRadius = Number(particle, "cornerRadius", particlePath, d.CornerRadius, 0, 1),
            Thickness = Number(particle, "thickness", particlePath, d.Thickness, 0.01f, 1),
            Stretch = Number(particle, "stretch", particlePath, d.Stretch, 0, 10),
            Halo = Number(particle, "halo", particlePath, d.Halo, 0, 1),
            Flutter = Number(particle, "flutter", particlePath, d.Flutter, 0, 100),
            TrailLength = (int)Number(trail, "length", trailPath, trail.ValueKind == JsonValueKind.Object ? 8 : 0, 0, MaxTrailLength),
            TrailWidth = Number(trail, "width", trailPath, d.TrailWidth, 0, 10),
            TrailAlpha = Number(trail, "alpha", trailPath, d.TrailAlpha, 0, 1),
        };
    }

    static JsonElement Child(JsonElement obj, string name, string path)
    {
        if (!obj.TryGetProperty(name, out JsonElement v) || v.ValueKind == JsonValueKind.Null)
            return default;
        // The particle may be given by its shape name alone: "particle": "glow".
        if (v.ValueKind == JsonValueKind.Object || (name == "particle" && v.ValueKind == JsonValueKind.String))
            return v;
        throw Bad(path + "." + name, "expected an object");
    }

    static void CheckFields(JsonElement obj, string path, string[] known)
    {
        foreach (JsonProperty p in obj.EnumerateObject())
        {
            if (Array.IndexOf(known, p.Name) < 0)
                throw Bad(Join(path, p.Name), $"unknown field (known: {string.Join(", ", known)})");
        }
    }

    static bool Has(JsonElement obj, string name, out JsonElement value)
    {
        value = default;
        return obj.ValueKind == JsonValueKind.Object && obj.TryGetProperty(name, out value) && value.ValueKind != JsonValueKind.Null;
    }

    static float Number(JsonElement obj, string name, string path, float fallback, float min = float.MinValue, float max = float.MaxValue)
    {
        if (!Has(obj, name, out JsonElement v))
            return fallback;
        return Number(v, Join(path, name), min, max);
    }

    static float Number(JsonElement v, string path, float min, float max)
    {
        if (v.ValueKind != JsonValueKind.Number || !v.TryGetSingle(out float f) || !float.IsFinite(f))
            throw Bad(path, $"expected a number, found {Describe(v)}");
        if (f < min || f > max)
            throw Bad(path, $"{f.ToString(CultureInfo.InvariantCulture)} is out of range [{Show(min)}, {Show(max)}]");
        return f;
    }

    static bool Flag(JsonElement obj, string name, string path, bool fallback)
    {
        if (!Has(obj, name, out JsonElement v))
            return fallback;
        return v.ValueKind switch
        {
            JsonValueKind.True => true,
            JsonValueKind.False => false,
            _ => throw Bad(Join(path, name), $"expected true or false, found {Describe(v)}"),
        };
    }

    static string Text(JsonElement obj, string name, string path, string fallback)
    {
        if (!Has(obj, name, out JsonElement v))
            return fallback;
        return v.ValueKind == JsonValueKind.String ? v.GetString()! : throw Bad(Join(path, name), $"expected a text, found {Describe(v)}");
    }

    static T Choice<T>(JsonElement obj, string name, string path, T fallback) where T : struct, Enum
    {
        if (!Has(obj, name, out JsonElement v))
            return fallback;
        return Parse<T>(v, Join(path, name));
    }

    static T Parse<T>(JsonElement v, string path) where T : struct, Enum
    {
        if (v.ValueKind == JsonValueKind.String && Enum.TryParse(v.GetString(), ignoreCase: true, out T result)
            && !int.TryParse(v.GetString(), out _))
            return result;
        string names = string.Join(", ", Enum.GetNames<T>()).ToLowerInvariant();
        throw Bad(path, $"expected one of {names}, found {Describe(v)}");
    }

    /// <summary>A number, or [min, max] for a value picked between them.</summary>
    static FloatRange Range(JsonElement obj, string name, string path, FloatRange fallback, float min)
    {
        if (!Has(obj, name, out JsonElement v))
            return fallback;
        return Range(v, Join(path, name), min);
    }

    static FloatRange Range(JsonElement v, string path, float min)
    {
        if (v.ValueKind == JsonValueKind.Number)
            return FloatRange.Constant(Number(v, path, min, float.MaxValue));
        if (v.ValueKind == JsonValueKind.Array && v.GetArrayLength() == 2)
        {
            float a = Number(v[0], path + "[0]", min, float.MaxValue), b = Number(v[1], path + "[1]", min, float.MaxValue);
            if (a > b)
                throw Bad(path, "the first bound is above the second");
            return new FloatRange(a, b);
        }
        throw Bad(path, $"expected a number or [min, max], found {Describe(v)}");
    }

    static Vector2 Vector(JsonElement obj, string name, string path, Vector2 fallback)
    {
        if (!Has(obj, name, out JsonElement v))
            return fallback;
        path = Join(path, name);
        if (v.ValueKind != JsonValueKind.Array || v.GetArrayLength() != 2)
            throw Bad(path, $"expected [x, y], found {Describe(v)}");
        return new Vector2(Number(v[0], path + "[0]", float.MinValue, float.MaxValue), Number(v[1], path + "[1]", float.MinValue, float.MaxValue));
    }

    static List<ParticleBurst> Bursts(JsonElement obj, string path)
    {
        var bursts = new List<ParticleBurst>();
        if (!Has(obj, "bursts", out JsonElement v))
            return bursts;
        path = Join(path, "bursts");
        if (v.ValueKind != JsonValueKind.Array)
            throw Bad(path, "expected a list of {\"time\", \"count\"}");
        int i = 0;
        foreach (JsonElement b in v.EnumerateArray())
        {
            string at = $"{path}[{i++}]";
            if (b.ValueKind != JsonValueKind.Object)
                throw Bad(at, "expected {\"time\", \"count\"}");
            CheckFields(b, at, BurstFields);
            if (!Has(b, "count", out _))
                throw Bad(at, "a burst needs a \"count\"");
            bursts.Add(new ParticleBurst(Number(b, "time", at, 0, 0, 3600), Range(b, "count", at, default, 0)));
        }
        // Bursts are fired in time order as the cycle passes them.
        bursts.Sort((x, y) => x.Time.CompareTo(y.Time));
        return bursts;
    }

    /// <summary>[[t, value], ...] with t in 0..1 rising; a lone number is a constant.</summary>
    static FloatCurve Curve(JsonElement obj, string name, string path, FloatCurve fallback)
    {
        if (!Has(obj, name, out JsonElement v))
            return fallback;
        path = Join(path, name);
        if (v.ValueKind == JsonValueKind.Number)
            return FloatCurve.Constant(Number(v, path, float.MinValue, float.MaxValue));
        if (v.ValueKind != JsonValueKind.Array || v.GetArrayLength() == 0)
            throw Bad(path, "expected a list of [t, value] keys");
        int n = v.GetArrayLength();
        var times = new float[n];
        var values = new float[n];
        for (int i = 0; i < n; i++)
        {
            JsonElement k = v[i];
            string at = $"{path}[{i}]";
            if (k.ValueKind != JsonValueKind.Array || k.GetArrayLength() != 2)
                throw Bad(at, $"expected [t, value], found {Describe(k)}");
            times[i] = KeyTime(k[0], at, i > 0 ? times[i - 1] : 0);
            values[i] = Number(k[1], at + "[1]", float.MinValue, float.MaxValue);
        }
        return new FloatCurve(times, values);
    }

    static float KeyTime(JsonElement v, string path, float previous)
    {
        float t = Number(v, path, 0, 1);
        if (t < previous)
            throw Bad(path, "key times must not go back");
        return t;
    }

    static IReadOnlyList<Vector4> Palette(JsonElement obj, string name, string path, IReadOnlyList<Vector4> fallback)
    {
        if (!Has(obj, name, out JsonElement v))
            return fallback;
        path = Join(path, name);
        if (v.ValueKind == JsonValueKind.String)
            return [Color(v, path)];
        if (v.ValueKind != JsonValueKind.Array || v.GetArrayLength() == 0)
            throw Bad(path, "expected a colour or a list of colours");
        var colors = new Vector4[v.GetArrayLength()];
        for (int i = 0; i < colors.Length; i++)
            colors[i] = Color(v[i], $"{path}[{i}]");
        return colors;
    }

    /// <summary>[{"t", "color", "alpha"}, ...]; alpha, when given, overrides the colour's own.</summary>
    static ColorGradient Gradient(JsonElement obj, string name, string path, ColorGradient fallback)
    {
        if (!Has(obj, name, out JsonElement v))
            return fallback;
        path = Join(path, name);
        if (v.ValueKind != JsonValueKind.Array || v.GetArrayLength() == 0)
            throw Bad(path, "expected a list of {\"t\", \"color\", \"alpha\"} keys");
        int n = v.GetArrayLength();
        var times = new float[n];
        var colors = new Vector4[n];
        for (int i = 0; i < n; i++)
        {
            JsonElement k = v[i];
            string at = $"{path}[{i}]";
            if (k.ValueKind != JsonValueKind.Object)
                throw Bad(at, $"expected {{\"t\", \"color\", \"alpha\"}}, found {Describe(k)}");
            CheckFields(k, at, ColorKeyFields);
            times[i] = Has(k, "t", out JsonElement t) ? KeyTime(t, at + ".t", i > 0 ? times[i - 1] : 0) : (n == 1 ? 0 : (float)i / (n - 1));
            Vector4 c = Has(k, "color", out JsonElement cv) ? Color(cv, at + ".color") : Vector4.One;
            if (Has(k, "alpha", out JsonElement a))
                c.W = Number(a, at + ".alpha", 0, 1);
            colors[i] = c;
        }
        return new ColorGradient(times, colors);
    }

    /// <summary>"#RGB", "#RRGGBB" or "#RRGGBBAA".</summary>
    static Vector4 Color(JsonElement v, string path)
    {
        string? s = v.ValueKind == JsonValueKind.String ? v.GetString() : null;
        if (s != null && s.Length > 1 && s[0] == '#' && uint.TryParse(s.AsSpan(1), NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out uint x))
        {
            switch (s.Length)
            {
                case 4:
                    return new Vector4(((x >> 8) & 0xF) / 15f, ((x >> 4) & 0xF) / 15f, (x & 0xF) / 15f, 1);
                case 7:
                    return new Vector4(((x >> 16) & 0xFF) / 255f, ((x >> 8) & 0xFF) / 255f, (x & 0xFF) / 255f, 1);
                case 9:
                    return new Vector4((x >> 24) / 255f, ((x >> 16) & 0xFF) / 255f, ((x >> 8) & 0xFF) / 255f, (x & 0xFF) / 255f);
            }
        }
        throw Bad(path, $"expected a colour \"#RRGGBB\" or \"#RRGGBBAA\", found {Describe(v)}");
    }

    static string Join(string path, string name) => path.Length == 0 ? name : path + "." + name;

    static string Show(float f) => f == float.MinValue ? "-inf" : f == float.MaxValue ? "inf" : f.ToString(CultureInfo.InvariantCulture);

    static string Describe(JsonElement v) => v.ValueKind switch
    {
        JsonValueKind.String => "\"" + v.GetString() + "\"",
        JsonValueKind.Undefined => "nothing",
        _ => v.GetRawText(),
    };

    static InvalidDataException Bad(string path, string message) =>
        new(path.Length == 0 ? "particle template: " + message : $"particle template, {path}: {message}");
}
