using HexGame.Data;
using HexGame.Engine.Core;
using HexGame.Shell;

namespace HexGame.Social;

/// <summary>
/// When to ask for a rating: the 8th, 11th, 14th ... finished level or game of a run, or any finish more than
/// <see cref="_MaxTime"/> seconds after the last prompt; never again once the store page was opened from a rating button.
/// </summary>
public static class GoodMgr
{
    /// <summary>1 once the player opened the store page through a rating button.</summary>
    public static int GoodOk;

    /// <summary>Prompt checks in this run, one per finished level or game.</summary>
    public static int lvAdd;

    public static bool init;

    /// <summary>Engine time in seconds of the last prompt; 0 at start, so eight minutes of play make one due.</summary>
    public static float _PlayGameTime;

    public static float _MaxTime = 480;

    const int FirstCheck = 8, Every = 3;

    /// <summary>Whether the rating prompt is due now; each call counts as one finished level or game.</summary>
    public static bool JumpGoodWnd()
    {
        if (!init)
        {
            init = true;
            GoodOk = SavedValue.ReadInt(SaveKeys.JumpOk, 0, 0, 1);
        }
        lvAdd++;
        if (GoodOk != 0)
            return false;
        float now = (float)GameEngine.Current.Clock.Time;
        bool due = lvAdd == FirstCheck || (lvAdd - FirstCheck >= 1 && (lvAdd - FirstCheck) % Every == 0)
            || now - _PlayGameTime > _MaxTime;
        if (due)
            _PlayGameTime = now;
        return due;
    }

    /// <summary>The store page was opened: no more prompts, now or after a restart.</summary>
    public static bool JumGoodOk()
    {
        GoodOk = 1;
        init = true;
        PlayerPrefsMgr.SetInt(SaveKeys.JumpOk, 1);
        return true;
    }

    /// <summary>
    /// Shows the rating window with <paramref name="then"/> as its continuation when the prompt is due, else runs
    /// <paramref name="then"/> at once. For the end of a Classic or Arcade game.
    /// </summary>
    public static void AfterFinish(Action then)
    {
        if (!Prompt(then))
            then();
    }

    /// <summary>Shows the rating window when due, <paramref name="then"/> running when it closes; false when not due.</summary>
    public static bool Prompt(Action then)
    {
        if (!JumpGoodWnd())
            return false;
        QuietMoment.Open(() => GoodWnd.Instance.Show(then));
        return true;
    }

    /// <summary>Starts a new run's count (a new game in the same process).</summary>
    public static void Forget()
    {
        GoodOk = 0;
        lvAdd = 0;
        init = false;
        _PlayGameTime = 0;
    }
}
