using System.Text.Json;
using System.Text.Json.Serialization;

namespace HexGame.Engine.Effects;

// The shape of a template file (README.md beside this file). Values that may take several forms (a number or a
// [min, max] range, a colour or a list) stay JSON elements here and are checked by TemplateReader; the field names
// are only these properties, and a name they do not know is refused when the file is read.

internal sealed class TemplateDef
{
    public JsonElement? Version { get; set; }
    public List<EmitterDef?>? Emitters { get; set; }
}

internal sealed class EmitterDef
{
    public JsonElement? Name { get; set; }
    public JsonElement? Duration { get; set; }
    public JsonElement? Loop { get; set; }
    public JsonElement? StartDelay { get; set; }
    public JsonElement? Rate { get; set; }
    public List<BurstDef?>? Bursts { get; set; }
    public JsonElement? MaxParticles { get; set; }
    public EmissionDef? Emission { get; set; }
    public JsonElement? Direction { get; set; }
    public JsonElement? Spread { get; set; }
    public JsonElement? Speed { get; set; }
    public JsonElement? Lifetime { get; set; }
    public JsonElement? Gravity { get; set; }
    public JsonElement? Drag { get; set; }
    public JsonElement? Rotation { get; set; }
    public JsonElement? AngularVelocity { get; set; }
    public JsonElement? Size { get; set; }
    public JsonElement? SizeOverLife { get; set; }
    public JsonElement? Colors { get; set; }
    public List<ColorKeyDef?>? ColorOverLife { get; set; }
    public JsonElement? Blend { get; set; }
    public JsonElement? Space { get; set; }
    /// <summary>A <see cref="ParticleDef"/> object, or its shape name alone.</summary>
    public JsonElement? Particle { get; set; }
    public TrailDef? Trail { get; set; }
}

internal sealed class EmissionDef
{
    public JsonElement? Shape { get; set; }
    public JsonElement? Radius { get; set; }
    public JsonElement? Width { get; set; }
    public JsonElement? Height { get; set; }
    public JsonElement? Radial { get; set; }
}

internal sealed class ParticleDef
{
    public JsonElement? Shape { get; set; }
    public JsonElement? Points { get; set; }
    public JsonElement? InnerRadius { get; set; }
    public JsonElement? CornerRadius { get; set; }
    public JsonElement? Thickness { get; set; }
    public JsonElement? Stretch { get; set; }
    public JsonElement? Halo { get; set; }
    public JsonElement? Flutter { get; set; }
}

internal sealed class TrailDef
{
    public JsonElement? Length { get; set; }
    public JsonElement? Width { get; set; }
    public JsonElement? Alpha { get; set; }
}

internal sealed class BurstDef
{
    public JsonElement? Time { get; set; }
    public JsonElement? Count { get; set; }
}

internal sealed class ColorKeyDef
{
    public JsonElement? T { get; set; }
    public JsonElement? Color { get; set; }
    public JsonElement? Alpha { get; set; }
}

[JsonSourceGenerationOptions(PropertyNamingPolicy = JsonKnownNamingPolicy.CamelCase, ReadCommentHandling = JsonCommentHandling.Skip,
    AllowTrailingCommas = true, UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow)]
[JsonSerializable(typeof(TemplateDef))]
[JsonSerializable(typeof(ParticleDef))]
internal sealed partial class TemplateJsonContext : JsonSerializerContext
{
}
