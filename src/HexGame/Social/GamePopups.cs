using HexGame.Progression.Tasks;
using HexGame.Shell;

namespace HexGame.Social;

/// <summary>The pause and task windows as the endless modes see them.</summary>
public sealed class GamePopups : IGamePopups
{
    public void OpenPause() => PauseWnd.Open();

    public bool PauseOpen => PauseWnd.Exist;

    public bool TaskWndOpen => TaskWnd.Exist;
}
