using System.Numerics;
using HexGame.Jigsaw;
using HexGame.Shell;
using HexGame.Social;

namespace HexGame.Tests.JigsawModel;

/// <summary>What the Jigsaw controller reaches outside itself, as fields a test sets: its window, the hand, the pause window, the rating prompt.</summary>
sealed class JigsawStandIns : IJigsawWindow, IPointingHand, IGamePopups, IRatingPrompt
{
    public IHexBlocksWnd? Window;
    public Action<Vector2, Vector2, float>? Moved;
    public Action? Stopped;
    public bool HandTouched, Paused;

    /// <summary>The rating prompt; not due unless a test says otherwise.</summary>
    public Func<Action, bool> Rating = static _ => false;

    /// <summary>Hands new stand-ins to the controller, with <paramref name="window"/> as its window (none when null).</summary>
    public static JigsawStandIns Install(IHexBlocksWnd? window)
    {
        var s = new JigsawStandIns { Window = window };
        HexBlocksCtrl.Parts = new JigsawParts(s, s, s, s);
        return s;
    }

    public IHexBlocksWnd? Find() => Window;

    public IHexBlocksWnd? Open() => Window;

    public void Stop() => Stopped?.Invoke();

    public bool Touching => HandTouched;

    public void Move(Vector2 from, Vector2 to, float seconds) => Moved?.Invoke(from, to, seconds);

    public void OpenPause() { }

    public bool PauseOpen => Paused;

    public bool TaskWndOpen => false;

    public bool RatingDue(Action then) => Rating(then);
}
