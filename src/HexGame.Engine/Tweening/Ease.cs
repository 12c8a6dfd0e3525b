namespace HexGame.Engine.Tweening;

/// <summary>Easing curves.</summary>
public enum Ease
{
    Linear,
    QuadIn,
    QuadOut,
    QuadInOut,
    CubicIn,
    CubicOut,
    CubicInOut,
    BackIn,
    BackOut,
    BackInOut,
    SineIn,
    SineOut,
    SineInOut,
    ElasticOut,
    BounceOut,
}
