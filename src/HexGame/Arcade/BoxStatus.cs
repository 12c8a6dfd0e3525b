namespace HexGame.Arcade;

/// <summary>State of a square cell; the values are saved with the board and select the cell's "Active" page.</summary>
public enum BoxStatus
{
    /// <summary>Empty board cell; normal look of a tray piece.</summary>
    NONE = 0,

    /// <summary>Covered by the preview of a dragged piece; counts as filled when looking for complete lines.</summary>
    LIGHT = 1,

    /// <summary>Filled board cell; placed piece cell.</summary>
    OK = 2,

    /// <summary>Disabled: a tray piece that fits nowhere, or a board cell masked out by the tutorial.</summary>
    NOUSE = 3,
}
