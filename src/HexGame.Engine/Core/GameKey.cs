namespace HexGame.Engine.Core;

/// <summary>
/// What a key or a gamepad button asks for, whatever the device: the desktop maps its keys and buttons onto these,
/// the game decides what each does on the screen at hand.
/// </summary>
public enum GameKey
{
    Up,
    Down,
    Left,
    Right,
    /// <summary>Tab, a right shoulder: the next item or piece.</summary>
    Next,
    /// <summary>Shift+Tab, a left shoulder: the previous item or piece.</summary>
    Previous,
    /// <summary>Enter, Space, A: press the focused item, drop the held piece.</summary>
    Confirm,
    /// <summary>Esc, B: the screen's way back, or put the held piece back.</summary>
    Back,
    /// <summary>Backspace: put the held piece back.</summary>
    PutBack,
    /// <summary>1 to 9: the tray's pieces by place.</summary>
    Slot1,
    Slot2,
    Slot3,
    Slot4,
    Slot5,
    Slot6,
    Slot7,
    Slot8,
    Slot9,
    /// <summary>R, X: rotate.</summary>
    Rotate,
    /// <summary>B on the keyboard: arm the bomb.</summary>
    Bomb,
    /// <summary>H on the keyboard: ask for a hint.</summary>
    Hint,
    /// <summary>Y on a gamepad: the board's tool, a bomb or a hint.</summary>
    Tool,
}
