using Raylib_cs;

namespace HexGame.Desktop;

/// <summary>The first gamepad's buttons and left stick as one input poll left them (Raylib's, or a test's).</summary>
public interface IGamepadSource
{
    bool Available { get; }

    bool IsPressed(GamepadButton button);

    /// <summary>The left stick, each axis -1 to 1, y down.</summary>
    System.Numerics.Vector2 Stick { get; }
}
