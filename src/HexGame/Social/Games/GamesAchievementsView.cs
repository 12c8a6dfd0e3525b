/*
 * Builds the achievements screen once, in the constructor: it wires the close button and backdrop,
 * sizes the list to the achievements it is given, then fills the rows in the same order. A row
 * copies the achievement's state at that moment, so later progress shows only when a new view is
 * made.
 */
using System.Globalization;
using HexGame.Content;
using HexGame.Data;
using HexGame.Engine.Core;
using HexGame.Engine.UI;

namespace HexGame.Social.Games;

/// <summary>The service's achievements screen: each achievement with its icon, title, and progress or a tick.</summary>
public sealed class GamesAchievementsView : GamesServiceView
{
    public GamesAchievementsView(GameEngine engine, IReadOnlyList<SimulatedAchievement> achievements, Action onClosed)
        : base(engine, "GamesAchievements", onClosed)
    {
        Child<GObject>("closeBtn").OnClick.Add(Close);
        Child<GObject>("backdrop").OnClick.Add(Close);
        List = Child<GList>("panel.list");
        List.NumItems = achievements.Count;
        for (int i = 0; i < achievements.Count; i++)
            Fill((GComponent)List.GetChildAt(i), achievements[i]);
    }

    public GList List { get; }

    static void Fill(GComponent row, SimulatedAchievement a)
    {
        SetLanguage(row);
        string name = AchievementNames._Names.TryGetValue(a.Kind, out string? n) ? n : a.Id;
        row.GetController("unlocked")!.SelectedIndex = a.Unlocked ? 1 : 0;
        if (row.FindChild("icon") is GLoader icon)
            icon.Url = "ui://HexGame/" + name;
        ((GTextField)row.GetChild("title")!).Text = LanguageManager.TextForChina(name, AppParam.Lge);
        // The cast drops the fraction, so 99.9 reads "99%" and "100%" appears only once the
        // achievement is unlocked.
        string progress = a.TotalSteps > 0
            ? Progression.Tasks.ProgressLabel.Of(a.CurrentSteps, a.TotalSteps)
            : ((int)a.Percent).ToString(CultureInfo.InvariantCulture) + "%";
        ((GTextField)row.GetChild("progress")!).Text = progress;
        if (row.FindChild("bar") is GProgressBar bar)
        {
            // The bar runs on Percent for both kinds: 2 of 3 steps fill it to about 66.7, beside a
            // label in steps.
            bar.Max = 100;
            bar.Value = a.Percent;
        }
    }
}
