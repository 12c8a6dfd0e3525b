/*
 * Exercises the static GameCtrl holder and the behaviour that mode controllers inherit from
 * CtrlMgr, using ProbeCtrl as a minimal mode. The bottom bar, the mode window and the
 * level-complete link are replaced by recorders that write to one shared list, so a test can
 * compare the exact order of calls across them. Some probes are bound to a real HexBlocksStepMgr
 * to check level progress, and others have none to check what is logged or skipped. The holder,
 * the menu links and the preference store are static, so the constructor sets them up and Dispose
 * puts them back.
 */
using HexGame.Data;
using HexGame.Engine.Core;
using HexGame.Jigsaw;
using HexGame.Shell;
using HexGame.Tests.Data;

namespace HexGame.Tests.Jigsaw;

/// <summary>
/// Tests in one xUnit collection do not run in parallel, which matters here because they replace
/// static state.
/// </summary>
[Collection(PlayerDataCollection.Name)]
public sealed class ModeControllerTests : IDisposable
{
    /// <summary>
    /// One list for the several recorders keeps their relative order visible.
    /// </summary>
    readonly List<string> _calls = new();

    /// <summary>
    /// xUnit builds a new instance for each test case, so this setup runs before each one.
    /// </summary>
    public ModeControllerTests()
    {
        StepFixture.FreshStore();
        // Deselecting first makes inst the fallback controller, so the recording bar set below
        // lands on the fallback and not on a probe.
        GameCtrl.SelectGame(null);
        _bar = new RecordingBar(_calls);
        GameCtrl.inst.Bar = _bar;
        MenuLinks.Clear();
        MenuLinks.ShowLevelComplete = first => _calls.Add("complete " + first);
    }

    readonly RecordingBar _bar;

    /// <summary>
    /// The probe has no step manager, which is the unbound case; Bound supplies the other.
    /// </summary>
    ProbeCtrl Probe() => new() { Bar = _bar };

    sealed class RecordingBar(List<string> calls) : IGameBar
    {
        public void SetTitle(string txt) => calls.Add("title " + txt);

        public void Hide() => calls.Add("hide");

        public void SetGlobalData(int coin_num, int star_num) => calls.Add($"bar {coin_num} {star_num}");
    }

    /// <summary>
    /// The order matters: a test may have left a probe selected, and the real bar has to go back
    /// onto the fallback, so the probe is deselected before inst is used.
    /// </summary>
    public void Dispose()
    {
        GameCtrl.SelectGame(null);
        GameCtrl.inst.Bar = GameBtmWnd.Bar;
        MenuLinks.Clear();
        PlayerPrefsMgr.Open(new MemoryPreferenceStore());
    }

    (ProbeCtrl, HexBlocksStepMgr) Bound()
    {
        // 100 levels at the default pack size of 50 give two packs: Forest holds levels 0 to 49
        // and Lake 50 to 99.
        HexBlocksStepMgr mgr = StepFixture.Mgr(StepFixture.Pkg(100, names: ["Forest", "Lake"]));
        return (new ProbeCtrl { Bar = _bar, _StepMgr = mgr }, mgr);
    }

    [Fact]
    public void Holder_answers_with_the_fallback_until_a_controller_is_selected()
    {
        // Taken while nothing is selected, so it can be compared with what the holder returns
        // after the probe is deselected.
        CtrlMgr fallback = GameCtrl.inst;
        var probe = Probe();

        GameCtrl.SelectGame(probe);
        Assert.Same(probe, GameCtrl.inst);
        GameCtrl.SelectGame(null);

        Assert.IsType<GameCtrl>(fallback);
        Assert.Same(fallback, GameCtrl.inst);
    }

    /// <summary>
    /// The discard in the first entry forces the property getter to run, since reading _Title is
    /// what has to throw.
    /// </summary>
    public static TheoryData<string, Action<CtrlMgr>> Unsupported => new()
    {
        { "_Title", c => _ = c._Title },
        { "Reset", c => c.Reset() },
        { "SetLvID", c => c.SetLvID(3) },
        { "ReStart", c => c.ReStart() },
    };

    [Theory]
    [MemberData(nameof(Unsupported))]
    public void Fallback_refuses_what_only_a_mode_can_do(string name, Action<CtrlMgr> call)
    {
        // Recording the exception rather than asserting its type directly lets the failure message
        // name the member and the type it threw.
        Exception? e = Record.Exception(() => call(GameCtrl.inst));
        Assert.True(e is NotImplementedException, $"{name} should fail as not implemented, got {e?.GetType().Name ?? "nothing"}");
    }

    [Fact]
    public void Fallback_answers_the_per_frame_and_coin_display_calls()
    {
        CtrlMgr fallback = GameCtrl.inst;

        fallback.Update();
        fallback.InitCfgData();
        fallback.SetGlobalData(5, 1);

        Assert.Null(fallback._UICtrl);
        Assert.Equal(0, fallback.GetCurLv());
        Assert.Equal(0, fallback.GetAllPassNum());
        // The fallback has no window, so the counts reach only the bar.
        Assert.Equal(["bar 5 1"], _calls);
    }

    [Fact]
    public void Switching_modes_leaves_the_previous_controller_state_alone()
    {
        var a = Probe();
        var b = Probe();
        GameCtrl.SelectGame(a);
        // Only the first controller starts a level; the second must still be at None after it is
        // selected, which shows that status belongs to the instance and not to the holder.
        a.SetLvID(0);

        GameCtrl.SelectGame(b);

        Assert.Equal(GameTypeStatus.Begin, a.Status);
        Assert.Equal(GameTypeStatus.None, b.Status);
    }

    [Fact]
    public void Starting_a_level_titles_the_bottom_bar_from_the_manager_or_blank_without_one()
    {
        (ProbeCtrl ctrl, HexBlocksStepMgr mgr) = Bound();
        // The title needs both the current pack and the current level. Level 2 in Forest, which
        // starts at 0, is shown as 2 - 0 + 1 = 3. The unbound probe has neither and sets an empty
        // title.
        ctrl.SetLvBigModel(mgr._BasicLvBigData[0]);
        mgr.GetLvStep(2);
        ctrl.SetLvID(2);
        Probe().SetLvID(2);

        Assert.Equal(["title Forest-3", "title "], _calls);
    }

    [Fact]
    public void Closing_clears_the_state_and_hides_the_bottom_bar()
    {
        var ctrl = Probe();
        ctrl.SetLvID(1);
        // Starting the level has already recorded a title, so the list is emptied to leave only
        // what Close does.
        _calls.Clear();

        ctrl.Close();

        Assert.Equal(GameTypeStatus.None, ctrl.Status);
        Assert.Equal(["hide"], _calls);
    }

    [Fact]
    public void Next_level_and_restart_start_levels_through_the_controller()
    {
        (ProbeCtrl ctrl, HexBlocksStepMgr mgr) = Bound();
        ctrl.SetLvBigModel(mgr._BasicLvBigData[0]);
        // Level 49 is the last of Forest, so the next one crosses into Lake. The current pack must
        // change with it, and the shown number restarts at 50 - 50 + 1 = 1.
        mgr.GetLvStep(49);

        ctrl.NextLv();
        ctrl.ReStart();
        // A separate unbound probe restarts too; it adds a blank title to the shared list but
        // nothing to the first controller's Started.
        Probe().ReStart();

        Assert.Equal([50, 50], ctrl.Started);
        Assert.Equal(50, ctrl.GetCurLv());
        Assert.Same(mgr._BasicLvBigData[1], mgr._CurLvModel);
        Assert.Equal(["title Lake-1", "title Lake-1", "title "], _calls);
    }

    [Fact]
    public void Finishing_a_level_records_the_pass_and_opens_the_completion_window_with_first_pass()
    {
        (ProbeCtrl ctrl, HexBlocksStepMgr mgr) = Bound();
        // Makes level 4 current, because finishing a level records the pass for whichever level is
        // current.
        mgr.GetLvStep(4);

        // The second call finds the level already passed, so it reports False and leaves the
        // counters alone.
        ctrl.JumpGameOver();
        ctrl.JumpGameOver();

        // A first pass refreshes the counters (the bar shows coins and stars) before the window opens.
        Assert.Equal(["bar " + HexGame.Data.AppParam._CoinNum + " 0", "complete True", "complete False"], _calls);
        Assert.Equal(1, ctrl.GetLvStatus(4));
        Assert.Equal(1, ctrl.GetAllPassNum());
    }

    [Fact]
    public void Level_progress_calls_reach_the_bound_manager()
    {
        HexBlocksStepMgr mgr = StepFixture.Mgr(StepFixture.Pkg(200, coins: [0, 0, 0, 300], cfg: "K"));
        var ctrl = new ProbeCtrl { Bar = _bar, _StepMgr = mgr };
        // Level 151 lies in pack 3, which covers levels 150 to 199, so the recount must give that
        // pack one pass.
        mgr._LvStatus[151] = 1;

        ctrl.SetLvBigModel(mgr._BasicLvBigData[3]);
        ctrl.UpdatePassNum();
        ctrl.UnlockBigModel(mgr._BasicLvBigData[3]);

        Assert.Same(mgr._BasicLvBigData[3], mgr._CurLvModel);
        Assert.Equal(1, mgr._BasicLvBigData[3]._PassNum);
        Assert.Equal(0, mgr._BasicLvBigData[3]._UnLockCoin);
        // The key is the package's cfg name, then "Unlock" and the pack index. The default of -1
        // tells a stored price of 0 apart from a key that was not written.
        Assert.Equal(0, PlayerPrefsMgr.GetInt("KUnlock3", -1));
        Assert.Equal(-1, ctrl.GetLvStatus(150));
    }

    [Fact]
    public void Level_progress_without_a_manager_is_logged_and_ignored()
    {
        using var log = new LogCapture();
        var ctrl = Probe();

        ctrl.NextLv();
        ctrl.UpdatePassNum();
        ctrl.SetLvBigModel(new LvBigModel());
        ctrl.UnlockBigModel(new LvBigModel());
        // Finishing still opens the completion window without a manager, but as a repeat pass
        // because nothing could be recorded.
        ctrl.JumpGameOver();

        Assert.Equal(-1, ctrl.GetLvStatus(3));
        Assert.Empty(ctrl.Started);
        Assert.Equal(["complete False"], _calls);
        Assert.Equal(1, log.CountMentioning("ProbeCtrl.NextLv"));
        Assert.Equal(1, log.CountMentioning("ProbeCtrl.JumpGameOver"));
    }

    /// <summary>
    /// The bar is told first and the mode window second; without a window the second step is
    /// skipped.
    /// </summary>
    [Theory]
    [InlineData(false, new[] { "bar 120 3" })]
    [InlineData(true, new[] { "bar 120 3", "window 120 3" })]
    public void Coin_counts_go_to_the_bottom_bar_and_to_the_mode_window_when_it_exists(bool window, string[] expected)
    {
        var ctrl = new ProbeCtrl { Bar = _bar, Window = window ? new ProbeWindow(_calls) : null };

        ctrl.SetGlobalData(120, 3);

        Assert.Equal(expected, _calls);
    }

    [Fact]
    public void Binding_finds_the_manager_on_its_scene_object_and_logs_a_missing_one()
    {
        using var log = new LogCapture();
        var engine = new GameEngine(new EngineOptions { Seed = 1, DataDirectory = Path.GetTempPath() });
        HexBlocksStepMgr mgr = engine.Scene.Create("hexdata").Add(new HexBlocksStepMgr());
        // This object exists but carries no manager, so the lookup fails on the component and not
        // on the object's name.
        engine.Scene.Create("elsdata");
        var found = Probe();
        var missing = new ProbeCtrl { Bar = _bar, SceneObjectName = "elsdata" };

        found.InitCfgData();
        missing.InitCfgData();

        Assert.Same(mgr, found._StepMgr);
        Assert.Null(missing._StepMgr);
        Assert.Equal(1, log.CountMentioning("no HexBlocksStepMgr on scene object \"elsdata\""));
    }
}
