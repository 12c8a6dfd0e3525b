using HexGame.Engine.Core;
using HexGame.Engine.UI;
using HexGame.Shell.Menus;

namespace HexGame.Shell;

/// <summary>
/// The back key (Esc on the desktop) does what the top screen's own way back does: a pop-up's close button, the bars'
/// back buttons, a board's pause button; on the main menu it asks whether to quit. A press that comes while the top
/// screen is still moving in is kept and done as soon as it can be, so no press is lost.
/// </summary>
public static class BackKey
{
    // A press waits this long for an animation to end; later it would surprise more than help.
    const float HoldSeconds = 1.5f;

    enum Outcome
    {
        Done,
        Busy,
        Nothing,
        // A screen that must be answered holds the key.
        Blocked,
    }

    sealed class Waiting : ITicker
    {
        public float Left;

        public bool Tick(float dt)
        {
            if (Left <= 0)
                return false;
            Left -= GameEngine.Current.Clock.UnscaledDeltaTime;
            if (TryPress() != Outcome.Busy)
            {
                Left = 0;
                return false;
            }
            return Left > 0;
        }
    }

    static readonly Waiting s_waiting = new();

    public static void Install(GameEngine engine)
    {
        s_waiting.Left = 0;
        engine.BackPressed += static () => PressOrWait();
    }

    /// <summary>Taps the way back now, or as soon as the top screen takes taps again.</summary>
    public static void PressOrWait()
    {
        // A second press while one waits is the same wish, not two steps back.
        if (s_waiting.Left > 0)
            return;
        if (TryPress() != Outcome.Busy)
            return;
        s_waiting.Left = HoldSeconds;
        GameEngine.Current.Stage.AddTicker(s_waiting);
    }

    /// <summary>Taps the first way back of the topmost screen that has one; true when something was tapped.</summary>
    public static bool Press() => TryPress() == Outcome.Done;

    static Outcome TryPress()
    {
        Stage stage = GameEngine.Current.Stage;
        // Views over the game (ads, the games service's screens) come first; a consent form has no way back.
        switch (TryRoot(stage.Overlay, overlay: true))
        {
            case Outcome.Done:
                return Outcome.Done;
            case Outcome.Busy:
                return Outcome.Busy;
            case Outcome.Blocked:
                return Outcome.Nothing;
        }
        // Mid-animation nothing may be tapped, and neither may the key.
        if (!stage.Touchable)
            return Outcome.Busy;
        Outcome windows = TryRoot(stage.Root, overlay: false);
        if (windows != Outcome.Nothing)
            return windows == Outcome.Blocked ? Outcome.Nothing : windows;
        if (MainWnd.Exist && MainWnd.Instance.Visible)
        {
            MainScript.Links.OpenExit();
            return Outcome.Done;
        }
        return Outcome.Nothing;
    }

    static Outcome TryRoot(GRoot root, bool overlay)
    {
        for (int i = root.NumChildren - 1; i >= 0; i--)
        {
            if (root.GetChildAt(i) is not GComponent { IsShown: true } wnd)
                continue;
            if (!UiRequirements.WayBack.TryGetValue(wnd.ItemName, out string? way))
            {
                // A form over the game that must be answered takes the key too.
                if (overlay && wnd.ItemName == "AdConsent")
                    return Outcome.Blocked;
                continue;
            }
            if (wnd.Require<GObject>(way).PerformClick())
                return Outcome.Done;
            // A screen still moving in ignores taps: the key waits for it instead of reaching the screen below.
            if (!wnd.Touchable)
                return Outcome.Busy;
        }
        return Outcome.Nothing;
    }
}
