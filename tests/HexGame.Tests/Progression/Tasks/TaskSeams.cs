using HexGame.Data;
using HexGame.Jigsaw;
using HexGame.Platform;
using HexGame.Progression.Tasks;
using HexGame.Shell;
using HexGame.Shell.Menus;

namespace HexGame.Tests.Progression.Tasks;

/// <summary>Unplugs what the task setup plugs into the rest of the game, so later tests see it bare.</summary>
static class TaskSeams
{
    public static void Unplug()
    {
        TaskMgr.Forget();
    }
}
