using System.Numerics;

namespace HexGame.Autoplay;

/// <summary>
/// A finger's path in design units, one pointer event per frame: press, moves, release. Played through the engine's
/// own pointer entry points, the same ones the mouse uses.
/// </summary>
public sealed class Gesture
{
    readonly List<(int Kind, Vector2 At)> _steps = new();
    int _next;

    const int Down = 0, Move = 1, Up = 2;

    /// <summary>A tap: press and release on the same point, a frame apart.</summary>
    public static Gesture Tap(Vector2 at)
    {
        var g = new Gesture();
        g._steps.Add((Down, at));
        g._steps.Add((Up, at));
        return g;
    }

    /// <summary>
    /// Press at <paramref name="from"/>, move to <paramref name="to"/> over <paramref name="moves"/> frames, release
    /// there. With <paramref name="settle"/> the finger wavers a pixel and comes back first, as a hand does before
    /// letting go, so the board looks at the final place once more.
    /// </summary>
    public static Gesture Drag(Vector2 from, Vector2 to, int moves = 8, bool settle = false)
    {
        var g = new Gesture();
        g._steps.Add((Down, from));
        for (int i = 1; i <= moves; i++)
            g._steps.Add((Move, Vector2.Lerp(from, to, i / (float)moves)));
        if (settle)
        {
            g._steps.Add((Move, to + new Vector2(2, 0)));
            g._steps.Add((Move, to));
        }
        g._steps.Add((Up, to));
        return g;
    }

    public bool Done => _next >= _steps.Count;

    /// <summary>What the gesture is for, in a few words, for a trace of the run.</summary>
    public string What { get; set; } = "";

    /// <summary>Plays the next event; true when it was the release.</summary>
    public bool Play(Engine.Core.GameEngine engine)
    {
        var (kind, at) = _steps[_next++];
        Vector2 px = engine.Stage.DesignToWindow(at);
        switch (kind)
        {
            case Down: engine.PointerDown(px); break;
            case Move: engine.PointerMove(px); break;
            default: engine.PointerUp(px); return true;
        }
        return false;
    }
}
