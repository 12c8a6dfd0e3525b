/*
 * Locates the repository root by climbing from the test's output folder to the one holding
 * HexGame.sln, and builds file paths from there.
 */
namespace LevelGen.Tests;

/// <summary>Finds files of the repository from the test's output folder.</summary>
public static class RepoFiles
{
    public static string Root
    {
        get
        {
            var dir = new DirectoryInfo(AppContext.BaseDirectory);
            while (dir != null && !File.Exists(Path.Combine(dir.FullName, "HexGame.sln")))
                dir = dir.Parent;
            // Running past the drive's root leaves dir null.
            return dir?.FullName ?? throw new DirectoryNotFoundException("HexGame.sln not found above " + AppContext.BaseDirectory);
        }
    }

    public static string CommittedTable => Path.Combine(Root, "assets", "tables", "HexData.txt");
}
