using HexGame.Arcade;
using HexGame.Data;
using HexGame.Engine.UI;

namespace HexGame.Autoplay;

/// <summary>
/// Answers what a player meets on top of the boards: simulated ads (videos watched to the end or skipped,
/// interstitials closed once they allow it, the consent question) and the game's pop-up windows, each with the
/// choice a player would make, a little varied by the bot's chance.
/// </summary>
public sealed class PopupAnswerer(BotContext bot, BotOptions options)
{
    /// <summary>Share of rewarded videos the bot skips before they pay.</summary>
    public const double SkipVideoShare = 0.15;

    /// <summary>Share of finished games after which the bot goes back to the menu first.</summary>
    public const double HomeShare = 0.2;

    /// <summary>A chain of answers whose outcome (a reward, a purchase) shows in the saved keys a little later.</summary>
    public sealed class Chain(ActionKind kind, string before, double expires)
    {
        public ActionKind Kind { get; } = kind;
        public string Before { get; } = before;

        /// <summary>Game time after which nothing more will come of it (a skipped video pays nothing).</summary>
        public double Expires { get; } = expires;

        public bool Changed() => ActionLine.Snapshot() != Before;
    }

    GComponent? _lastWindow;
    GComponent? _videoDecided;
    bool _skipThisVideo;
    double _waitUntil;

    /// <summary>Raised when the end-of-game card of a Classic or Arcade game or a Jigsaw level's completion shows.</summary>
    public event Action? GameEnded;

    /// <summary>Tabs of the task window looked at since it was opened.</summary>
    public int TaskTabsSeen { get; set; }

    /// <summary>The outcome the last answer is waiting for, if any.</summary>
    public Chain? Pending { get; private set; }

    /// <summary>Something is on top that the bot waits out (a banner that closes itself, an ad's countdown).</summary>
    public bool Busy { get; private set; }

    /// <summary>Any known pop-up or ad is on screen.</summary>
    public bool AnyOpen => TopAd() != null || TopWindow() != null;

    /// <summary>The tap that answers what is on top, or null; <paramref name="adWatching"/> while a video plays.</summary>
    public Gesture? Next(out bool adWatching, bool leaving)
    {
        adWatching = false;
        Busy = false;
        if (TopAd() is { } ad)
        {
            Busy = true;
            return AnswerAd(ad, out adWatching);
        }
        if (TopWindow() is not { } wnd)
        {
            _lastWindow = null;
            return null;
        }
        Busy = true;
        if (wnd != _lastWindow)
        {
            _lastWindow = wnd;
            // Give the entrance animation its time, as a player reads the card first.
            _waitUntil = bot.Engine.Clock.Time + 0.4;
            if (wnd.ItemName is "HexElsGameOverWnd" or "ElsGameOverWnd" or "GameOverWnd")
                GameEnded?.Invoke();
        }
        if (bot.Engine.Clock.Time < _waitUntil)
            return null;
        (string? button, ActionKind kind) = Choose(wnd, leaving);
        if (button == null && bot.Engine.Clock.Time > _waitUntil + 30)
            button = "close_btn";
        if (button == null)
            return null;
        GObject? target = BotContext.Find(wnd, button);
        Gesture? tap = bot.TapOn(target);
        // A choice that is not on offer (a reward already taken) leaves the close button.
        if (tap == null && bot.Engine.Clock.Time > _waitUntil + 2)
        {
            kind = ActionKind.Other;
            tap = bot.TapOn(BotContext.Find(wnd, "close_btn"));
        }
        if (tap != null)
        {
            tap.What = wnd.ItemName + "/" + (target?.Name ?? "close_btn");
            _waitUntil = bot.Engine.Clock.Time + 0.3;
        }
        if (tap != null && kind != ActionKind.Other)
            Pending = new Chain(kind, ActionLine.Snapshot(), bot.Engine.Clock.Time + 40);
        return tap;
    }

    /// <summary>The pending outcome arrived (or will not): forget it.</summary>
    public void Settle() => Pending = null;

    (string?, ActionKind) Choose(GComponent wnd, bool leaving)
    {
        Random chance = bot.Chance;
        int coins = AppParam._CoinNum;
        switch (wnd.ItemName)
        {
            case "ElsRevivalWnd":
                return coins >= AppParam._ELSDieCoin && chance.NextDouble() < 0.6
                    ? ("buyBtn", ActionKind.Revive) : ("close_btn", ActionKind.Other);
            case "ElsScoreWnd":
            {
                int price = ElsScoreWnd.Exist ? ElsScoreWnd.Instance._Num : int.MaxValue;
                return coins >= price && chance.NextDouble() < 0.4
                    ? ("buyBtn", ActionKind.Purchase) : ("close_btn", ActionKind.Other);
            }
            case "HexElsGameOverWnd" or "ElsGameOverWnd":
                // Now and then the player goes back to the menu before the next game.
                return (chance.NextDouble() < HomeShare ? "homeBtn" : "StartBtn", ActionKind.Other);
            case "NoMoveWnd" or "ElsBestWnd":
                return (null, ActionKind.Other);
            case "GoodWnd":
                return options.MayOpenPages && chance.NextDouble() < 0.5 ? ("good_btn", ActionKind.Other) : ("close_btn", ActionKind.Other);
            case "SignWnd":
                return (chance.NextDouble() < 0.5 ? "Movie_claim_btn" : "Claim_btn", ActionKind.Reward);
            case "OnlineWnd":
                return (chance.NextDouble() < 0.5 ? "claimx2" : "claim", ActionKind.Reward);
            case "LevelRewardWnd":
                return (chance.NextDouble() < 0.5 ? "claimBtn2" : "claimBtn", ActionKind.Reward);
            case "GameOverWnd":
                return (chance.NextDouble() < 0.5 ? "freeBtn" : "nextBtn", ActionKind.Reward);
            case "UnlockTipWnd":
                return ("unlockBtn", ActionKind.Unlock);
            case "PauseWnd":
                return (leaving ? "homeBtn" : "ResumeBtn", ActionKind.Other);
            case "ExitWnd":
                return ("CancelBtn", ActionKind.Other);
            case "TaskWnd":
            {
                // Claim everything done on this tab, then the other tab, then close.
                if (BotContext.Find(wnd, "claimAllBtn") is GComponent all && all.GetController("_ClaimAllLight")?.SelectedIndex == 1)
                    return ("claimAllBtn", ActionKind.Reward);
                if (TaskTabsSeen++ == 0)
                    return ("tab2", ActionKind.Other);
                return ("close_btn", ActionKind.Other);
            }
            default:
                return ("close_btn", ActionKind.Other);
        }
    }

    static readonly HashSet<string> Popups =
    [
        "ElsRevivalWnd", "ElsScoreWnd", "HexElsGameOverWnd", "ElsGameOverWnd", "NoMoveWnd", "ElsBestWnd", "GoodWnd",
        "SignWnd", "OnlineWnd", "LevelRewardWnd", "GameOverWnd", "UnlockTipWnd", "PauseWnd", "ExitWnd", "TaskWnd",
        "ShopWnd", "SettingWnd", "TipWnd", "LanguageWnd",
    ];

    // Bars and the tutorial hand sit above the screens without hiding them.
    static readonly HashSet<string> Overlays = ["MainBtmWnd", "GameBtmWnd", "Guide", ""];

    // The pop-up on top, if the top screen is one; a pop-up left under a screen is not the player's to answer.
    GComponent? TopWindow()
    {
        IReadOnlyList<GObject> children = bot.Engine.Stage.Root.Children;
        for (int i = children.Count - 1; i >= 0; i--)
        {
            if (children[i] is not GComponent { Visible: true } c)
                continue;
            if (Popups.Contains(c.ItemName))
                return c;
            if (!Overlays.Contains(c.ItemName) && c.Name != "Guide")
                return null;
        }
        return null;
    }

    GComponent? TopAd()
    {
        IReadOnlyList<GObject> children = bot.Engine.Stage.Overlay.Children;
        for (int i = children.Count - 1; i >= 0; i--)
        {
            if (children[i] is GComponent { Visible: true } c && c.Name is "AdRewarded" or "AdInterstitial" or "AdConsent")
                return c;
        }
        return null;
    }

    static Gesture? Named(Gesture? g, string what)
    {
        if (g != null)
            g.What = what;
        return g;
    }

    Gesture? AnswerAd(GComponent ad, out bool watching)
    {
        watching = false;
        GObject? close = ad.FindChild("closeBtn");
        switch (ad.Name)
        {
            case "AdConsent":
                return Named(bot.TapOn(ad.FindChild(bot.Chance.NextDouble() < 0.5 ? "personalBtn" : "nonPersonalBtn")), "AdConsent");
            case "AdInterstitial":
                watching = true;
                return ad.GetController("state")?.SelectedPage == "ready" ? Named(bot.TapOn(close), "AdInterstitial/closeBtn") : null;
            default:
                if (ad != _videoDecided)
                {
                    _videoDecided = ad;
                    _skipThisVideo = bot.Chance.NextDouble() < SkipVideoShare;
                }
                watching = true;
                if (_skipThisVideo || ad.GetController("state")?.SelectedPage == "done")
                    return Named(bot.TapOn(close), _skipThisVideo ? "AdRewarded/closeBtn (skipped)" : "AdRewarded/closeBtn (watched)");
                return null;
        }
    }
}
