namespace HexGame.Engine.UI;

/// <summary>An object showing a text (text fields, buttons' titles, labels).</summary>
public interface ITextHolder
{
    string Text { get; set; }
}
