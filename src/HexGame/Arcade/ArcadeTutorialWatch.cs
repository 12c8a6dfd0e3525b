using HexGame.Platform;

namespace HexGame.Arcade;

/// <summary>The Arcade board's tutorial is running on screen.</summary>
public sealed class ArcadeTutorialWatch : ITutorialWatch
{
    // The window is built before its board, and a board left half-way through its tutorial is not on screen.
    public bool Running => ElsWnd.Exist && ElsWnd.Instance.Visible && ElsWnd.Instance._GameLayout is { isGuide: true };
}
