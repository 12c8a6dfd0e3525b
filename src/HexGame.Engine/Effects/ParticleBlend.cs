namespace HexGame.Engine.Effects;

public enum ParticleBlend
{
    Normal,
    /// <summary>Colours add up, so overlapping particles brighten (fire, sparkles).</summary>
    Additive,
}
