using HexGame.Engine.Core;

namespace HexGame.Tests.JigsawModel;

/// <summary>Finds levels of the shipped table by their shape, so tests do not hang on one generated level's number.</summary>
internal static class ShippedLevels
{
    /// <summary>The first level with a board of <paramref name="width"/> x <paramref name="height"/> (and obstacles when asked).</summary>
    public static int First(int width, int height, bool withObstacles = false)
    {
        string[] lines = File.ReadAllLines(Path.Combine(ResourceLoader.FindAssetsRoot(), "tables", "HexData.txt"));
        for (int i = 2; i < lines.Length; i++)
        {
            string[] c = lines[i].Split('\t');
            if (c.Length > 5 && c[1] == width.ToString() && c[2] == height.ToString() && (!withObstacles || c[5].Length > 0))
                return int.Parse(c[0]);
        }
        throw new InvalidOperationException($"the shipped table has no {width} x {height} level");
    }
}
