using Raylib_cs;

namespace HexGame.Desktop;

/// <summary>One key press and the modifiers held with it.</summary>
public readonly record struct KeyPress(KeyboardKey Key, bool Shift, bool Alt);
