namespace HexGame.Engine.UI;

/// <summary>What a transition keyframe changes.</summary>
public enum TransitionProperty
{
    XY,
    Scale,
    Rotation,
    Alpha,
    Visible,
    Color,
    Size,
}
