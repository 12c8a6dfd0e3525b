using System.Numerics;

namespace HexGame.Engine.Tweening;

/// <summary>Something whose properties tweens can read and write (UI objects implement it).</summary>
public interface ITweenTarget
{
    Vector4 GetTweenValue(TweenProperty property);

    void SetTweenValue(TweenProperty property, Vector4 value);

    /// <summary>False once the target is disposed; its tweens then stop without calling back.</summary>
    bool IsTweenTargetAlive { get; }
}
