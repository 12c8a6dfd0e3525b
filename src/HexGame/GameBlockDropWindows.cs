using HexGame.Arcade;
using HexGame.Classic;
using HexGame.Data;

namespace HexGame;

/// <summary>The Classic window for the hex variant, the Arcade window for the square ones.</summary>
sealed class GameBlockDropWindows : IBlockDropWindows
{
    public IBlockDropWindow? Of(ELS_TYPE variant) => variant == ELS_TYPE.HEX
        ? HexElsWnd.Exist ? HexElsWnd.Instance : null
        : ElsWnd.Exist ? ElsWnd.Instance : null;
}
