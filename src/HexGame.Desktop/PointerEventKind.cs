/*
 * Tells apart the pointer changes that PointerQueue records and merges.
 */
namespace HexGame.Desktop;

public enum PointerEventKind
{
    Move,
    Down,
    Up,
}
