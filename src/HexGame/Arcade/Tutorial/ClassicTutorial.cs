using System.Numerics;
using HexGame.Classic;
using HexGame.Data;
using HexGame.Engine.Core;
using HexGame.Shell;

namespace HexGame.Arcade.Tutorial;

/// <summary>
/// The hexagonal board's tutorial for the Classic window: whether it runs, its next step on the window's board, and
/// the idle hand. The window keeps the guide line and redraws the cells a step filled or locked.
/// </summary>
public static class ClassicTutorial
{
    /// <summary>Seconds of idleness before the hand shows again after a touch or a pause.</summary>
    public const float IdleWait = 3f;

    /// <summary>The board cell the hand drags the first piece to.</summary>
    public const int HandCell = 49;

    public const float DragSeconds = 1.8f;

    /// <summary>
    /// The window's first show: true when the player has never had the tutorial. It counts as had from now on, so
    /// leaving half-way does not bring it back.
    /// </summary>
    public static bool Begin()
    {
        bool guide = PlayerPrefsMgr.GetInt(SaveKeys.HexGuild, 0) == 0;
        PlayerPrefsMgr.SetInt(SaveKeys.HexGuild, 1);
        // The Arcade tutorial shares the step counter; having finished it must not skip this one.
        if (guide)
            Guide._Step = 0;
        return guide;
    }

    /// <summary>
    /// Prepares the next step on <paramref name="board"/> and stages its tray; true once the tutorial is over (at
    /// once outside it), and then the board leaves the tutorial.
    /// </summary>
    public static bool Step(ClassicBoard board)
    {
        bool done = Guide.InitStepNext((int)ELS_TYPE.HEX, board.isGuide, board._Nodes);
        if (done)
            board.isGuide = false;
        return done;
    }

    /// <summary>
    /// Every tick: the hand waits <see cref="IdleWait"/> after a touch or while <paramref name="busy"/> (pause or task
    /// window open), then drags from <paramref name="slot0"/> to <paramref name="cell"/> while the tutorial runs.
    /// True when the hand was stopped this tick.
    /// </summary>
    public static bool Yindaoing(ref float yindaotime, bool running, bool busy, float frameSeconds, Vector2 slot0, Vector2 cell)
    {
        bool finger = GameEngine.Current.Stage.TouchCount > 0;
        bool stopped = finger || busy;
        if (stopped)
        {
            yindaotime = IdleWait;
            Yindao.Stop();
        }
        yindaotime -= frameSeconds;
        if (yindaotime < 0 && !Yindao._Touching && running && !finger)
            Yindao.OnTouchMove(slot0, cell, DragSeconds);
        return stopped;
    }
}
