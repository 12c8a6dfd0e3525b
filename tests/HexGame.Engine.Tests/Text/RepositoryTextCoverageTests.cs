/*
 * Finds the repository by walking up from the test binaries, gathers the text files under assets
 * and the C# sources under src, and asks the shared font library whether it can draw each file's
 * whole content. Problems are collected over all files before the assertion, so one run names
 * every file that needs glyphs and the characters it lacks.
 */
using System.Text;

namespace HexGame.Engine.Tests.Text;

/// <summary>
/// A character missing from the font subsets draws blank without a box, so every text of the repository is checked
/// against the bundled fonts; when this fails, rerun tools/fonts/subset.sh and commit assets/fonts.
/// </summary>
public class RepositoryTextCoverageTests
{
    static string RepositoryRoot()
    {
        string? dir = AppContext.BaseDirectory;
        // GetDirectoryName returns null above the root of the drive, which ends the walk when no
        // folder holds the solution file.
        while (dir != null && !File.Exists(Path.Combine(dir, "HexGame.sln")))
            dir = Path.GetDirectoryName(dir);
        Assert.True(dir != null, "the repository root (HexGame.sln) was not found above the test binaries");
        return dir!;
    }

    static IEnumerable<string> TextFiles(string root)
    {
        string assets = Path.Combine(root, "assets");
        if (Directory.Exists(assets))
        {
            foreach (string file in Directory.EnumerateFiles(assets, "*", SearchOption.AllDirectories))
            {
                string relative = Path.GetRelativePath(assets, file);
                // The fonts folder holds the fonts themselves, not game text, so it is left out.
                // The extension pattern binds tighter than the &&, so both conditions must hold.
                if (!relative.StartsWith("fonts" + Path.DirectorySeparatorChar, StringComparison.Ordinal)
                    && Path.GetExtension(file) is ".txt" or ".json" or ".tsv")
                    yield return file;
            }
        }
        foreach (string file in Directory.EnumerateFiles(Path.Combine(root, "src"), "*.cs", SearchOption.AllDirectories))
        {
            string relative = Path.GetRelativePath(root, file);
            // The path is taken relative to the root, so a bin or obj folder above the repository
            // excludes nothing. The separators on both sides keep a folder such as "objects" in.
            if (!relative.Contains($"{Path.DirectorySeparatorChar}bin{Path.DirectorySeparatorChar}")
                && !relative.Contains($"{Path.DirectorySeparatorChar}obj{Path.DirectorySeparatorChar}"))
                yield return file;
        }
    }

    [Fact]
    public void Every_character_of_the_games_texts_has_a_glyph()
    {
        string root = RepositoryRoot();
        var problems = new StringBuilder();
        int files = 0;
        foreach (string file in TextFiles(root))
        {
            files++;
            if (!TestFonts.Library.CanDraw(File.ReadAllText(file), out string missing))
                problems.AppendLine($"{Path.GetRelativePath(root, file)}: {missing}");
        }

        // Without this check an empty search would pass, having found no problem.
        Assert.True(files > 0, "no text files found");
        Assert.True(problems.Length == 0, "characters without a glyph (rerun tools/fonts/subset.sh):\n" + problems);
    }
}
