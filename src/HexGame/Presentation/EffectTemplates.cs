using HexGame.Engine.Core;
using HexGame.Engine.Effects;

namespace HexGame.Presentation;

/// <summary>Loads particle templates by resource path; the engine's loader keeps each one after the first use.</summary>
static class EffectTemplates
{
    static ResourceLoader? _taught;

    /// <summary>The template at <paramref name="path"/>, or null (logged once by the loader) when it is missing or bad.</summary>
    public static ParticleTemplate? Load(string path)
    {
        ResourceLoader res = GameEngine.Current.Resources;
        EnsureDecoder(res);
        return res.Load<ParticleTemplate>(path);
    }

    /// <summary>Teaches <paramref name="res"/> to read template files; a new engine brings a new loader.</summary>
    public static void EnsureDecoder(ResourceLoader res)
    {
        if (ReferenceEquals(_taught, res))
            return;
        res.RegisterDecoder(static path => ParticleTemplate.Load(path));
        _taught = res;
    }
}
