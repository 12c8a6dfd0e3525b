/*
 * Drives ClassicTutorial against a bare ClassicBoard in a headless game, without opening the
 * Classic window. The constructor starts the game on an in-memory store, switches the variant to
 * HEX and then builds the board; Dispose puts CLASSIC back, because MyData is static and outlives
 * a test. Restart plays the window's part, and the tests read the answers, trays, saved keys and
 * hand positions that follow.
 */
using System.Numerics;
using HexGame.Arcade.Tutorial;
using HexGame.Classic;
using HexGame.Data;
using HexGame.Engine.Hosting;
using HexGame.Shell;
using HexGame.Tests.Shell;

namespace HexGame.Tests.Arcade.Tutorial;

public sealed class ClassicTutorialTests : IDisposable
{
    readonly MemoryPreferenceStore _store = new();
    readonly HeadlessHost _host;
    readonly ClassicBoard _board;

    public ClassicTutorialTests()
    {
        _host = GameHost.Start(_store);
        _host.StepSeconds(0.5f);
        MyData._TYPE = ELS_TYPE.HEX;
        _board = new ClassicBoard(_host.Engine.Random);
    }

    public void Dispose()
    {
        MyData._TYPE = ELS_TYPE.CLASSIC;
        _host.Dispose();
    }

    /// <summary>The window's restart as the tutorial sees it: an empty board, the step, the staged tray.</summary>
    bool Restart()
    {
        _board.Restart();
        for (int slot = 0; slot < ClassicBoard.SlotCount; slot++)
            _board.SetElsGroup(ClassicBoard.NoPiece, slot);
        bool done = ClassicTutorial.Step(_board);
        _board.CreateDefultBtmBox();
        _board.CheckBtmBoxNum();
        return done;
    }

    [Fact]
    public void The_first_show_runs_three_steps_with_their_trays_then_a_normal_deal_and_never_again()
    {
        Guide._Step = 5; // the Arcade tutorial ran to its end in this run
        _board.isGuide = ClassicTutorial.Begin();
        Assert.True(_board.isGuide);

        var trays = new List<int[]>();
        var answers = new List<bool>();
        for (int i = 0; i < 4; i++)
        {
            answers.Add(Restart());
            // The spread takes a copy, so a later restart can't alter the tray recorded for this
            // one.
            trays.Add([.. _board.SlotEntry]);
        }

        Assert.Equal([false, false, false, true], answers);
        Assert.Equal([33, 14, 31], trays[0]);
        Assert.Equal([19, 30, 29], trays[1]);
        Assert.Equal([8, 29, 30], trays[2]);
        Assert.False(_board.isGuide);
        Assert.All(_board._Nodes, n => Assert.False(n._locked));
        Assert.All(_board.SlotEntry, e => Assert.True(ClassicBoard.IsEntry(e)));

        PlayerPrefsMgr.Flush();
        Assert.Equal(1, _store.Ints[SaveKeys.HexGuild]);
        Assert.False(ClassicTutorial.Begin(), "a later show or start has no tutorial");
        Assert.True(ClassicTutorial.Step(_board));
    }

    [Fact]
    public void The_staged_tray_is_never_saved()
    {
        _board.isGuide = ClassicTutorial.Begin();
        Restart();
        PlayerPrefsMgr.Flush();

        Assert.Equal([33, 14, 31], _board.SlotEntry);
        // Passes both when the key was never written and when it holds the empty-slot value.
        Assert.Equal(SaveKeys.HexSlotEmpty, _store.Ints.GetValueOrDefault(SaveKeys.ZfxBox1_3, SaveKeys.HexSlotEmpty));
    }

    [Fact]
    public void The_hand_drags_after_three_idle_seconds_and_waits_while_busy()
    {
        var from = new Vector2(100, 950);
        var to = new Vector2(320, 500);
        float idle = 0;
        bool busy = true;
        bool Tick()
        {
            bool stopped = ClassicTutorial.Yindaoing(ref idle, true, busy, 1 / 60f, from, to);
            _host.Step();
            return stopped;
        }

        Assert.True(Tick());
        // A busy tick refills the wait and takes this frame's 1/60 s off it, so idle counts down
        // the time left.
        Assert.Equal(ClassicTutorial.IdleWait - 1 / 60f, idle, 3);
        busy = false;
        var path = new List<Vector2>();
        for (int i = 0; i < 6 * 60; i++)
        {
            Assert.False(Tick());
            // While there is no hand, a point far off the stage is recorded, which the search for
            // X >= 1 skips.
            path.Add(Yindao._Yindao?.Position ?? new Vector2(-5000, -5000));
        }

        // There is one entry per frame, so index / 60 is seconds: frame 180 gives 3.0, and the
        // range accepts about frames 174 to 186. A hand that never shows gives -1 and fails.
        int first = path.FindIndex(p => p.X >= 1);
        Assert.InRange(first / 60f, 2.9f, 3.1f);
        Assert.Contains(path, p => Vector2.Distance(p, to) < 1);

        busy = true;
        Assert.True(Tick());
        Assert.False(Yindao.Showing);
    }
}
