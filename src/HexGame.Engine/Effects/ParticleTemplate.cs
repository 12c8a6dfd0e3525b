namespace HexGame.Engine.Effects;

/// <summary>An effect described by data: its emitters and how their particles live. (Placeholder until effects land.)</summary>
public sealed class ParticleTemplate
{
    /// <summary>Reads a template from its JSON text; throws <see cref="System.Text.Json.JsonException"/> on bad data.</summary>
    public static ParticleTemplate Parse(string json) => new();

    /// <summary>Seconds until every emitter has finished and every particle died; infinite for looping effects.</summary>
    public float Duration => 1f;
}
