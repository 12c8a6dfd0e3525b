using System.Numerics;

namespace HexGame.Desktop;

/// <summary>One change of the mouse seen between frames, in render pixels.</summary>
public readonly record struct PointerEvent(PointerEventKind Kind, Vector2 Position);
