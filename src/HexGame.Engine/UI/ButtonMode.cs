namespace HexGame.Engine.UI;

/// <summary>How a button reacts to taps.</summary>
public enum ButtonMode
{
    /// <summary>A push button.</summary>
    Common,
    /// <summary>Each tap toggles <see cref="GButton.Selected"/>.</summary>
    Check,
    /// <summary>A tap selects it; something else unselects it.</summary>
    Radio,
}
