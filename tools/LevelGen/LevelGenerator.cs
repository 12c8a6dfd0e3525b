namespace LevelGen;

/// <summary>Builds the packs. Every level slot is an independent job with its own seeded generator,
/// so the jobs run on all cores and the result does not depend on how many there are. Duplicates
/// are removed afterwards in slot order, which keeps that step deterministic too.</summary>
public sealed class LevelGenerator
{
    const int Candidates = 8;
    const int GuidedCandidates = 40;
    const int GuidedLevels = 2;
    const int SolutionCap = 32;
    const long NodeLimit = 400_000;
    const int MaxOutlineUses = 4;
    const int MaxFamilyPerPack = 3;

    readonly int _seed;

    public LevelGenerator(int seed) => _seed = seed;

    /// <summary>The levels of the given packs (all when null), in id order.</summary>
    /// <param name="threads">Cores to use; -1 for all. The result is the same for any number.</param>
    public List<GeneratedLevel> Generate(IReadOnlyCollection<int>? packs = null, int threads = -1)
    {
        var packList = (packs ?? Enumerable.Range(0, PackCatalog.Packs.Count).ToArray()).OrderBy(p => p).ToArray();
        int slots = packList.Length * PackCatalog.PackSize;
        var candidates = new List<GeneratedLevel>[slots];
        Parallel.For(0, slots, new ParallelOptions { MaxDegreeOfParallelism = threads }, i =>
        {
            int pack = packList[i / PackCatalog.PackSize];
            candidates[i] = SlotCandidates(pack, i % PackCatalog.PackSize);
        });

        var used = new Used();
        var result = new List<GeneratedLevel>(slots);
        for (int pi = 0; pi < packList.Length; pi++)
        {
            int pack = packList[pi];
            var chosen = new List<GeneratedLevel>(PackCatalog.PackSize);
            used.StartPack();
            for (int j = 0; j < PackCatalog.PackSize; j++)
            {
                var pick = Choose(candidates[pi * PackCatalog.PackSize + j], pack, used, strict: true)
                           ?? Fallback(pack, j, used);
                used.Add(pick);
                chosen.Add(pick);
            }
            // Easy to hard within the pack; the guided first levels stay in front.
            var ordered = chosen.Take(pack == 0 ? GuidedLevels : 0)
                .Concat(chosen.Skip(pack == 0 ? GuidedLevels : 0).OrderBy(l => l.Difficulty).ThenBy(l => l.Key, StringComparer.Ordinal))
                .ToList();
            for (int j = 0; j < ordered.Count; j++)
            {
                var g = ordered[j];
                result.Add(g with { Level = g.Level with { Id = pack * PackCatalog.PackSize + j } });
            }
        }
        return result;
    }

    /// <summary>Pieces for slot <paramref name="slot"/> of a pack: the description's range spread
    /// evenly over the pack.</summary>
    public static int PiecesFor(PackInfo pack, int slot)
    {
        int span = pack.MaxPieces - pack.MinPieces + 1;
        return pack.MinPieces + slot * span / PackCatalog.PackSize;
    }

    /// <summary>How far into the candidates' difficulty ranking a pack picks: later packs take harder ones.</summary>
    static double Hardness(int pack) => 0.25 + 0.7 * pack / (PackCatalog.Packs.Count - 1);

    /// <summary>What the levels chosen so far have used: puzzles, and outlines in the game and in the pack.</summary>
    sealed class Used
    {
        public readonly HashSet<string> Puzzles = new(StringComparer.Ordinal);
        public readonly Dictionary<string, int> Outlines = new(StringComparer.Ordinal);
        public readonly HashSet<string> PackOutlines = new(StringComparer.Ordinal);
        public readonly Dictionary<string, int> PackFamilies = new(StringComparer.Ordinal);

        /// <summary>A new puzzle; when strict, also an outline seen fewer than <see cref="MaxOutlineUses"/>
        /// times and not yet in this pack, of a family the pack has not used <see cref="MaxFamilyPerPack"/>
        /// times, so the same board does not keep coming back.</summary>
        public bool Allows(GeneratedLevel level, bool strict) =>
            !Puzzles.Contains(level.Key)
            && (!strict || (Outlines.GetValueOrDefault(level.OutlineKey) < MaxOutlineUses
                            && !PackOutlines.Contains(level.OutlineKey)
                            && PackFamilies.GetValueOrDefault(level.Family) < MaxFamilyPerPack));

        public void StartPack()
        {
            PackOutlines.Clear();
            PackFamilies.Clear();
        }

        public void Add(GeneratedLevel level)
        {
            Puzzles.Add(level.Key);
            Outlines[level.OutlineKey] = Outlines.GetValueOrDefault(level.OutlineKey) + 1;
            PackOutlines.Add(level.OutlineKey);
            PackFamilies[level.Family] = PackFamilies.GetValueOrDefault(level.Family) + 1;
        }
    }

    GeneratedLevel? Choose(List<GeneratedLevel> candidates, int pack, Used used, bool strict)
    {
        if (candidates.Count == 0)
            return null;
        if (pack == 0 && candidates[0].Family.StartsWith("guided", StringComparison.Ordinal))
            return candidates.FirstOrDefault(c => used.Allows(c, strict));
        int target = (int)Math.Round(Hardness(pack) * (candidates.Count - 1));
        for (int d = 0; d < candidates.Count; d++)
        {
            foreach (int k in new[] { target - d, target + d })
            {
                if (k >= 0 && k < candidates.Count && used.Allows(candidates[k], strict))
                    return candidates[k];
            }
        }
        return null;
    }

    GeneratedLevel Fallback(int pack, int slot, Used used)
    {
        for (int round = 1; round <= 60; round++)
        {
            var rng = Rng.ForJob(_seed, 1000 + round, pack * PackCatalog.PackSize + slot);
            var list = Build(pack, slot, rng, Candidates);
            list.Sort((a, b) => a.Difficulty != b.Difficulty ? a.Difficulty.CompareTo(b.Difficulty) : string.CompareOrdinal(a.Key, b.Key));
            var pick = Choose(list, pack, used, strict: round <= 30);
            if (pick != null)
                return pick;
        }
        throw new InvalidOperationException($"No new level found for pack {pack} slot {slot}");
    }

    List<GeneratedLevel> SlotCandidates(int pack, int slot)
    {
        var rng = Rng.ForJob(_seed, pack, slot);
        if (pack == 0 && slot < GuidedLevels)
            return Guided(slot, rng);
        // Later packs draw more candidates, so picking a hard one means more.
        var list = Build(pack, slot, rng, Candidates + Candidates * pack / (PackCatalog.Packs.Count - 1));
        list.Sort((a, b) => a.Difficulty != b.Difficulty ? a.Difficulty.CompareTo(b.Difficulty) : string.CompareOrdinal(a.Key, b.Key));
        return list;
    }

    List<GeneratedLevel> Build(int pack, int slot, Rng rng, int wanted)
    {
        var info = PackCatalog.Packs[pack];
        int pieces = PiecesFor(info, slot);
        double h = (double)pack / (PackCatalog.Packs.Count - 1);
        var list = new List<GeneratedLevel>(wanted);
        for (int attempt = 0; attempt < wanted * 8 && list.Count < wanted; attempt++)
        {
            double average = rng.Range(3.4, pieces >= 10 ? 4.6 : 5.1);
            int size = Math.Clamp((int)Math.Round(pieces * average), pieces * 2 + 1, pieces * Partitioner.MaxPieceCells);
            var outline = OutlineFactory.Create(size, 0.12 + 0.25 * h, rng);
            if (outline == null)
                continue;
            var level = Assemble(outline, pieces, rng, Partitioner.MinPieceCells, Partitioner.MaxPieceCells);
            if (level == null)
                continue;
            var solve = Solver.Solve(level, SolutionCap, NodeLimit);
            if (!solve.Solved || !solve.Complete)
                continue;
            list.Add(new GeneratedLevel(level, outline.Family, solve, Difficulty.Of(level, solve), LevelKey.Of(level), LevelKey.OutlineOf(level)));
        }
        return list;
    }

    /// <summary>The guided first levels: three big pieces on a small outline, each piece fitting in as
    /// few places as possible, so the pointing hand shows the only sensible move.</summary>
    static List<GeneratedLevel> Guided(int slot, Rng rng)
    {
        var list = new List<GeneratedLevel>();
        for (int attempt = 0; attempt < GuidedCandidates * 10 && list.Count < GuidedCandidates; attempt++)
        {
            int size = slot == 0 ? rng.Range(12, 13) : rng.Range(14, 16);
            var outline = attempt % 2 == 0 ? OutlineFactory.CreatePlain(size, rng) : OutlineFactory.Create(size, 0, rng);
            if (outline == null || outline.Hinder.Count > 0 || outline.Family.EndsWith("holes", StringComparison.Ordinal))
                continue;
            var level = Assemble(outline, 3, rng, 4, 6);
            if (level == null)
                continue;
            var solve = Solver.Solve(level, SolutionCap, NodeLimit);
            if (solve.Solutions != 1)
                continue;
            list.Add(new GeneratedLevel(level, "guided " + outline.Family, solve, Difficulty.Of(level, solve), LevelKey.Of(level), LevelKey.OutlineOf(level)));
        }
        list.Sort((a, b) => a.Solve.Placements != b.Solve.Placements
            ? a.Solve.Placements.CompareTo(b.Solve.Placements)
            : a.Difficulty != b.Difficulty ? a.Difficulty.CompareTo(b.Difficulty) : string.CompareOrdinal(a.Key, b.Key));
        return list;
    }

    /// <summary>Cuts the outline into pieces and lays it out as a level record (id 0 until ordered).</summary>
    public static Level? Assemble(Outline outline, int pieceCount, Rng rng, int minCells, int maxCells)
    {
        var cut = Partitioner.Split(outline.Cells, pieceCount, rng, minCells, maxCells);
        if (cut == null)
            return null;
        NumberPieces(cut, rng);

        var all = outline.Cells.Concat(outline.Hinder).ToList();
        int minQ = all.Min(c => c.Q);
        int minRow = all.Min(c => new Axial(c.Q - minQ, c.R).Row);
        var shift = new Axial(-minQ, -minRow);
        var moved = all.Select(c => c + shift).ToList();
        int width = moved.Max(c => c.Column) + 1;
        int height = moved.Max(c => c.Row) + 1;
        int Index(Axial c)
        {
            var m = c + shift;
            return m.Row * width + m.Column;
        }

        var pieces = cut.Select(p => p.Select(Index).OrderBy(i => i).ToArray()).ToArray();
        var hinder = outline.Hinder.Select(Index).OrderBy(i => i).ToArray();
        var order = Enumerable.Range(0, pieceCount).ToArray();
        do
            rng.Shuffle(order);
        while (pieceCount > 1 && order.SequenceEqual(Enumerable.Range(0, pieceCount)));
        return new Level(0, width, height, pieces, order, hinder, pieceCount);
    }

    /// <summary>Shuffles the piece numbers. Piece colours repeat every ten pieces, so pieces 10 and 11
    /// are kept away from pieces 0 and 1, which share their colours.</summary>
    static void NumberPieces(List<Axial[]> pieces, Rng rng)
    {
        for (int attempt = 0; attempt < 60; attempt++)
        {
            rng.Shuffle(pieces);
            bool clash = false;
            for (int p = 10; p < pieces.Count && !clash; p++)
                clash = Touch(pieces[p], pieces[p - 10]);
            if (!clash)
                return;
        }
    }

    static bool Touch(Axial[] a, Axial[] b)
    {
        var set = new HashSet<Axial>(b);
        return a.Any(c => c.CountTouching(set) > 0);
    }
}
