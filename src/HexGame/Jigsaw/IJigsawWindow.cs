namespace HexGame.Jigsaw;

/// <summary>How the Jigsaw controller reaches its window.</summary>
public interface IJigsawWindow
{
    /// <summary>The window when it exists, without creating it.</summary>
    IHexBlocksWnd? Find();

    /// <summary>The window, created on first use; null only where a level is played without one (model tests).</summary>
    IHexBlocksWnd? Open();
}
