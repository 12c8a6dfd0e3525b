using HexGame.Engine.Core;

namespace HexGame.Engine.Effects;

/// <summary>A value picked uniformly between two bounds for each particle; equal bounds give a constant.</summary>
public readonly record struct FloatRange(float Min, float Max)
{
    public static FloatRange Constant(float value) => new(value, value);

    public float Sample(GameRandom random) => Min == Max ? Min : random.Range(Min, Max);
}
