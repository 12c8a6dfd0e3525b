/*
 * Holds the committed level table to the rules the generator works by: sound and distinct levels,
 * pack ranges, prices, rising difficulty and the exact file format. The table is parsed once and
 * the ratings are computed once, both lazily, and the tests share them read-only. Many tests find
 * a level's pack from its position or id, which works because ids run from 0 without gaps, as the
 * first test checks. The last test generates the whole table again, so a change to the generator's
 * output needs a new committed file.
 */
using HexGame.Engine.Core;

namespace LevelGen.Tests;

/// <summary>Checks the level table the game ships.</summary>
public class CommittedTableTests
{
    // The seed the committed table was generated with.
    const int Seed = 1;

    /// <summary>
    /// Lazy keeps the outcome of its factory, even an exception, so an unreadable file fails each
    /// test that needs it with the same error. The raw text is kept beside the table for the
    /// comparison with a fresh generation.
    /// </summary>
    static readonly Lazy<(string Text, LevelTableContent Table)> Committed = new(() =>
    {
        Log.WriteToConsole = false;
        var text = File.ReadAllText(RepoFiles.CommittedTable);
        return (text, LevelTable.Parse(text, "HexData.txt"));
    });

    static IReadOnlyList<Level> Levels => Committed.Value.Table.Levels;

    // Difficulty of every level from the solver's figures, as the generator rates it.
    static readonly Lazy<double[]> Difficulties = new(() =>
    {
        // Each iteration writes only its own slot, so the parallel loop needs no lock and the
        // ratings stay in level order.
        var result = new double[Levels.Count];
        Parallel.For(0, Levels.Count, i => result[i] = Difficulty.Of(Levels[i], Solver.Solve(Levels[i], 32, 400_000)));
        return result;
    });

    [Fact]
    public void Parses_without_errors_into_forty_packs_of_fifty_levels_in_id_order()
    {
        Assert.Empty(Committed.Value.Table.Errors);
        Assert.Equal(PackCatalog.LevelCount, Levels.Count);
        Assert.Equal(Enumerable.Range(0, PackCatalog.LevelCount), Levels.Select(l => l.Id));
    }

    [Fact]
    public void Every_level_is_sound_and_solvable()
    {
        // One slot per level keeps the report in id order, however the parallel work is scheduled.
        var problems = new List<string>[Levels.Count];
        Parallel.For(0, Levels.Count, i => problems[i] = LevelChecker.Problems(Levels[i]));

        var all = problems.SelectMany(p => p).ToList();
        Assert.True(all.Count == 0, string.Join("\n", all.Take(20)));
    }

    [Fact]
    public void No_two_levels_are_the_same_up_to_rotation_and_mirroring()
    {
        var twins = Levels.GroupBy(LevelKey.Of).Where(g => g.Count() > 1).Select(g => string.Join(", ", g.Select(l => l.Id))).ToList();

        Assert.True(twins.Count == 0, "same levels: " + string.Join("; ", twins.Take(10)));
    }

    [Fact]
    public void An_outline_comes_back_at_most_four_times_and_never_within_a_pack()
    {
        // The outline key leaves the cut into pieces aside, so two levels with different pieces
        // can still share an outline.
        var outlines = Levels.Select(l => (l.Id, Key: LevelKey.OutlineOf(l))).ToList();

        var overused = outlines.GroupBy(o => o.Key).Where(g => g.Count() > 4).Select(g => string.Join(",", g.Select(o => o.Id))).ToList();
        // Integer division gives the pack: with fifty levels to a pack, id 149 falls in pack 2 and
        // id 150 in pack 3. Grouping by pack and key together flags only repeats inside one pack.
        var twiceInPack = outlines.GroupBy(o => (o.Id / PackCatalog.PackSize, o.Key)).Where(g => g.Count() > 1).Select(g => string.Join(",", g.Select(o => o.Id))).ToList();

        Assert.True(overused.Count == 0, "overused outlines in levels " + string.Join("; ", overused.Take(5)));
        Assert.True(twiceInPack.Count == 0, "repeated in a pack: " + string.Join("; ", twiceInPack.Take(5)));
    }

    [Fact]
    public void Each_pack_uses_its_whole_piece_range()
    {
        foreach (var pack in PackCatalog.Packs)
        {
            // Only the two ends are compared: the smallest and largest counts must be reached and
            // not passed.
            var counts = Levels.Skip(pack.Position * PackCatalog.PackSize).Take(PackCatalog.PackSize).Select(l => l.PieceCount).ToList();

            Assert.Equal((pack.MinPieces, pack.MaxPieces), (counts.Min(), counts.Max()));
        }
    }

    [Fact]
    public void Carries_the_pack_titles_and_rising_unlock_prices()
    {
        var table = Committed.Value.Table;

        Assert.Equal(PackCatalog.Packs.Select(p => p.Title), Enumerable.Range(0, PackCatalog.Packs.Count).Select(i => table.PackTitles[i]));
        Assert.Equal(new[] { 0, 0, 0 }, Enumerable.Range(0, 3).Select(i => table.UnlockCoins[i]));
        // The comparison is strict and starts at pack 3, whose price must therefore be above the 0
        // of pack 2.
        for (int i = 3; i < PackCatalog.Packs.Count; i++)
            Assert.True(table.UnlockCoins[i] > table.UnlockCoins[i - 1], $"pack {i} is not dearer than pack {i - 1}");
        Assert.Equal("Novice A", table.PackTitles[0]);
        Assert.Equal("Brutal B", table.PackTitles[39]);
    }

    [Fact]
    public void Guided_first_levels_are_three_pieces_with_one_way_to_fill()
    {
        foreach (var level in Levels.Take(2))
        {
            // The cap must be above 1, or a second way to fill the board would go unnoticed.
            var result = Solver.Solve(level, solutionCap: 10);

            Assert.Equal(3, level.PieceCount);
            Assert.Equal(1, result.Solutions);
            Assert.Empty(level.Hinder);
            Assert.All(level.Pieces, p => Assert.True(p.Length >= 4, $"level {level.Id} has a small piece"));
        }
    }

    [Fact]
    public void Pieces_that_share_a_colour_never_touch()
    {
        // Piece colours repeat every ten pieces.
        var touching = new List<string>();
        foreach (var level in Levels)
        {
            // Pieces 0 to 9 have no earlier partner. Piece 12, for example, is compared with piece
            // 2; their cell numbers are turned into board cells first, because touching is a
            // matter of position.
            for (int p = 10; p < level.PieceCount; p++)
            {
                var other = level.Pieces[p - 10].Select(level.Cell).ToHashSet();
                if (level.Pieces[p].Select(level.Cell).Any(c => c.CountTouching(other) > 0))
                    touching.Add($"level {level.Id}: pieces {p - 10} and {p}");
            }
        }

        Assert.Empty(touching);
    }

    [Fact]
    public void Tray_orders_are_shuffled()
    {
        var inOrder = Levels.Where(l => l.Order.SequenceEqual(Enumerable.Range(0, l.PieceCount))).Select(l => l.Id).ToList();

        Assert.Empty(inOrder);
    }

    [Fact]
    public void Later_packs_are_harder()
    {
        // Averages the first ten packs against those from pack 30 on and leaves the middle out.
        // The margin of 5 keeps a tiny rise from passing.
        double early = Difficulties.Value.Take(10 * PackCatalog.PackSize).Average();
        double late = Difficulties.Value.Skip(30 * PackCatalog.PackSize).Average();

        Assert.True(late > early + 5, $"early {early:0.0}, late {late:0.0}");
    }

    [Fact]
    public void Levels_of_a_pack_run_from_easy_to_hard()
    {
        var d = Difficulties.Value;
        var backwards = new List<int>();
        // The first level of a pack is not compared with the end of the pack before. Id 2 is left
        // out too, since its predecessor is a guided level, so the first pair compared is 2 and 3.
        // Equal ratings pass.
        for (int id = 1; id < d.Length; id++)
        {
            // The two guided levels open the first pack whatever their rating.
            if (id % PackCatalog.PackSize != 0 && id > 2 && d[id] < d[id - 1])
                backwards.Add(id);
        }

        Assert.True(backwards.Count == 0, "easier than the level before: " + string.Join(", ", backwards.Take(20)));
    }

    [Fact]
    public void Is_plain_utf8_with_line_feeds()
    {
        // Reads bytes because File.ReadAllText would silently drop a byte order mark.
        var bytes = File.ReadAllBytes(RepoFiles.CommittedTable);

        Assert.False(bytes.Length >= 3 && bytes[0] == 0xEF && bytes[1] == 0xBB && bytes[2] == 0xBF, "byte order mark");
        Assert.DoesNotContain((byte)'\r', bytes);
        Assert.Equal((byte)'\n', bytes[^1]);
    }

    [Fact]
    public void Is_what_the_generator_writes_for_its_seed()
    {
        var text = LevelTable.Write(new LevelGenerator(Seed).Generate().Select(l => l.Level).ToList());

        // Compares with == rather than Assert.Equal, so a mismatch tells what to do instead of
        // showing pieces of a long text.
        Assert.True(text == Committed.Value.Text, "the committed table differs from a fresh generation; rerun the tool");
    }
}
