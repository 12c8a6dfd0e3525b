using HexGame.Engine.Core;

namespace HexGame.Shell;

/// <summary>Every window type made in this process, so a new game (a test, say) can start with none.</summary>
public static class Windows
{
    static readonly HashSet<Action> Forgets = new();

    /// <summary>Opens the shop (any coin counter, any tool or offer the player cannot pay for).</summary>
    public static void ShowShop() => MainScript.Links.OpenShop();

    /// <summary>Where the player is told things; the start-up hands over the notice banner, and without one (tools, rule tests) they are only logged.</summary>
    public static INotices Notices { get; set; } = LogOnly.Instance;

    /// <summary>Tells the player <paramref name="text"/>, a plain fact such as a text copied, in the notice banner.</summary>
    public static void Notice(string text)
    {
        Log.Info("notice: " + text);
        Notices.Notice(text);
    }

    /// <summary>Tells the player that something they asked for did not work, in the notice banner.</summary>
    public static void Error(string text)
    {
        Log.Info("notice: " + text);
        Notices.Error(text);
    }

    sealed class LogOnly : INotices
    {
        public static readonly LogOnly Instance = new();

        public void Notice(string text) { }

        public void Error(string text) { }
    }

    /// <summary>The screens that fill the window; with none of them shown the player would face a blank window.</summary>
    static readonly HashSet<string> Screens = new(StringComparer.Ordinal)
    {
        "MainWnd", "HexElsWnd", "ElsWnd", "ElsToolsWnd", "HexBlocksWnd", "BigLvModelWnd", "SelectLvWnd",
    };

    static bool _failing;

    /// <summary>
    /// A window could not be built: the cause goes to the log, the player sees a notice and stays where they were,
    /// or goes back to the menu when nothing would be left on the screen. Without a menu the game cannot go on.
    /// </summary>
    public static void Failed(string window, Exception e)
    {
        Log.Exception(e);
        // A notice or a menu that cannot be built either must not start this again.
        if (_failing)
            return;
        _failing = true;
        try
        {
            if (window is nameof(MainWnd) or nameof(MainBtmWnd))
            {
                GameEngine.Current.FailStart("the main menu cannot be built: " + e.Message);
                return;
            }
            Notice(Content.LgeLib.Get(Content.LgeLib.WindowFailed, Data.AppParam.Lge));
            if (!AnyScreenShown())
            {
                GameCtrl.inst.Close();
                MainWnd.Instance.Show();
                MainBtmWnd.Instance.Show();
            }
        }
        catch (Exception again)
        {
            Log.Exception(again);
        }
        finally
        {
            _failing = false;
        }
    }

    static bool AnyScreenShown()
    {
        foreach (Engine.UI.GObject child in GameEngine.Current.Stage.Root.Children)
        {
            if (child.Visible && child is Engine.UI.GComponent c && Screens.Contains(c.ItemName))
                return true;
        }
        return false;
    }

    /// <summary>The topmost screen shown on the root; null when none is.</summary>
    internal static Engine.UI.GComponent? TopScreen()
    {
        IReadOnlyList<Engine.UI.GObject> children = GameEngine.Current.Stage.Root.Children;
        for (int i = children.Count - 1; i >= 0; i--)
        {
            if (children[i].Visible && children[i] is Engine.UI.GComponent c && Screens.Contains(c.ItemName))
                return c;
        }
        return null;
    }

    static readonly HashSet<Action> Relanguages = new();

    /// <summary>Counts every window opened, shown, hidden or closed; a delayed step compares it to know nothing moved since.</summary>
    public static int Changes { get; private set; }

    internal static void Changed() => Changes++;

    internal static void Track(Action forget, Action relanguage)
    {
        Forgets.Add(forget);
        Relanguages.Add(relanguage);
    }

    /// <summary>Picks the glyph forms of the current language and re-applies it to every open window.</summary>
    public static void ApplyLanguage()
    {
        Engine.Text.FontLibrary.Default.Cjk = Data.AppParam.Lge switch
        {
            "ChineseTraditional" => Engine.Text.CjkPreference.TraditionalChinese,
            "Japanese" => Engine.Text.CjkPreference.Japanese,
            "Korean" => Engine.Text.CjkPreference.Korean,
            _ => Engine.Text.CjkPreference.SimplifiedChinese,
        };
        foreach (Action a in Relanguages)
            a();
    }

    /// <summary>Forgets every window singleton; the windows of an old engine are not reused.</summary>
    public static void ForgetAll()
    {
        foreach (Action f in Forgets)
            f();
    }
}
