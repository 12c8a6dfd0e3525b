using System.Numerics;
using HexGame.Engine.Core;
using Raylib_cs;

namespace HexGame.Desktop;

/// <summary>
/// Turns a gamepad into the game's keys: D-pad or left stick to move (a held stick repeats), A to press or drop,
/// B back, the shoulders to change piece, X to rotate, Y for the board's tool (bomb or hint).
/// </summary>
public sealed class GamepadReader
{
    // The stick counts as pushed past this, and as let go below the lower mark, so it does not flicker at the edge.
    const float Push = 0.6f, Rest = 0.35f;
    const double RepeatDelay = 0.4, RepeatEvery = 0.12;

    static readonly (GamepadButton Button, GameKey Key)[] Buttons =
    [
        (GamepadButton.LeftFaceUp, GameKey.Up), (GamepadButton.LeftFaceDown, GameKey.Down),
        (GamepadButton.LeftFaceLeft, GameKey.Left), (GamepadButton.LeftFaceRight, GameKey.Right),
        (GamepadButton.RightFaceDown, GameKey.Confirm), (GamepadButton.RightFaceRight, GameKey.Back),
        (GamepadButton.RightFaceLeft, GameKey.Rotate), (GamepadButton.RightFaceUp, GameKey.Tool),
        (GamepadButton.LeftTrigger1, GameKey.Previous), (GamepadButton.RightTrigger1, GameKey.Next),
    ];

    GameKey? _stick;
    double _nextRepeat;

    /// <summary>Adds the keys of one poll at <paramref name="now"/> seconds to <paramref name="into"/>.</summary>
    public void Poll(IGamepadSource pad, double now, List<GameKey> into)
    {
        if (!pad.Available)
        {
            _stick = null;
            return;
        }
        foreach (var (button, key) in Buttons)
        {
            if (pad.IsPressed(button))
                into.Add(key);
        }
        Vector2 s = pad.Stick;
        GameKey? dir = StickDirection(s);
        if (dir != _stick)
        {
            _stick = dir;
            if (dir is GameKey d)
            {
                into.Add(d);
                _nextRepeat = now + RepeatDelay;
            }
        }
        else if (dir is GameKey held && now >= _nextRepeat)
        {
            into.Add(held);
            _nextRepeat = now + RepeatEvery;
        }
    }

    GameKey? StickDirection(Vector2 s)
    {
        float limit = _stick == null ? Push : Rest;
        if (MathF.Max(MathF.Abs(s.X), MathF.Abs(s.Y)) < limit)
            return null;
        if (MathF.Abs(s.X) >= MathF.Abs(s.Y))
            return s.X > 0 ? GameKey.Right : GameKey.Left;
        return s.Y > 0 ? GameKey.Down : GameKey.Up;
    }
}
