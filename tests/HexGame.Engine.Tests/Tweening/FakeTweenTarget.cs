/*
 * Lets tests set a start value directly and read back what a tween wrote, without a real object on
 * screen.
 */
using System.Numerics;
using HexGame.Engine.Tweening;

namespace HexGame.Engine.Tests.Tweening;

/// <summary>A tween target that stores each property and counts writes.</summary>
sealed class FakeTweenTarget : ITweenTarget
{
    /// <summary>
    /// Indexed by the enum's number, so its values must run from 0 without gaps.
    /// </summary>
    readonly Vector4[] _values = new Vector4[Enum.GetValues<TweenProperty>().Length];

    public bool IsTweenTargetAlive { get; set; } = true;

    public int Writes { get; private set; }

    public Vector4 this[TweenProperty p]
    {
        get => _values[(int)p];
        // Setting a value through the indexer is not counted in Writes.
        set => _values[(int)p] = value;
    }

    public float X(TweenProperty p) => _values[(int)p].X;

    public Vector4 GetTweenValue(TweenProperty property) => _values[(int)property];

    public void SetTweenValue(TweenProperty property, Vector4 value)
    {
        _values[(int)property] = value;
        Writes++;
    }
}
