namespace HexGame.Engine.Tweening;

/// <summary>Which value of a target a tween drives. Values travel as a Vector4 (x, y, z, w).</summary>
public enum TweenProperty
{
    /// <summary>x only.</summary>
    X,
    Y,
    /// <summary>(x, y).</summary>
    Position,
    Width,
    Height,
    /// <summary>(width, height).</summary>
    Size,
    ScaleX,
    ScaleY,
    /// <summary>(scaleX, scaleY).</summary>
    Scale,
    /// <summary>Degrees, clockwise.</summary>
    Rotation,
    Alpha,
    /// <summary>(r, g, b, a), each 0..1.</summary>
    Color,
    /// <summary>A value the target interprets itself (a progress bar's value, say).</summary>
    Value,
}
