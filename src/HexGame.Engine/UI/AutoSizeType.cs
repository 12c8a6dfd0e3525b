namespace HexGame.Engine.UI;

/// <summary>How a text field's box follows its text.</summary>
public enum AutoSizeType
{
    /// <summary>The box stays; text wraps (unless single line) and may overflow.</summary>
    None,
    /// <summary>The box takes the text's width and height.</summary>
    Both,
    /// <summary>The width stays, the height follows the wrapped text.</summary>
    Height,
    /// <summary>The box stays; text that does not fit is scaled down.</summary>
    Shrink,
    /// <summary>
    /// The box stays; text that does not fit on one line is first scaled down, as far as
    /// <see cref="GTextField.MinFitScale"/>, then wrapped at that size and scaled further only if the lines are too
    /// tall. For labels whose translations run long.
    /// </summary>
    Fit,
}
