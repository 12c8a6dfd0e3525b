using System.Numerics;
using HexGame.Engine.UI;

namespace HexGame.Arcade;

/// <summary>What the board and its pieces need from the window that hosts them (hints, tools, pop-ups, services).</summary>
public interface IArcadeWindow
{
    /// <summary>Position of the praise banner minus (0, 80); the score text keeps clear of it.</summary>
    Vector2 GoodXY { get; }

    /// <summary>Layer for the praise banner and the floating score texts.</summary>
    GComponent? EffectLayer { get; }

    /// <summary>The leaderboard score to beat, 0 when unknown.</summary>
    int ScoreToBeat { get; }

    /// <summary>The game-over window is open.</summary>
    bool GameOverWndExists { get; }

    /// <summary>A placement happened: restart the idle countdown of the hint.</summary>
    void OnTouch();

    void SetTip(bool isClear);

    void SetTips(List<List<UnitBase>>? u);

    /// <summary>Bomb button lit (1) and the rotate buttons lit per slot (bits 0..2).</summary>
    void SetToolLights(int bomLight, int switchLight);

    /// <summary>Praise and shake for a clear of <paramref name="count"/> lines.</summary>
    void ShowEffect(int count);

    void NoTouch();

    void CanTouch();

    /// <summary>The next tutorial step or, once the tutorial is done, the saved tray back in place.</summary>
    void GuideStep();

    /// <summary>A rotate button was used (the tutorial watches for it).</summary>
    void RotateUsed();

    /// <summary>A rotation was paid at placement: analytics, coin display, task.</summary>
    void RotationPaid();

    void OpenShop();

    /// <summary>Restarts the mode through its controller (the tutorial's next step).</summary>
    void Restart();

    /// <summary>Line points of one placement, for the tasks.</summary>
    void LinesScored(int score);

    /// <summary>The score changed outside the tutorial, for the leaderboard.</summary>
    void ScoreChanged(int score);

    /// <summary>The pop-ups that end a game.</summary>
    IGameEndWindows End { get; }

    /// <summary>The game-over window.</summary>
    void ShowGameOver(int score, int best, bool show);

    /// <summary>A full-screen ad; <paramref name="done"/> runs whatever it reports.</summary>
    void ShowInterstitial(Action done);

    /// <summary>An analytics event with the seconds played and the score.</summary>
    void ReportGame(string name, string seconds, string score);
}
