namespace HexGame.Engine.UI;

/// <summary>Which property of an object a gear makes follow a controller's page.</summary>
public enum GearType
{
    Display,
    XY,
    Size,
    Color,
    Alpha,
    Rotation,
    Text,
    Icon,
    Count,
}
