namespace HexGame.Engine.UI;

/// <summary>The outline a graph or vector-art shape draws.</summary>
public enum ShapeKind
{
    Rect,
    RoundRect,
    Ellipse,
    /// <summary>A hexagon with flat top and bottom, filling the box.</summary>
    Hexagon,
    /// <summary>A hexagon with pointed top and bottom, filling the box.</summary>
    HexagonPointy,
    /// <summary>Points in the box's coordinates.</summary>
    Polygon,
    /// <summary>SVG path data in the box's coordinates.</summary>
    Path,
}
