namespace HexGame.Jigsaw;

/// <summary>The game's Jigsaw window, as its controller reaches it.</summary>
public sealed class HexBlocksWindow : IJigsawWindow
{
    public IHexBlocksWnd? Find() => HexBlocksWnd.Exist ? HexBlocksWnd.Instance : null;

    public IHexBlocksWnd? Open() => HexBlocksWnd.Instance;
}
