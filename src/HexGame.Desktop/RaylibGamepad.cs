/*
 * Forwards each query to Raylib for one fixed gamepad slot and keeps no state, so answers follow
 * Raylib's latest input poll.
 */
using System.Numerics;
using Raylib_cs;

namespace HexGame.Desktop;

/// <summary>Gamepad 0 through Raylib.</summary>
public sealed class RaylibGamepad : IGamepadSource
{
    const int Pad = 0;

    public bool Available => Raylib.IsGamepadAvailable(Pad);

    public bool IsPressed(GamepadButton button) => Raylib.IsGamepadButtonPressed(Pad, button);

    public Vector2 Stick => new(Raylib.GetGamepadAxisMovement(Pad, GamepadAxis.LeftX), Raylib.GetGamepadAxisMovement(Pad, GamepadAxis.LeftY));
}
