/*
 * Feeds LevelChecker one sound level and a table of broken ones. The broken levels are mostly
 * copies of Sound() with one property replaced, and each is paired with a fragment that a reported
 * problem must contain, so rewording the checker's messages can break these tests.
 */
namespace LevelGen.Tests;

public class LevelCheckerTests
{
    // A sound three-piece level of pack 0 on a 3 x 3 board: three vertical bars.
    static Level Sound() => new(0, 3, 3, new[] { new[] { 0, 3, 6 }, new[] { 1, 4, 7 }, new[] { 2, 5, 8 } }, new[] { 2, 0, 1 }, Array.Empty<int>(), 3);

    [Fact]
    public void A_sound_level_has_no_problems() => Assert.Empty(LevelChecker.Problems(Sound()));

    /// <summary>
    /// Cells are numbered row by row, so on the 3 x 3 board 9 is the first number outside and { 0,
    /// 6 } misses the 3 between them. The last entry uses a board five wide, where cells 0 and 1
    /// stand apart from the others.
    /// </summary>
    public static TheoryData<string, Level, string> Broken => new()
    {
        { "cell off the board", Sound() with { Pieces = new[] { new[] { 0, 3, 9 }, new[] { 1, 4, 7 }, new[] { 2, 5, 8 } } }, "outside" },
        { "overlap", Sound() with { Pieces = new[] { new[] { 0, 3, 6 }, new[] { 1, 4, 6 }, new[] { 2, 5, 8 } } }, "overlaps" },
        { "disconnected piece", Sound() with { Pieces = new[] { new[] { 0, 6 }, new[] { 1, 4, 7, 3 }, new[] { 2, 5, 8 } } }, "not connected" },
        { "order repeats a piece", Sound() with { Order = new[] { 0, 0, 1 } }, "_Order" },
        { "order too short", Sound() with { Order = new[] { 0, 1 } }, "_Order" },
        { "no target pieces", Sound() with { BlockCount = 0 }, "_Blockcount" },
        { "obstacle on a cell to fill", Sound() with { Hinder = new[] { 4 } }, "obstacle" },
        { "obstacle off the board", Sound() with { Hinder = new[] { 12 } }, "obstacle" },
        { "too many pieces for pack 0", Sound() with { Pieces = Enumerable.Range(0, 9).Select(i => new[] { i }).ToArray() }, "pack 0" },
        { "single-cell piece", Sound() with { Pieces = new[] { new[] { 0 }, new[] { 3, 6 }, new[] { 1, 4, 7, 2, 5, 8 } } }, "1 cells" },
        { "outline in two parts", new Level(0, 5, 2, new[] { new[] { 0, 1 }, new[] { 3, 4 }, new[] { 7, 8 } }, new[] { 2, 1, 0 }, Array.Empty<int>(), 2), "outline" },
    };

    [Theory]
    [MemberData(nameof(Broken))]
    public void Finds_broken_levels(string name, Level level, string expected)
    {
        var problems = LevelChecker.Problems(level);

        // One matching problem is enough, since a change can break several rules: nine pieces, for
        // example, also leave the order too short.
        Assert.True(problems.Any(p => p.Contains(expected)), $"{name}: expected a problem with '{expected}', got: {string.Join("; ", problems)}");
    }
}
