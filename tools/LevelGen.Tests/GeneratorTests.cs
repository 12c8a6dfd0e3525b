/*
 * Tests level generation from the whole run down to its steps: the same seed must repeat its
 * table, piece counts must cover each pack's range, and outlines and cuts must keep their shape
 * rules. The step tests go through many seeds and skip those where a step returns null, which is
 * an allowed outcome.
 */
namespace LevelGen.Tests;

public class GeneratorTests
{
    [Theory]
    [InlineData(1)]
    [InlineData(77)]
    public void Same_seed_gives_the_same_table_on_one_core_or_all(int seed)
    {
        // A few packs stand for the full table to keep the test short. Comparing the written text
        // covers level order as well as content.
        var packs = new[] { 0, 8, 31 };

        var once = LevelTable.Write(new LevelGenerator(seed).Generate(packs, threads: 1).Select(l => l.Level).ToList());
        var again = LevelTable.Write(new LevelGenerator(seed).Generate(packs).Select(l => l.Level).ToList());

        Assert.Equal(once, again);
    }

    [Fact]
    public void Another_seed_gives_other_levels()
    {
        var a = new LevelGenerator(1).Generate(new[] { 5 }).Select(l => l.Key);
        var b = new LevelGenerator(2).Generate(new[] { 5 }).Select(l => l.Key);

        // Compares the two key sequences as a whole, so one differing level is enough to pass.
        Assert.NotEqual(a, b);
    }

    [Fact]
    public void Spreads_piece_counts_over_the_whole_description_range()
    {
        foreach (var pack in PackCatalog.Packs)
        {
            var counts = Enumerable.Range(0, PackCatalog.PackSize).Select(i => LevelGenerator.PiecesFor(pack, i)).ToList();

            Assert.Equal(pack.MinPieces, counts.Min());
            Assert.Equal(pack.MaxPieces, counts.Max());
            // Besides the ends, no count in between may be missing: a range of 3 to 6 must yield
            // exactly 3, 4, 5 and 6.
            Assert.Equal(Enumerable.Range(pack.MinPieces, pack.MaxPieces - pack.MinPieces + 1), counts.Distinct().OrderBy(c => c));
        }
    }

    [Theory]
    [InlineData(12, 3)]
    [InlineData(30, 7)]
    [InlineData(55, 12)]
    public void Cuts_outlines_into_connected_pieces_of_tray_size(int size, int pieces)
    {
        for (int seed = 0; seed < 20; seed++)
        {
            var rng = new Rng((ulong)seed);
            var outline = OutlineFactory.Create(size, 0.3, rng);
            if (outline == null)
                continue;
            // The same generator goes on from the outline to the cut, so one seed fixes both.
            var cut = Partitioner.Split(outline.Cells, pieces, rng);
            if (cut == null)
                continue;

            Assert.Equal(pieces, cut.Count);
            // Sorting both sides shows that the pieces hold each outline cell exactly once; a lost
            // or doubled cell would make the lists differ.
            Assert.Equal(outline.Cells.OrderBy(c => c), cut.SelectMany(p => p).OrderBy(c => c));
            Assert.All(cut, p => Assert.InRange(p.Length, Partitioner.MinPieceCells, Partitioner.MaxPieceCells));
            Assert.All(cut, p => Assert.True(CellSets.IsConnected(p), "piece not connected"));
            Assert.True(CellSets.IsConnected(outline.Cells.ToList()), $"{outline.Family} outline not connected");
            Assert.DoesNotContain(outline.Hinder, outline.Cells.Contains);
        }
    }

    [Fact]
    public void Symmetric_obstacles_keep_the_outline_symmetric()
    {
        int withObstacles = 0;
        for (int seed = 0; seed < 200; seed++)
        {
            var outline = OutlineFactory.Create(30, 1.0, new Rng((ulong)seed));
            if (outline == null || outline.Hinder.Count == 0)
                continue;
            withObstacles++;
            // Outline and obstacles together give the shape before the obstacles were taken out.
            // Taking them out must leave the number of symmetries unchanged.
            var whole = outline.Cells.Concat(outline.Hinder).ToList();
            var before = CellSets.Symmetries(whole).Count;

            Assert.Equal(before, CellSets.Symmetries(outline.Cells.ToList()).Count);
        }
        // Without this count the test would pass even if each seed had been skipped.
        Assert.True(withObstacles > 20, $"only {withObstacles} outlines got obstacles");
    }
}
