using System.Numerics;
using HexGame.Hex;
using HexGame.Shell;

namespace HexGame.Jigsaw;

/// <summary>What the Jigsaw controller asks of the Jigsaw window.</summary>
public interface IHexBlocksWnd : UI
{
    /// <summary>Shows the window and builds the board and the tray for the controller's level.</summary>
    void Show();

    /// <summary>0 and 1 show the two guidance texts, anything above 1 none.</summary>
    void SetYinDaoLabel(int v);

    /// <summary>The fit test, the placement record and the freeing of a piece's cells.</summary>
    void SetFunc(Func<int, int, List<int>> drawRect, Action<DrawData, int> func, Action<int> fuc2);

    /// <summary>Sends piece <paramref name="oldNum"/> back to its tray slot and frees its cells; nothing for -1.</summary>
    void ClearPanel(int oldNum);

    /// <summary>Colours board cell <paramref name="index"/> with piece colour <paramref name="color"/>; <paramref name="pos"/> is its screen position.</summary>
    void SetBgColorUnit(int index, int color, out Vector2 pos);

    /// <summary>
    /// The finger's path, in screen coordinates, that puts piece <paramref name="piece"/> on its own cells: where to
    /// press it and where to let go, the lift of a picked-up piece taken into account.
    /// </summary>
    void GuidePath(int piece, out Vector2 press, out Vector2 release);

    /// <summary>Piece number of the last piece placed.</summary>
    int _LastColorIndex { get; }

    /// <summary>Every cell view of every piece, in piece order.</summary>
    IReadOnlyList<HexUnit> _GroupUnit { get; }

    /// <summary>Plays the "good" animations of a finished level.</summary>
    void PlayGood();
}
