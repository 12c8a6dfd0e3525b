/*
 * Drives a GamepadReader with a scripted pad and checks the list of GameKey values it fills. The
 * test hands each Poll the pad, a time of its own choosing and a list the reader appends to, so
 * repeat timing is checked without waiting. Buttons are tried one per fresh reader. The stick is
 * tried on one reader through push, hold and release, because each result depends on the polls
 * before it.
 */
using System.Numerics;
using HexGame.Engine.Core;
using Raylib_cs;

namespace HexGame.Desktop.Tests;

public class GamepadReaderTests
{
    sealed class FakePad : IGamepadSource
    {
        public bool Available { get; set; } = true;
        public HashSet<GamepadButton> Pressed { get; } = new();
        public Vector2 Stick { get; set; }

        public bool IsPressed(GamepadButton button) => Pressed.Contains(button);
    }

    [Theory]
    [InlineData(GamepadButton.RightFaceDown, GameKey.Confirm)]
    [InlineData(GamepadButton.RightFaceRight, GameKey.Back)]
    [InlineData(GamepadButton.RightFaceLeft, GameKey.Rotate)]
    [InlineData(GamepadButton.RightFaceUp, GameKey.Tool)]
    [InlineData(GamepadButton.LeftTrigger1, GameKey.Previous)]
    [InlineData(GamepadButton.RightTrigger1, GameKey.Next)]
    [InlineData(GamepadButton.LeftFaceLeft, GameKey.Left)]
    public void Buttons_are_the_games_keys(GamepadButton button, GameKey key)
    {
        var pad = new FakePad();
        pad.Pressed.Add(button);
        var keys = new List<GameKey>();
        new GamepadReader().Poll(pad, 0, keys);
        Assert.Equal([key], keys);
    }

    [Fact]
    public void A_held_stick_moves_once_then_repeats_and_stops_when_let_go()
    {
        var pad = new FakePad();
        var reader = new GamepadReader();
        var keys = new List<GameKey>();
        void At(double t, float x, float y)
        {
            pad.Stick = new Vector2(x, y);
            reader.Poll(pad, t, keys);
        }
        // The push at 0.01 gives the first Right, 0.20 is too soon for another, and 0.45 gives the
        // second even though x has fallen to 0.5. Letting go at 0.50 ends the repeat. Negative y
        // means up.
        At(0.00, 0.2f, 0);   // resting
        At(0.01, 0.9f, 0.1f); // pushed right
        At(0.20, 0.9f, 0);   // held, before the repeat delay
        At(0.45, 0.5f, 0);   // still past the release mark: repeats
        At(0.50, 0.1f, 0);   // let go
        At(0.60, 0, -0.8f);  // up
        Assert.Equal([GameKey.Right, GameKey.Right, GameKey.Up], keys);
        // The stick is left pushed up, yet a poll of an unavailable pad must add no key.
        pad.Available = false;
        keys.Clear();
        reader.Poll(pad, 1, keys);
        Assert.Empty(keys);
    }
}
