namespace HexGame.Engine.Effects;

/// <summary>An effect described by data: its emitters and how their particles live. The format is described in README.md beside this file.</summary>
public sealed class ParticleTemplate
{
    internal ParticleTemplate(int version, IReadOnlyList<EmitterTemplate> emitters)
    {
        Version = version;
        Emitters = emitters;
        float longest = 0;
        foreach (EmitterTemplate e in emitters)
            longest = Math.Max(longest, e.TotalDuration);
        Duration = longest;
    }

    /// <summary>Builds a template in code (tests, tools).</summary>
    public ParticleTemplate(IReadOnlyList<EmitterTemplate> emitters) : this(TemplateReader.SupportedVersion, emitters)
    {
        if (emitters.Count == 0)
            throw new ArgumentException("a template needs at least one emitter", nameof(emitters));
    }

    public int Version { get; }

    public IReadOnlyList<EmitterTemplate> Emitters { get; }

    /// <summary>Seconds until every emitter has finished and every particle died; infinite for looping effects.</summary>
    public float Duration { get; }

    /// <summary>Reads a template from its JSON text.</summary>
    /// <exception cref="System.Text.Json.JsonException">The text is not JSON.</exception>
    /// <exception cref="InvalidDataException">A field is unknown, of the wrong kind or out of range; the message names it.</exception>
    public static ParticleTemplate Parse(string json) => TemplateReader.Read(json);

    /// <summary>Reads a template file; errors name the file.</summary>
    public static ParticleTemplate Load(string path)
    {
        string json = File.ReadAllText(path);
        try
        {
            return Parse(json);
        }
        catch (InvalidDataException e)
        {
            throw new InvalidDataException($"{path}: {e.Message}", e);
        }
        catch (System.Text.Json.JsonException e)
        {
            throw new System.Text.Json.JsonException($"{path}: {e.Message}", e.Path, e.LineNumber, e.BytePositionInLine, e);
        }
    }
}
