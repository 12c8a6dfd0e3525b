/*
 * Turns the JSON text of a particle template into a ParticleTemplate, or throws at the first
 * mistake found, so no half-read template gets out. Control runs from Read through Shape, which
 * checks field names and the nesting of objects and lists, to ReadEmitter, which checks single
 * values and fills in defaults. Leaf fields reach the value helpers as raw JsonElements, so a
 * wrong kind or range is worded here and not by the serializer. A path such as "emitters[0].rate"
 * is passed down through the calls, and Bad puts it in the message. Nothing is shared between
 * calls except constants and the parse options.
 */
using System.Globalization;
using System.Numerics;
using System.Text.Json;
using System.Text.Json.Serialization.Metadata;

namespace HexGame.Engine.Effects;

/// <summary>
/// Reads the JSON of a particle template: the shape through the source-generated <see cref="TemplateJsonContext"/>
/// (which refuses unknown fields), then every value checked; every field is optional and every mistake names its place.
/// </summary>
static class TemplateReader
{
    /// <summary>
    /// Also the version assumed when the field is absent, so raising it changes how templates
    /// without a version are read.
    /// </summary>
    public const int SupportedVersion = 1;
    /// <summary>
    /// Inclusive: a maxParticles of 10000 is accepted and 10001 is reported as out of range.
    /// </summary>
    const int MaxParticlesLimit = 10_000;
    const int MaxTrailLength = 64;

    static readonly JsonDocumentOptions Options = new() { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip };

    /// <summary>
    /// Callers meet three kinds of failure: ArgumentNullException for null, JsonException for text
    /// that does not parse, and InvalidDataException for a template that parses but breaks a rule.
    /// </summary>
    public static ParticleTemplate Read(string json)
    {
        ArgumentNullException.ThrowIfNull(json);
        // Text that is not JSON at all fails here, as JsonException; anything later is a mistake in the template.
        using JsonDocument doc = JsonDocument.Parse(json, Options);
        // The root is a view into doc, which is disposed on return, so the result must be built
        // from plain numbers, strings and vectors and never hold on to a JsonElement.
        JsonElement root = doc.RootElement;
        if (root.ValueKind != JsonValueKind.Object)
            throw Bad("", "expected an object with \"version\" and \"emitters\"");
        // The whole shape is checked before any value, so a misspelt field in the last emitter is
        // reported ahead of a bad number in the first. A particle's own fields are the exception:
        // they stay raw here and are shaped in ReadEmitter.
        TemplateDef def = Shape(root, "", TemplateJsonContext.Default.TemplateDef);
        int version = (int)Number(def.Version, "version", SupportedVersion, 1, int.MaxValue);
        if (version != SupportedVersion)
            throw Bad("version", $"version {version} is not supported (this build reads {SupportedVersion})");
        var emitters = new List<EmitterTemplate>();
        if (def.Emitters != null)
        {
            // A null entry in the list passes the serializer, so it is refused here with its
            // index.
            for (int i = 0; i < def.Emitters.Count; i++)
                emitters.Add(ReadEmitter(def.Emitters[i] ?? throw Bad($"emitters[{i}]", "expected an object"), $"emitters[{i}]"));
        }
        // A missing list, a null one and an empty one all end here.
        if (emitters.Count == 0)
            throw Bad("emitters", "a template needs at least one emitter");
        return new ParticleTemplate(version, emitters);
    }

    /// <summary>Reads <paramref name="element"/> into <typeparamref name="T"/>; an unknown field or a wrong kind of value names its place.</summary>
    static T Shape<T>(JsonElement element, string path, JsonTypeInfo<T> info) where T : class
    {
        try
        {
            // Deserialize gives null for a JSON null, which is reported like any other value that
            // is not an object.
            return element.Deserialize(info) ?? throw Bad(path, "expected an object");
        }
        catch (JsonException e)
        {
            // The serializer's path starts at the element it was given, so the element's own place
            // goes in front: "$.foo" inside "emitters[0].particle" becomes
            // "emitters[0].particle.foo".
            string at = Join(path, PathOf(e.Path));
            // The serializer's own wording for a field none of the properties takes.
            if (e.Message.Contains("could not be mapped", StringComparison.Ordinal))
                throw Bad(at, "unknown field");
            // With unknown fields dealt with, what remains is a wrong kind where an object or list
            // belongs. A place ending in an index, such as "emitters[2]", is an entry of a list
            // and so should be an object, while "emitters" itself should be a list.
            throw Bad(at, at.EndsWith(']') || !IsList(at) ? "expected an object" : "expected a list");
        }
    }

    // "$.emitters[0].lifetim" -> "emitters[0].lifetim".
    static string PathOf(string? jsonPath) =>
        jsonPath == null || jsonPath == "$" ? "" : jsonPath.StartsWith("$.", StringComparison.Ordinal) ? jsonPath[2..] : jsonPath.TrimStart('$');

    /// <summary>
    /// Names the fields that are declared as lists. A new list field has to be added here, or a
    /// wrong kind in it is reported as "expected an object".
    /// </summary>
    static bool IsList(string path) => path.EndsWith("emitters", StringComparison.Ordinal) || path.EndsWith("bursts", StringComparison.Ordinal)
        || path.EndsWith("colorOverLife", StringComparison.Ordinal);

    static EmitterTemplate ReadEmitter(EmitterDef e, string path)
    {
        // A fresh template serves as the source of defaults: each field left out below takes its
        // value from d, so defaults are changed in EmitterTemplate and not here.
        var d = new EmitterTemplate();
        // An empty definition stands in for a missing one, so every emission field falls back to
        // its default.
        EmissionDef emission = e.Emission ?? new EmissionDef();
        // Kept null when absent because presence itself matters: "trail": {} gives a length of 8,
        // no trail at all gives 0.
        TrailDef? trail = e.Trail;
        string emissionPath = path + ".emission", particlePath = path + ".particle", trailPath = path + ".trail";
        JsonElement? particleValue = e.Particle;
        ParticleDef particle = new();
        // Set only by the short form. It then wins over particle.Shape, and the other particle
        // fields take their defaults because particle stays empty.
        ParticleShape? shapeName = null;
        if (particleValue is { } pv)
        {
            // The particle may be given by its shape name alone: "particle": "glow".
            if (pv.ValueKind == JsonValueKind.String)
                shapeName = Parse<ParticleShape>(pv, particlePath);
            else if (pv.ValueKind == JsonValueKind.Object)
                particle = Shape(pv, particlePath, TemplateJsonContext.Default.ParticleDef);
            else
                throw Bad(particlePath, "expected an object");
        }
        // Initializers run in the order written, so with several mistakes in one emitter the
        // topmost of these fields is the one reported. Duration and lifetime start at 0.001, which
        // keeps zero out of both; direction, gravity and the rotation fields accept any finite
        // number.
        return new EmitterTemplate
        {
            Name = Text(e.Name, Join(path, "name"), d.Name),
            Duration = Number(e.Duration, Join(path, "duration"), d.Duration, 0.001f, 3600),
            Loop = Flag(e.Loop, Join(path, "loop"), d.Loop),
            StartDelay = Number(e.StartDelay, Join(path, "startDelay"), d.StartDelay, 0, 3600),
            Rate = Number(e.Rate, Join(path, "rate"), d.Rate, 0, 100_000),
            Bursts = Bursts(e.Bursts, Join(path, "bursts")),
            MaxParticles = (int)Number(e.MaxParticles, Join(path, "maxParticles"), d.MaxParticles, 1, MaxParticlesLimit),
            EmissionShape = Choice(emission.Shape, Join(emissionPath, "shape"), d.EmissionShape),
            EmissionRadius = Number(emission.Radius, Join(emissionPath, "radius"), d.EmissionRadius, 0, 100_000),
            EmissionSize = new Vector2(
                Number(emission.Width, Join(emissionPath, "width"), d.EmissionSize.X, 0, 100_000),
                Number(emission.Height, Join(emissionPath, "height"), d.EmissionSize.Y, 0, 100_000)),
            Radial = Flag(emission.Radial, Join(emissionPath, "radial"), d.Radial),
            Direction = Number(e.Direction, Join(path, "direction"), d.Direction),
            Spread = Number(e.Spread, Join(path, "spread"), d.Spread, 0, 360),
            Speed = Range(e.Speed, Join(path, "speed"), d.Speed, 0),
            Lifetime = Range(e.Lifetime, Join(path, "lifetime"), d.Lifetime, 0.001f),
            Gravity = Vector(e.Gravity, Join(path, "gravity"), d.Gravity),
            Drag = Number(e.Drag, Join(path, "drag"), d.Drag, 0, 1000),
            Rotation = Range(e.Rotation, Join(path, "rotation"), d.Rotation, float.MinValue),
            AngularVelocity = Range(e.AngularVelocity, Join(path, "angularVelocity"), d.AngularVelocity, float.MinValue),
            Size = Range(e.Size, Join(path, "size"), d.Size, 0),
            SizeOverLife = Curve(e.SizeOverLife, Join(path, "sizeOverLife"), d.SizeOverLife),
            Colors = Palette(e.Colors, Join(path, "colors"), d.Colors),
            ColorOverLife = Gradient(e.ColorOverLife, Join(path, "colorOverLife"), d.ColorOverLife),
            Blend = Choice(e.Blend, Join(path, "blend"), d.Blend),
            Space = Choice(e.Space, Join(path, "space"), d.Space),
            Shape = shapeName ?? Choice(particle.Shape, Join(particlePath, "shape"), d.Shape),
            StarPoints = (int)Number(particle.Points, Join(particlePath, "points"), d.StarPoints, 3, 32),
            StarInnerRadius = Number(particle.InnerRadius, Join(particlePath, "innerRadius"), d.StarInnerRadius, 0.05f, 1),
            CornerRadius = Number(particle.CornerRadius, Join(particlePath, "cornerRadius"), d.CornerRadius, 0, 1),
            Thickness = Number(particle.Thickness, Join(particlePath, "thickness"), d.Thickness, 0.01f, 1),
            Stretch = Number(particle.Stretch, Join(particlePath, "stretch"), d.Stretch, 0, 10),
            Halo = Number(particle.Halo, Join(particlePath, "halo"), d.Halo, 0, 1),
            Flutter = Number(particle.Flutter, Join(particlePath, "flutter"), d.Flutter, 0, 100),
            TrailLength = (int)Number(trail?.Length, Join(trailPath, "length"), trail != null ? 8 : 0, 0, MaxTrailLength),
            TrailWidth = Number(trail?.Width, Join(trailPath, "width"), d.TrailWidth, 0, 10),
            TrailAlpha = Number(trail?.Alpha, Join(trailPath, "alpha"), d.TrailAlpha, 0, 1),
        };
    }

    /// <summary>The value when the field is there and not null.</summary>
    static bool Has(JsonElement? field, out JsonElement value)
    {
        // On false the out value is only a placeholder with kind Undefined and must not be read.
        value = field ?? default;
        // An explicit null counts as absent, so "rate": null gives the default rate and no error.
        return field is { ValueKind: not JsonValueKind.Null };
    }

    /// <summary>
    /// The fallback is returned as it is, without the range check, so a default may lie outside the
    /// limits set for written values.
    /// </summary>
    static float Number(JsonElement? field, string path, float fallback, float min = float.MinValue, float max = float.MaxValue) =>
        Has(field, out JsonElement v) ? Number(v, path, min, max) : fallback;

    static float Number(JsonElement v, string path, float min, float max)
    {
        // The kind is tested first because TryGetSingle throws on anything that is not a number.
        // The finite test refuses numbers too large for a float, such as 1e60.
        if (v.ValueKind != JsonValueKind.Number || !v.TryGetSingle(out float f) || !float.IsFinite(f))
            throw Bad(path, $"expected a number, found {Describe(v)}");
        // Both bounds are allowed values: with 0 to 1000, a drag of 1000 passes and 1500 is
        // reported as out of range [0, 1000].
        if (f < min || f > max)
            throw Bad(path, $"{f.ToString(CultureInfo.InvariantCulture)} is out of range [{Show(min)}, {Show(max)}]");
        return f;
    }

    static bool Flag(JsonElement? field, string path, bool fallback)
    {
        if (!Has(field, out JsonElement v))
            return fallback;
        // Only the JSON literals count; "true" in quotes and 1 are refused.
        return v.ValueKind switch
        {
            JsonValueKind.True => true,
            JsonValueKind.False => false,
            _ => throw Bad(path, $"expected true or false, found {Describe(v)}"),
        };
    }

    static string Text(JsonElement? field, string path, string fallback)
    {
        if (!Has(field, out JsonElement v))
            return fallback;
        return v.ValueKind == JsonValueKind.String ? v.GetString()! : throw Bad(path, $"expected a text, found {Describe(v)}");
    }

    static T Choice<T>(JsonElement? field, string path, T fallback) where T : struct, Enum =>
        Has(field, out JsonElement v) ? Parse<T>(v, path) : fallback;

    static T Parse<T>(JsonElement v, string path) where T : struct, Enum
    {
        // Enum.TryParse also accepts digits, even for a value no member has, so text that reads as
        // an integer is turned away and only names get through, in any letter case.
        if (v.ValueKind == JsonValueKind.String && Enum.TryParse(v.GetString(), ignoreCase: true, out T result)
            && !int.TryParse(v.GetString(), out _))
            return result;
        string names = string.Join(", ", Enum.GetNames<T>()).ToLowerInvariant();
        throw Bad(path, $"expected one of {names}, found {Describe(v)}");
    }

    /// <summary>A number, or [min, max] for a value picked between them.</summary>
    static FloatRange Range(JsonElement? field, string path, FloatRange fallback, float min) =>
        Has(field, out JsonElement v) ? Range(v, path, min) : fallback;

    static FloatRange Range(JsonElement v, string path, float min)
    {
        if (v.ValueKind == JsonValueKind.Number)
            return FloatRange.Constant(Number(v, path, min, float.MaxValue));
        if (v.ValueKind == JsonValueKind.Array && v.GetArrayLength() == 2)
        {
            // Each bound is checked under its own place, so a bad upper speed is reported at
            // "speed[1]".
            float a = Number(v[0], path + "[0]", min, float.MaxValue), b = Number(v[1], path + "[1]", min, float.MaxValue);
            // Equal bounds are allowed: [3, 3] passes, [5, 2] does not.
            if (a > b)
                throw Bad(path, "the first bound is above the second");
            return new FloatRange(a, b);
        }
        throw Bad(path, $"expected a number or [min, max], found {Describe(v)}");
    }

    static Vector2 Vector(JsonElement? field, string path, Vector2 fallback)
    {
        if (!Has(field, out JsonElement v))
            return fallback;
        if (v.ValueKind != JsonValueKind.Array || v.GetArrayLength() != 2)
            throw Bad(path, $"expected [x, y], found {Describe(v)}");
        return new Vector2(Number(v[0], path + "[0]", float.MinValue, float.MaxValue), Number(v[1], path + "[1]", float.MinValue, float.MaxValue));
    }

    /// <summary>
    /// Places in messages use the order of the JSON, since entries are checked before the sort.
    /// That sort is not stable, so bursts with the same time may change places.
    /// </summary>
    static List<ParticleBurst> Bursts(List<BurstDef?>? list, string path)
    {
        var bursts = new List<ParticleBurst>();
        if (list == null)
            return bursts;
        for (int i = 0; i < list.Count; i++)
        {
            string at = $"{path}[{i}]";
            BurstDef b = list[i] ?? throw Bad(at, "expected {\"time\", \"count\"}");
            // The count is the one required field of a burst; a missing time means 0, the start of
            // the cycle.
            if (!Has(b.Count, out JsonElement count))
                throw Bad(at, "a burst needs a \"count\"");
            bursts.Add(new ParticleBurst(Number(b.Time, at + ".time", 0, 0, 3600), Range(count, at + ".count", 0)));
        }
        // Bursts are fired in time order as the cycle passes them.
        bursts.Sort((x, y) => x.Time.CompareTo(y.Time));
        return bursts;
    }

    /// <summary>[[t, value], ...] with t in 0..1 rising; a lone number is a constant.</summary>
    static FloatCurve Curve(JsonElement? field, string path, FloatCurve fallback)
    {
        if (!Has(field, out JsonElement v))
            return fallback;
        if (v.ValueKind == JsonValueKind.Number)
            return FloatCurve.Constant(Number(v, path, float.MinValue, float.MaxValue));
        // An empty list is refused instead of taken as the default, so the curve gets at least one
        // key.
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
            // The first key is compared with 0, later ones with the key before. For times 0, 0.5,
            // 0.4 the third fails at "[2]", the place of the whole key, while a bad value is
            // placed at "[2][1]".
            times[i] = KeyTime(k[0], at, i > 0 ? times[i - 1] : 0);
            values[i] = Number(k[1], at + "[1]", float.MinValue, float.MaxValue);
        }
        return new FloatCurve(times, values);
    }

    static float KeyTime(JsonElement v, string path, float previous)
    {
        float t = Number(v, path, 0, 1);
        // Equal times pass, so two keys at 0.5 can make a sudden step.
        if (t < previous)
            throw Bad(path, "key times must not go back");
        return t;
    }

    static IReadOnlyList<Vector4> Palette(JsonElement? field, string path, IReadOnlyList<Vector4> fallback)
    {
        if (!Has(field, out JsonElement v))
            return fallback;
        // A single colour becomes a palette of one, so users of the result handle just the list
        // form.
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
    static ColorGradient Gradient(List<ColorKeyDef?>? keys, string path, ColorGradient fallback)
    {
        if (keys == null)
            return fallback;
        if (keys.Count == 0)
            throw Bad(path, "expected a list of {\"t\", \"color\", \"alpha\"} keys");
        int n = keys.Count;
        var times = new float[n];
        var colors = new Vector4[n];
        for (int i = 0; i < n; i++)
        {
            string at = $"{path}[{i}]";
            ColorKeyDef k = keys[i] ?? throw Bad(at, "expected {\"t\", \"color\", \"alpha\"}");
            // A key without a time is spread evenly by its index: three such keys get 0, 0.5 and
            // 1. A lone key gets 0 directly, because the formula would divide zero by zero.
            times[i] = Has(k.T, out JsonElement t) ? KeyTime(t, at + ".t", i > 0 ? times[i - 1] : 0) : (n == 1 ? 0 : (float)i / (n - 1));
            // Without a colour the key is opaque white, so a key may give only an alpha.
            Vector4 c = Has(k.Color, out JsonElement cv) ? Color(cv, at + ".color") : Vector4.One;
            // Replaces the colour's alpha and does not multiply it: "#FF000080" with an alpha of 1
            // is fully opaque.
            if (Has(k.Alpha, out JsonElement a))
                c.W = Number(a, at + ".alpha", 0, 1);
            colors[i] = c;
        }
        return new ColorGradient(times, colors);
    }

    /// <summary>"#RGB", "#RRGGBB" or "#RRGGBBAA".</summary>
    static Vector4 Color(JsonElement v, string path)
    {
        string? s = v.ValueKind == JsonValueKind.String ? v.GetString() : null;
        // The hex style admits no sign, spaces or "0x" prefix, so what follows the # must be hex
        // digits alone.
        if (s != null && s.Length > 1 && s[0] == '#' && uint.TryParse(s.AsSpan(1), NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out uint x))
        {
            // Lengths include the #. Hex text of another length, such as "#FF00", parses but
            // matches no case and falls through to the error.
            switch (s.Length)
            {
                case 4:
                    // Each digit is scaled by 15, so "#F80" gives 1, about 0.533 and 0, the same
                    // as "#FF8800".
                    return new Vector4(((x >> 8) & 0xF) / 15f, ((x >> 4) & 0xF) / 15f, (x & 0xF) / 15f, 1);
                case 7:
                    return new Vector4(((x >> 16) & 0xFF) / 255f, ((x >> 8) & 0xFF) / 255f, (x & 0xFF) / 255f, 1);
                case 9:
                    // The top byte needs no mask, since shifting a uint right fills with zeros.
                    // Alpha comes last in the text and so sits in the lowest byte.
                    return new Vector4((x >> 24) / 255f, ((x >> 16) & 0xFF) / 255f, ((x >> 8) & 0xFF) / 255f, (x & 0xFF) / 255f);
            }
        }
        throw Bad(path, $"expected a colour \"#RRGGBB\" or \"#RRGGBBAA\", found {Describe(v)}");
    }

    /// <summary>
    /// An empty path is the root, whose fields are named without a leading dot.
    /// </summary>
    static string Join(string path, string name) => path.Length == 0 ? name : path + "." + name;

    /// <summary>
    /// The extreme float values are how callers say "no limit", so they are shown as infinities and
    /// not as 39-digit numbers.
    /// </summary>
    static string Show(float f) => f == float.MinValue ? "-inf" : f == float.MaxValue ? "inf" : f.ToString(CultureInfo.InvariantCulture);

    /// <summary>
    /// Undefined needs its own case because GetRawText throws on it. Arrays and objects are quoted
    /// whole, as written in the JSON.
    /// </summary>
    static string Describe(JsonElement v) => v.ValueKind switch
    {
        JsonValueKind.String => "\"" + v.GetString() + "\"",
        JsonValueKind.Undefined => "nothing",
        _ => v.GetRawText(),
    };

    /// <summary>
    /// Returns the exception instead of throwing it, so callers can write "throw Bad(...)" inside
    /// ?? and switch expressions.
    /// </summary>
    static InvalidDataException Bad(string path, string message) =>
        new(path.Length == 0 ? "particle template: " + message : $"particle template, {path}: {message}");
}
