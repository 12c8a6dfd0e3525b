using System.Globalization;
using HexGame.Engine.Core;
using HexGame.Engine.UI;
using HexGame.Shell;

namespace HexGame.Arcade;

/// <summary>What the two end-of-game offers share: the "beats n% of players" line and the task gift's red dot.</summary>
public static class OfferTip
{
    /// <summary>Writes a share between 89.1 and 92.2, with one decimal, into the {0} of <paramref name="tiplab"/>'s text.</summary>
    public static void Fill(GObject? tiplab)
    {
        if (tiplab is not ITextHolder text)
            return;
        float share = GameEngine.Current.Random.Range(89.1f, 92.2f);
        string format = text.Text;
        if (!format.Contains("{0}", StringComparison.Ordinal))
            return;
        text.Text = format.Replace("{0}", share.ToString("0.0", CultureInfo.InvariantCulture), StringComparison.Ordinal);
    }

    /// <summary>A required part of an offer window: everything of the offer sits on its card "dipanel".</summary>
    public static T Part<T>(GComponent wnd, string name) where T : GObject => wnd.Require<T>("dipanel." + name);

    /// <summary>The task gift button "LiBaoBtn" of an offer window opens the tasks; returns its red dot, already showing.</summary>
    public static Controller? WireGift(GComponent wnd, out GButton? gift)
    {
        gift = Part<GButton>(wnd, "LiBaoBtn");
        gift.OnClick.Add(OpenTasks);
        Controller? red = gift.GetController("showRed");
        RefreshRed(red);
        return red;
    }

    /// <summary>The red dot of the gift button follows the task system's flag.</summary>
    public static void RefreshRed(Controller? showRed)
    {
        if (showRed != null)
            showRed.SelectedIndex = MainScript.Links.TaskRed ? 1 : 0;
    }

    public static void OpenTasks() => MainScript.Links.OpenTasks(0);
}
