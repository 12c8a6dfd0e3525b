/*
 * Implements IArcadeWindow and its end-of-game windows without any UI, so board code can call them
 * with no window present. Queries return fixed values and notifications are dropped. What matters
 * is the callbacks: some run at once, others are never run.
 */
using System.Numerics;
using HexGame.Engine.UI;

namespace HexGame.Arcade;

/// <summary>Stands in for the window until one hosts the board: hints and pop-ups do nothing, an ad is never ready.</summary>
public sealed class SilentArcadeWindow : IArcadeWindow
{
    public static readonly SilentArcadeWindow Instance = new();

    public Vector2 GoodXY => new(320, 300);

    public GComponent? EffectLayer => null;

    public int ScoreToBeat => 0;

    public bool GameOverWndExists => false;

    public void OnTouch() { }

    public void SetTip(bool isClear) { }

    public void SetTips(List<List<UnitBase>>? u) { }

    public void SetToolLights(int bomLight, int switchLight) { }

    public void ShowEffect(int count) { }

    public void NoTouch() { }

    public void CanTouch() { }

    public void GuideStep() { }

    public void RotateUsed() { }

    public void RotationPaid() { }

    public void OpenShop() { }

    public void Restart() { }

    public void LinesScored(int score) { }

    public void ScoreChanged(int score) { }

    public IGameEndWindows End { get; } = new SilentEnd();

    public void ShowGameOver(int score, int best, bool show) { }

    /// <summary>
    /// Runs done synchronously, before returning, so a caller waiting for the ad to end still
    /// continues.
    /// </summary>
    public void ShowInterstitial(Action done) => done();

    public void ReportGame(string name, string seconds, string score) { }

    sealed class SilentEnd : IGameEndWindows
    {
        public bool NoMovesOpen => false;

        /// <summary>
        /// Drops the callback: nothing that depends on it happens here.
        /// </summary>
        public void ShowNoMoves(Action then) { }

        public void ShowRevival() { }

        public void ShowScoreCarry() { }

        /// <summary>
        /// Continues at once, as if the window had already closed.
        /// </summary>
        public void ShowNewBest(Action then) => then();

        /// <summary>
        /// False without running the callback, so the caller has to carry on itself.
        /// </summary>
        public bool RatingDue(Action then) => false;
    }
}
