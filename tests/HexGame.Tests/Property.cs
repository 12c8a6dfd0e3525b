using CsCheck;

namespace HexGame.Tests;

/// <summary>
/// Runs a property over generated cases on the test's own thread: the game keeps its boards in static holders, so
/// cases must not run side by side. A failure names the seed that repeats it (set CsCheck_Seed to replay).
/// </summary>
static class Property
{
    public static void Check<T>(Gen<T> gen, Action<T> assert, int iter = 300) =>
        gen.Sample(assert, iter: iter, threads: 1);
}
