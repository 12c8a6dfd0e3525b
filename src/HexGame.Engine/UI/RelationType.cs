namespace HexGame.Engine.UI;

/// <summary>How an object stays attached to its parent (or a sibling) when that one is resized or moved.</summary>
public enum RelationType
{
    /// <summary>Keeps the distance of the left edges.</summary>
    LeftLeft,
    /// <summary>Keeps the distance of this left edge to the target's right edge.</summary>
    LeftRight,
    RightLeft,
    RightRight,
    TopTop,
    TopBottom,
    BottomTop,
    BottomBottom,
    /// <summary>Keeps the horizontal centre offset.</summary>
    CenterCenter,
    /// <summary>Keeps the vertical centre offset.</summary>
    MiddleMiddle,
    /// <summary>Width grows and shrinks with the target's.</summary>
    Width,
    Height,
    /// <summary>Both Width and Height.</summary>
    Size,
}
