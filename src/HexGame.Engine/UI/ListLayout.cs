namespace HexGame.Engine.UI;

/// <summary>How a list arranges its items.</summary>
public enum ListLayout
{
    SingleColumn,
    SingleRow,
    /// <summary>Rows filled left to right, then the next row down (a grid that scrolls vertically).</summary>
    FlowHorizontal,
    /// <summary>Columns filled top to bottom, then the next column (a grid that scrolls horizontally).</summary>
    FlowVertical,
}
