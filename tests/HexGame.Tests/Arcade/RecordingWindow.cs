/*
 * Notes the calls a board makes on its window as strings in call order, so that a test can check
 * what was asked for and how often. Callbacks given to the no-moves, new-best and interstitial
 * calls are kept instead of run, and a test moves the flow on by invoking the pending one. End
 * returns the recorder itself, so arcade calls and end-of-game calls land in the same ordered
 * list.
 */
using System.Numerics;
using HexGame.Arcade;
using HexGame.Engine.UI;

namespace HexGame.Tests.Arcade;

/// <summary>Stands in for the Arcade window and writes down what the board asked of it.</summary>
sealed class RecordingWindow : IArcadeWindow, IGameEndWindows
{
    public readonly List<string> Calls = new();
    public int BomLight, SwitchLight;
    /// <summary>
    /// Null until the first request; a second request of the same kind replaces the callback before
    /// it.
    /// </summary>
    public Action? PendingNoMoves, PendingNewBest, PendingAd;
    public int NoTouchCount, CanTouchCount;

    public Vector2 GoodXY => new(320, 300);

    public GComponent? EffectLayer { get; set; }

    public int ScoreToBeat { get; set; }

    public bool GameOverWndExists { get; set; }

    /// <summary>
    /// Compares whole entries, so arguments belong in the text: "LinesScored 30" can match,
    /// "LinesScored" alone cannot.
    /// </summary>
    public int Count(string call) => Calls.Count(c => c == call);

    public void OnTouch() => Calls.Add("OnTouch");

    public void SetTip(bool isClear) { }

    public void SetTips(List<List<UnitBase>>? u) => Calls.Add("SetTips");

    public void SetToolLights(int bomLight, int switchLight)
    {
        BomLight = bomLight;
        SwitchLight = switchLight;
    }

    public void ShowEffect(int count) => Calls.Add("ShowEffect " + count);

    public void NoTouch() => NoTouchCount++;

    public void CanTouch() => CanTouchCount++;

    public void GuideStep() => Calls.Add("GuideStep");

    public void RotateUsed() => Calls.Add("RotateUsed");

    public void RotationPaid() => Calls.Add("RotationPaid");

    public void OpenShop() => Calls.Add("OpenShop");

    public void Restart() => Calls.Add("Restart");

    public void LinesScored(int score) => Calls.Add("LinesScored " + score);

    public void ScoreChanged(int score) { }

    public void ShowNoMoves(Action then)
    {
        Calls.Add("ShowNoMoves");
        PendingNoMoves = then;
    }

    public IGameEndWindows End => this;

    public bool NoMovesOpen => false;

    /// <summary>
    /// Drops the callback as well as answering no, so nothing here ever runs it.
    /// </summary>
    public bool RatingDue(Action then) => false;

    public void ShowRevival() => Calls.Add("ShowRevival");

    public void ShowScoreCarry() => Calls.Add("ShowScoreCarry");

    public void ShowNewBest(Action then)
    {
        Calls.Add("ShowNewBest");
        PendingNewBest = then;
    }

    public void ShowGameOver(int score, int best, bool show) => Calls.Add($"ShowGameOver {score} {best} {show}");

    public void ShowInterstitial(Action done)
    {
        Calls.Add("ShowInterstitial");
        PendingAd = done;
    }

    /// <summary>
    /// The seconds are left out, so an expected entry needs just the name and the score.
    /// </summary>
    public void ReportGame(string name, string seconds, string score) => Calls.Add($"ReportGame {name} {score}");
}
