namespace HexGame.Engine.Tweening;

/// <summary>Shape of a tween's progress over time.</summary>
public enum Ease
{
    Linear,
    QuadIn,
    QuadOut,
    QuadInOut,
    CubicIn,
    CubicOut,
    CubicInOut,
    /// <summary>Pulls back a little before moving.</summary>
    BackIn,
    /// <summary>Overshoots a little and settles; the pop-up ease.</summary>
    BackOut,
    BackInOut,
    SineIn,
    SineOut,
    SineInOut,
    ElasticOut,
    BounceOut,
}
