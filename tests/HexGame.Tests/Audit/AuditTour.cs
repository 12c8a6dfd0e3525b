using HexGame.Arcade;
using HexGame.Classic;
using HexGame.Content;
using HexGame.Data;
using HexGame.Engine.Core;
using HexGame.Engine.Hosting;
using HexGame.Engine.Tweening;
using HexGame.Engine.UI;
using HexGame.Jigsaw;
using HexGame.Jigsaw.Select;
using HexGame.Platform;
using HexGame.Progression.Online;
using HexGame.Progression.Shop;
using HexGame.Progression.SignIn;
using HexGame.Progression.Tasks;
using HexGame.Shell;
using HexGame.Shell.Menus;
using HexGame.Social;
using HexGame.Social.Games;
using HexGame.Tests.Shell;
using SkiaSharp;

namespace HexGame.Tests.Audit;

/// <summary>
/// One game in one language and window shape, walked through every window a player meets, in the states they meet
/// them in: a well-played profile (five-figure coins, seven-figure scores, tasks claimable and past their targets, locked
/// packs) with first-day sign-in and a ready online reward. Each stop is audited and may be photographed.
/// </summary>
sealed class AuditTour : IDisposable
{
    public const int RichCoins = 12345;

    readonly HeadlessHost _host;
    readonly string _language;

    public List<string> Faults { get; } = new();

    /// <summary>Faults of placement and flow: screens left behind, trays under the banner, titles missing or stale.</summary>
    public List<string> LayoutFaults { get; } = new();

    /// <summary>Frames taken at each stop, when asked for.</summary>
    public List<(string Name, SKBitmap Frame)> Frames { get; } = new();

    public bool Photograph { get; init; }

    /// <param name="played">A profile some weeks in; otherwise the player's very first visit after the first level.</param>
    public AuditTour(string language, int width, int height, bool played = true)
    {
        _language = language;
        Log.WriteToConsole = false;
        // Ads that always load, quickly: the bottom banner is part of every board screen the player sees.
        _adSettings = AdSettings.Current;
        AdSettings.Current = new AdSettings { ConsentAnswer = "PERSONALIZED", FillRate = 1, LoadDelay = 0.2f, Seed = 7 };
        _host = GameHost.Start(new MemoryPreferenceStore(), width, height);
        PlayerPrefsMgr.SetString(LanguageService.SaveKey, language);
        PlayerPrefsMgr.SetString(DesktopConsent.SaveKey, DesktopConsent.NonPersonalized);
        Assert.True(_host.StepUntil(() => MainWnd.Exist, 5), "the menu opens");
        LanguageService.Forget();
        Windows.ApplyLanguage();
        _host.Step(2);
        // The headless machine reports no network, so the ads are started as the consent answer would.
        VqUtilsAds.inst!.OkBack("PERSONALIZED");
        if (played)
            PlayTheProfile();
    }

    public HeadlessHost Host => _host;

    readonly AdSettings _adSettings;

    // A player some weeks in.
    static void PlayTheProfile()
    {
        AppParam.UpdateCoin(RichCoins);
        MyData._ZfxBest_3 = 12_843_900;
        MyData._ZfxCurScore_3 = 9_873_010;
        MyData._ZfxBest_2 = 562_040;
        MyData._ZfxCurScore_2 = 4_410;
        int i = 0;
        foreach (TaskData task in TaskMgr._Data)
        {
            HexGame.Progression.Tasks.TaskStatus status = TaskMgr.GetStatus(task._ID);
            // A third untouched, a third done, a third well past the target (progress keeps counting).
            status._Parms = (i++ % 3) switch { 0 => 0, 1 => task.IntParams, _ => task.IntParams * 2 + 7 };
        }
        // The highlighted task shows on the in-game gift button.
        TaskMgr.FirstTask();
    }

    /// <summary>Lets every entrance finish: the game makes a window touchable again when its entrance is over.</summary>
    void Settle(GComponent? wnd)
    {
        _host.Step(2);
        Assert.True(_host.StepUntil(() => _host.Stage.Touchable && (wnd == null || wnd.IsDisposed || wnd.Touchable) && !Entering(), 10),
            $"{_language}: an entrance never finished");
        // Rows and cells pop in on tweens of their own; a looping pulse never ends, so this wait is bounded.
        if (wnd != null)
            _host.StepUntil(() => wnd.IsDisposed || !Tweening(wnd), 2);
        _host.Step(2);
    }

    bool Tweening(GComponent c)
    {
        foreach (GObject o in c.Children)
        {
            if (!o.IsShown)
                continue;
            if (_host.Engine.Tweens.IsTweening(o, TweenProperty.Scale) || _host.Engine.Tweens.IsTweening(o, TweenProperty.Alpha))
                return true;
            if (o is GComponent inner && Tweening(inner))
                return true;
        }
        return false;
    }

    bool Entering()
    {
        foreach (GObject o in _host.Root.Children)
            if (o is GComponent c && c.IsShown)
                foreach (Transition t in c.Transitions)
                    if (t.Playing && t.Name is "up_in" or "left_in" or "down_out" or "right_out" or "show" or "in")
                        return true;
        return false;
    }

    /// <summary>Opens a window, lets it settle, audits it and the windows it stays over, then closes it.</summary>
    public void Visit(string scene, Func<GComponent?> open, Action? close = null, bool fullScreen = true, params Func<GComponent?>[] alsoShown) =>
        Visit(scene, open, close, fullScreen, null, alsoShown);

    /// <summary>
    /// As <see cref="Visit(string, Func{GComponent?}, Action?, bool, Func{GComponent?}[])"/>; a banner that closes by
    /// itself is audited half-way through its own showing time, <paramref name="transientFor"/>, instead of after its entrance.
    /// </summary>
    public void Visit(string scene, Func<GComponent?> open, Action? close, bool fullScreen, Func<GComponent, float>? transientFor, params Func<GComponent?>[] alsoShown)
    {
        Checks = null;
        VisitWith(scene, open, close, fullScreen, transientFor, alsoShown);
    }

    // A window met again: where it comes back is a matter of its entrance, and what is cut because it came back
    // off its place follows from that.
    void VisitAgain(string scene, Func<GComponent?> open) => AsPlacement(() => Visit(scene, open));

    // What a visit finds goes with the faults of placement and flow.
    void AsPlacement(Action visit)
    {
        int before = Faults.Count;
        visit();
        LayoutFaults.AddRange(Faults.Skip(before));
        Faults.RemoveRange(before, Faults.Count - before);
    }

    // Checks of the one stop being visited, beyond those every window gets.
    Action<WindowAudit>? Checks;

    void VisitChecked(string scene, Func<GComponent?> open, Action<WindowAudit> checks, params Func<GComponent?>[] alsoShown)
    {
        Checks = checks;
        VisitWith(scene, open, null, true, null, alsoShown);
        Checks = null;
    }

    void VisitWith(string scene, Func<GComponent?> open, Action? close, bool fullScreen, Func<GComponent, float>? transientFor, Func<GComponent?>[] alsoShown)
    {
        GComponent? wnd;
        try
        {
            wnd = open();
        }
        catch (Exception e)
        {
            Faults.Add($"{scene} [{_language}]: opening it threw {e.GetType().Name}: {e.Message}");
            return;
        }
        if (transientFor != null && wnd != null)
            _host.StepSeconds(transientFor(wnd));
        else
            Settle(wnd);
        if (wnd == null || wnd.IsDisposed)
        {
            Faults.Add($"{scene} [{_language}]: the window did not open");
            return;
        }
        var audit = new WindowAudit(_host, scene, _language, Faults, LayoutFaults);
        audit.Window(wnd, fullScreen);
        foreach (Func<GComponent?> other in alsoShown)
            if (other() is { IsShown: true } o && o != wnd)
                audit.Window(o, fullScreen: false);
        // The banner and the service's screens float over every window; a passing notice is read on its own.
        foreach (GObject o in _host.Stage.Overlay.Children)
            if (o is GComponent { IsShown: true } overlay && o.Alpha > 0.05f && o != wnd)
                audit.Window(overlay, fullScreen: false, apart: o.Name == "TipWnd");
        audit.OneScreen();
        Checks?.Invoke(audit);
        audit.Crowding();
        if (Photograph)
            Frames.Add((scene, _host.Snapshot()));
        if (close != null && !wnd.IsDisposed)
        {
            Close(wnd, close);
            if (!wnd.IsDisposed && wnd.IsShown)
                Faults.Add($"{scene} [{_language}]: the window is still shown after it closed");
        }
    }

    /// <summary>Every window, in the order a player finds them.</summary>
    public void Walk()
    {
        Visit("menu", () => { MainWnd.Instance.Show(); return MainWnd.Instance.Wnd; }, null, true, () => MainBtmWnd.Instance.Wnd);
        Visit("settings", () => { SettingWnd.Instance.Show(); return SettingWnd.Instance.Wnd; });
        Visit("language", () => { SettingWnd.Instance.OpenLanguage(); return LanguageWnd.Instance.Wnd; }, () => LanguageWnd.Instance.Close());
        // Closing the language list brings the settings back half a second later, on a timer of its own.
        _host.StepSeconds(PauseWnd.AfterClose);
        Settle(null);
        if (SettingWnd.Exist)
            Close(SettingWnd.Instance.Wnd, SettingWnd.Instance.Close);
        Visit("rating", () => { GoodWnd.Instance.Show(null); return GoodWnd.Instance.Wnd; }, () => GoodWnd.Instance.Close());
        Visit("exit", () => { ExitWnd.Instance.Show(); return ExitWnd.Instance.Wnd; }, () => ExitWnd.Instance.Close());
        Visit("shop", () => { ShopWnd.Open(); return ShopWnd.Instance.Wnd; }, () => ShopWnd.Instance.Close());
        Visit("tasks", () => { TaskWnd.Instance.ShowPage(0); return TaskWnd.Instance.Wnd; }, () => TaskWnd.Instance.Close());
        Visit("achievements", () => { TaskWnd.Instance.ShowPage(2); return TaskWnd.Instance.Wnd; }, () => TaskWnd.Instance.Close());
        Visit("sign-in", () => { SignWnd.Open(); return SignWnd.Instance.Wnd; }, () => SignWnd.Instance.Close());
        Visit("online reward", () => { OnlineRewradWnd.Instance.Show(); return OnlineRewradWnd.Instance.Wnd; }, () => OnlineRewradWnd.Instance.Close());
        Visit("games sign-in", () => { MainScript.Links.OpenLeaderboard(); return Overlaid("GamesSignIn"); }, null, false);
        Visit("leaderboard", () => { _host.Tap(Overlaid("GamesSignIn")!.GetChildByPath("panel/signInBtn")!); return Overlaid("GamesLeaderboard"); },
            () => _host.Tap(Overlaid("GamesLeaderboard")!.GetChildByPath("closeBtn")!), false);
        Visit("game achievements", () => { UserSDK.inst.ShowingAchievements(); return Overlaid("GamesAchievements"); },
            () => _host.Tap(Overlaid("GamesAchievements")!.GetChildByPath("closeBtn")!), false);

        Visit("packs", () => { MainWnd.Instance.JIGSAW(); return BigLvModelWnd.Instance.Wnd; }, null, true, () => MainBtmWnd.Instance.Wnd);
        Visit("unlock", () => { BigLvModelWnd.Instance.SelectBigModel(BigLvModelWnd.FreePacks + 2); return UnlockTipWnd.Instance.Wnd; },
            () => UnlockTipWnd.Instance.Close());
        Visit("levels", () => { BigLvModelWnd.Instance.SelectBigModel(0); return SelectLvWnd.Instance.Wnd; }, null, true, () => MainBtmWnd.Instance.Wnd);
        VisitChecked("level", () => OpenLevel(() => _host.Tap(SelectLvWnd.Instance._List!.GetChildAt(SelectLvWnd.Instance._List.ItemIndexToChildIndex(0)))),
            LevelChecks, () => GameBtmWnd.Exist ? GameBtmWnd.Instance.Wnd : null);
        Visit("level complete", () => { MainScript.Links.ShowLevelComplete(true); return GameOverWnd.Instance.Wnd; });
        Visit("pack reward", () => { LevelRewardWnd.Instance.Show(100); return LevelRewardWnd.Instance.Wnd; }, () => LevelRewardWnd.Instance.Close());
        VisitChecked("next level", () => OpenLevel(() => Close(GameOverWnd.Instance.Wnd, GameOverWnd.Instance.OnNext)),
            LevelChecks, () => GameBtmWnd.Exist ? GameBtmWnd.Instance.Wnd : null);
        // The level-complete window comes back level after level, whichever entrance it drew the time before.
        for (int again = 2; again <= 4; again++)
        {
            VisitAgain($"level complete {again}", () => { MainScript.Links.ShowLevelComplete(false); return GameOverWnd.Instance.Wnd; });
            OpenLevel(() => Close(GameOverWnd.Instance.Wnd, GameOverWnd.Instance.OnNext));
        }
        // A text left in the old language after the change reads as untranslated: a fault of the refresh.
        AsPlacement(() => VisitChecked("other language", () => { SwitchLanguage(); return HexBlocksWnd.Instance.Wnd; }, LanguageFollowed,
            () => GameBtmWnd.Exist ? GameBtmWnd.Instance.Wnd : null));
        SwitchLanguage(_language);
        BackToMenu();

        PlayerPrefsMgr.SetInt(SaveKeys.HexGuild, 1);
        VisitChecked("classic", () => { PickMode(1); return HexElsWnd.Instance.Wnd; },
            a => { Banner(); a.TrayClear("HexElsWnd", HexElsWnd.Instance._BtmBoxs); }, () => GameBtmWnd.Exist ? GameBtmWnd.Instance.Wnd : null);
        Visit("pause", () => { PauseWnd.Open(); return PauseWnd.Instance.Wnd; }, () => PauseWnd.Instance.Close());
        Visit("classic game over", () => { HexElsGameOverWnd.Instance.Show(98_730, 1_284_390, false); return HexElsGameOverWnd.Instance.Wnd; });
        BackToMenu();
        Visit("classic record", () => { PickMode(1); HexElsGameOverWnd.Instance.Show(1_284_390, 1_284_390, true); return HexElsGameOverWnd.Instance.Wnd; });
        BackToMenu();

        VisitChecked("arcade tutorial", () => { PickMode(2); return ElsWnd.Instance.Wnd; },
            a => a.TrayClear("ElsToolsWnd", new[] { "A", "B", "C" }.Select(n => ElsWnd.Instance.Wnd!.FindChild(n))),
            () => GameBtmWnd.Exist ? GameBtmWnd.Instance.Wnd : null);
        Visit("no move", () => { NoMoveWnd.Instance.Show(() => { }); return NoMoveWnd.Instance.Wnd; }, null, true,
            w => (w.GetTransition("show")?.TotalDuration ?? 0) / 2);
        Visit("revival", () => { ElsRevivalWnd.Instance.Show(); return ElsRevivalWnd.Instance.Wnd; }, () => ElsRevivalWnd.Instance.Close());
        Visit("keep score", () => { ElsScoreWnd.Instance.Show(); return ElsScoreWnd.Instance.Wnd; }, () => ElsScoreWnd.Instance.Close());
        Visit("new best", () => { ElsBestWnd.Instance.Show(null); return ElsBestWnd.Instance.Wnd; }, null, true, _ => ElsBestWnd.Seconds / 2);
        Visit("arcade game over", () => { ElsGameOverWnd.Instance.Show(98_730, 562_040, false); return ElsGameOverWnd.Instance.Wnd; });
        BackToMenu();
    }

    // The bottom banner comes in once its ad has loaded; a board screen is met with it.
    void Banner() => _host.StepUntil(() => _host.Find("AdBanner")?.IsShown == true, 3);

    void LevelChecks(WindowAudit audit)
    {
        Banner();
        audit.TrayClear("HexBlocksWnd", [HexBlocksWnd.Instance._BtmBox]);
        audit.Titled(GameBtmWnd.Exist ? GameBtmWnd.Instance._TitleLab : null);
    }

    string? _titleBefore;

    // The player picks another language in the settings while a level is on the board.
    void SwitchLanguage(string? to = null)
    {
        _titleBefore = GameBtmWnd.Exist ? GameBtmWnd.Instance._TitleLab?.Text : null;
        to ??= _language == "Japanese" ? "English" : "Japanese";
        GComponent languages = LanguageWnd.Instance.Wnd!;
        Settle(languages);
        string index = LanguageService.Fonts[to].ToString(System.Globalization.CultureInfo.InvariantCulture);
        _host.Tap(languages.GetChildByPath("dipanel/panel/" + index)!);
        Close(languages, LanguageWnd.Instance.Close);
        // Closing the list brings the settings back on a timer of its own.
        _host.StepSeconds(PauseWnd.AfterClose);
        Settle(null);
        if (SettingWnd.Exist)
            Close(SettingWnd.Instance.Wnd, SettingWnd.Instance.Close);
    }

    void LanguageFollowed(WindowAudit audit)
    {
        string? now = GameBtmWnd.Exist ? GameBtmWnd.Instance._TitleLab?.Text : null;
        if (now == _titleBefore)
            LayoutFaults.Add($"other language [{_language} {_host.PixelWidth}x{_host.PixelHeight}] GameBtmWnd/title: '{now}' stays in the old language");
    }

    // The player taps the mode's row of the menu.
    void PickMode(int row)
    {
        GList list = MainWnd.Instance.list!;
        _host.Tap(list.GetChildAt(list.ItemIndexToChildIndex(row)));
    }

    // The games service and the ads draw their own screens over the game.
    GComponent? Overlaid(string item)
    {
        _host.StepUntil(() => _host.Find(item)?.IsShown == true, 3);
        return _host.Find(item) as GComponent;
    }

    // The board comes in after the lists have gone.
    GComponent? OpenLevel(Action go)
    {
        go();
        _host.StepUntil(() => HexBlocksWnd.Exist && HexBlocksWnd.Instance.Visible && _host.Stage.Touchable, 5);
        return HexBlocksWnd.Exist ? HexBlocksWnd.Instance.Wnd : null;
    }

    /// <summary>The windows a new player opens first, with nothing earned yet.</summary>
    /// <summary>Every plain notice the banner tells, each read half-way through its showing.</summary>
    public void WalkNotices()
    {
        (string Key, IReadOnlyDictionary<string, string> Texts)[] notices =
        [
            ("KeyHelp", LgeLib.KeyHelp), ("Copied", LgeLib.Copied), ("CopyFailed", LgeLib.CopyFailed),
            ("OpenFailed", LgeLib.OpenFailed), ("WindowFailed", LgeLib.WindowFailed), ("SaveRestored", LgeLib.SaveRestored),
            ("SaveLost", LgeLib.SaveLost), ("SaveFailing", LgeLib.SaveFailing),
        ];
        foreach ((string key, IReadOnlyDictionary<string, string> texts) in notices)
        {
            // One at a time: a notice told while another plays only changes its text.
            _host.StepUntil(() => !TipWnd.inst.Visible, 5);
            // The one notice with a field names the page it could not open.
            string text = string.Format(System.Globalization.CultureInfo.InvariantCulture, LgeLib.Get(texts, _language),
                new PublisherSettings().PrivacyPage);
            Visit("notice " + key, () => { TipWnd.Notice(text); return TipWnd.inst.Wnd; }, null, false,
                _ => 1.3f);
        }
    }

    public void WalkNew()
    {
        // The first task is highlighted on the gift as soon as there is one.
        TaskMgr.FirstTask();
        Visit("menu", () => { MainWnd.Instance.Show(); return MainWnd.Instance.Wnd; }, null, true, () => MainBtmWnd.Instance.Wnd);
        Visit("tasks", () => { TaskWnd.Instance.ShowPage(0); return TaskWnd.Instance.Wnd; }, () => TaskWnd.Instance.Close());
        Visit("achievements", () => { TaskWnd.Instance.ShowPage(2); return TaskWnd.Instance.Wnd; }, () => TaskWnd.Instance.Close());
        Visit("shop", () => { ShopWnd.Open(); return ShopWnd.Instance.Wnd; }, () => ShopWnd.Instance.Close());
        Visit("sign-in", () => { SignWnd.Open(); return SignWnd.Instance.Wnd; }, () => SignWnd.Instance.Close());
        Visit("packs", () => { MainWnd.Instance.JIGSAW(); return BigLvModelWnd.Instance.Wnd; }, null, true, () => MainBtmWnd.Instance.Wnd);
        VisitChecked("level", () =>
            {
                BigLvModelWnd.Instance.SelectBigModel(0);
                GComponent? board = OpenLevel(() => _host.Tap(SelectLvWnd.Instance._List!.GetChildAt(SelectLvWnd.Instance._List.ItemIndexToChildIndex(0))));
                // A new player who waits a moment on the first level is shown where a piece goes, in a bubble
                // beside the gift's caption.
                _host.StepUntil(() => HexBlocksWnd.Instance.YinDaoText.Length > 0, 3);
                return board;
            }, LevelChecks, () => GameBtmWnd.Exist ? GameBtmWnd.Instance.Wnd : null);
        BackToMenu();
        VisitChecked("classic", () => { PickMode(1); return HexElsWnd.Instance.Wnd; },
            a => { Banner(); a.TrayClear("HexElsWnd", HexElsWnd.Instance._BtmBoxs); }, () => GameBtmWnd.Exist ? GameBtmWnd.Instance.Wnd : null);
        BackToMenu();
    }

    void Close(GComponent? wnd, Action close)
    {
        close();
        Settle(null);
        _host.StepUntil(() => wnd == null || wnd.IsDisposed || !wnd.IsShown, 5);
    }

    // The game-over window hands over to the menu half a second after it closes, on a timer of its own.
    void BackToMenu()
    {
        PauseWnd.BackToMenu();
        Settle(null);
        _host.StepSeconds(PauseWnd.AfterClose);
        Settle(null);
    }

    public void Dispose()
    {
        AdSettings.Current = _adSettings;
        foreach ((_, SKBitmap frame) in Frames)
            frame.Dispose();
        _host.Dispose();
        MenuLinks.Clear();
        GoodMgr.Forget();
        GameCtrl.SelectGame(null);
        AppParam._Model = 0;
        MyData._ZfxBest_2 = MyData._ZfxBest_3 = MyData._ZfxCurScore_2 = MyData._ZfxCurScore_3 = 0;
    }
}
