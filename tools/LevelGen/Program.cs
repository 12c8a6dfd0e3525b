/*
 * Parses the options and then runs one of two modes. Checking reads a table, gathers its parse
 * errors, the problems of each level and groups of equal puzzles, and exits there, so other
 * options have no effect beside it. Otherwise all packs are generated from the seed once, and that
 * single list feeds the table, the figures and the sheets in turn. The exit code is 0 on success,
 * 1 when a check finds problems and 2 for an unknown option or when no output was asked for.
 */
using System.Diagnostics;
using System.Globalization;
using System.Text;
using LevelGen;

// Generates the Jigsaw levels into the "HexData" table, checks a table, or draws review sheets.
//   --seed N --out FILE          generate all packs and write the table
//   --render DIR [--packs a,b,c] draw PNG sheets of the packs (all when not given)
//   --check FILE                 read a table and check every level
//   --stats                      print a line of figures per generated pack

int seed = 1;
string? output = null, render = null, check = null;
bool stats = false;
List<int>? packs = null;
for (int i = 0; i < args.Length; i++)
{
    // Takes the next argument and moves the loop's own i onto it, so the value is not read as an
    // option afterwards. With "--seed 5", i goes from 0 to 1 here and the loop carries on at 2.
    string Value() => i + 1 < args.Length ? args[++i] : throw new ArgumentException($"{args[i]} needs a value");
    switch (args[i])
    {
        case "--seed": seed = int.Parse(Value(), CultureInfo.InvariantCulture); break;
        case "--out": output = Value(); break;
        case "--render": render = Value(); break;
        case "--check": check = Value(); break;
        case "--stats": stats = true; break;
        case "--packs": packs = Value().Split(',').Select(p => int.Parse(p, CultureInfo.InvariantCulture)).ToList(); break;
        default:
            Console.Error.WriteLine($"unknown option {args[i]}");
            return 2;
    }
}

if (check != null)
{
    var clock = Stopwatch.StartNew();
    var table = LevelTable.Parse(File.ReadAllText(check), check);
    var problems = table.Errors.ToList();
    // One slot per level lets the parallel bodies write without a lock, and keeps the report in
    // table order whichever level finishes first.
    var lists = new List<string>[table.Levels.Count];
    Parallel.For(0, table.Levels.Count, i => lists[i] = LevelChecker.Problems(table.Levels[i]));
    problems.AddRange(lists.SelectMany(l => l));
    foreach (var twins in table.Levels.GroupBy(LevelKey.Of).Where(g => g.Count() > 1))
        problems.Add("same puzzle up to rotation and mirroring: levels " + string.Join(", ", twins.Select(l => l.Id)));
    foreach (var p in problems)
        Console.Error.WriteLine(p);
    Console.WriteLine($"checked {table.Levels.Count} levels in {clock.Elapsed.TotalSeconds:0.0} s: {problems.Count} problems");
    return problems.Count == 0 ? 0 : 1;
}

if (output == null && render == null && !stats)
{
    Console.Error.WriteLine("usage: --seed N --out FILE [--packs a,b] [--render DIR] | --check FILE");
    return 2;
}

var watch = Stopwatch.StartNew();
// Always the whole set, so a sheet shows exactly the levels the table holds; --packs only picks what is shown.
var levels = new LevelGenerator(seed).Generate();
Console.WriteLine($"generated {levels.Count} levels in {watch.Elapsed.TotalSeconds:0.0} s");
if (output != null)
{
    var text = LevelTable.Write(levels.Select(l => l.Level).ToList());
    // A bare file name has an empty directory part, which CreateDirectory rejects, so the path is
    // made absolute first.
    Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(output))!);
    File.WriteAllText(output, text, new UTF8Encoding(false));
    Console.WriteLine($"wrote {output}: {text.Length} bytes");
}
// Integer division turns an id into its pack: ids 0 to PackSize - 1 belong to pack 0, the next
// PackSize ids to pack 1.
var shown = levels.Where(l => packs == null || packs.Contains(l.Level.Id / PackCatalog.PackSize)).ToList();
if (stats)
{
    Console.WriteLine("pack  pieces  cells  difficulty        solutions  unique  obstacles  families  symmetric");
    foreach (var g in shown.GroupBy(l => l.Level.Id / PackCatalog.PackSize))
    {
        var pack = PackCatalog.Packs[g.Key];
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{g.Key,4}  {pack.MinPieces,2}-{pack.MaxPieces,-3}  {g.Average(l => l.Level.TargetCells.Count()),5:0.0}  " +
            $"{g.Average(l => l.Difficulty),5:0.0} ({g.Min(l => l.Difficulty),4:0.0}-{g.Max(l => l.Difficulty),4:0.0})  " +
            $"{g.Average(l => l.Solve.Solutions),9:0.0}  {g.Count(l => l.Solve.Solutions == 1),6}  " +
            $"{g.Count(l => l.Level.Hinder.Length > 0),9}  {g.Select(l => l.Family).Distinct().Count(),8}  " +
            $"{g.Count(l => CellSets.Symmetries(l.Level.TargetCells.Concat(l.Level.Hinder).Select(l.Level.Cell).ToList()).Count > 1),9}"));
        // Outline and obstacle cells are tested as one set, as in the symmetric column above. A
        // count of 1 leaves only the identity, so these are the levels that column did not count.
        foreach (var l in g.Where(l => CellSets.Symmetries(l.Level.TargetCells.Concat(l.Level.Hinder).Select(l.Level.Cell).ToList()).Count == 1))
            Console.WriteLine($"      asymmetric #{l.Level.Id} {l.Family}");
    }
}
if (render != null)
{
    foreach (var group in shown.GroupBy(l => l.Level.Id / PackCatalog.PackSize))
        Console.WriteLine(SheetRenderer.RenderPack(group.ToList(), PackCatalog.Packs[group.Key], render));
}
return 0;
