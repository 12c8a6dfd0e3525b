namespace HexGame.Data;

/// <summary>The windows of the block-drop variants, for the pop-ups shared by the variants to continue in.</summary>
public interface IBlockDropWindows
{
    /// <summary>The window of <paramref name="variant"/>, or null while it does not exist.</summary>
    IBlockDropWindow? Of(ELS_TYPE variant);
}
