using System.Numerics;
using HexGame.Engine.Hosting;
using HexGame.Shell;

namespace HexGame.Tests.Shell;

public sealed class QuietMomentTests
{
    // An engine can be dropped without its scene being torn down (a window closed mid-drag, a test's host):
    // what it left waiting must not hold back the next engine's windows, nor open in it.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Windows_left_waiting_by_a_dropped_engine_neither_block_nor_open_in_the_next(bool nextHasGate)
    {
        bool staleOpened = false, freshOpened = false;
        // No mode left selected by an earlier game: a level in progress would hold the windows on purpose.
        GameCtrl.SelectGame(null);
        var old = new HeadlessHost();
        old.Engine.Scene.Create("quiet").Add(new QuietMoment());
        old.TouchDown(new Vector2(100, 100));
        old.Step();
        QuietMoment.Open(() => staleOpened = true);
        old.Dispose();

        using var next = new HeadlessHost();
        if (nextHasGate)
            next.Engine.Scene.Create("quiet").Add(new QuietMoment());
        next.Step();
        QuietMoment.Open(() => freshOpened = true);
        next.Step(3);

        Assert.True((false, true) == (staleOpened, freshOpened), $"stale opened {staleOpened}, fresh opened {freshOpened}");
    }
}
