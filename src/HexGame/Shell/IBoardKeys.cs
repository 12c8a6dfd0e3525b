using System.Numerics;
using HexGame.Engine.Core;

namespace HexGame.Shell;

/// <summary>
/// What a mode's board tells the keyboard player: where its tray pieces are picked up and where a finger must be for
/// a held piece to sit on a board cell. Keys then drive the same touch path a drag takes. Positions in design units.
/// </summary>
public interface IBoardKeys
{
    /// <summary>The board is on screen, takes touches and nothing lies over it.</summary>
    bool Active { get; }

    /// <summary>Places in the tray (some may be empty).</summary>
    int Slots { get; }

    /// <summary>Where a finger picks up the piece in <paramref name="slot"/>; false when there is none to pick.</summary>
    bool TryGrab(int slot, out Vector2 at);

    /// <summary>Number of cell places of the board's grid (some may lie outside the board).</summary>
    int Cells { get; }

    /// <summary>Whether grid place <paramref name="cell"/> is a cell of the board, one a piece can be moved over.</summary>
    bool IsCell(int cell);

    /// <summary>Where the finger goes for the piece of <paramref name="slot"/> to sit with its anchor on <paramref name="cell"/>.</summary>
    Vector2 FingerFor(int slot, int cell);

    /// <summary>Rotate, bomb, hint and the gamepad's tool key; false when the board has no use for <paramref name="key"/>.</summary>
    bool Tool(GameKey key, int slot);
}
