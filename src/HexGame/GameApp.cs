using HexGame.Engine.Core;

namespace HexGame;

/// <summary>Builds the game's start-up scene on an engine; every host (window, tests) starts the game through here.</summary>
public static class GameApp
{
    /// <summary>Creates the root objects and their behaviours. The first <see cref="GameEngine.Step"/> runs their creation steps.</summary>
    public static void Install(GameEngine engine)
    {
    }
}
