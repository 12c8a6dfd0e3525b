using System.Text.Json;
using HexGame.Engine.Core;

namespace HexGame.Desktop;

/// <summary>
/// Where the window was when the game last closed: its position and size as a window (also while it filled the
/// screen) and whether it filled the screen. Kept as a small file of its own in the data folder.
/// </summary>
public readonly record struct WindowPlacement(int X, int Y, int Width, int Height, bool Fullscreen)
{
    public const string FileName = "window.json";

    // The smallest window the game opens; anything smaller in the file is a damaged value.
    const int MinSide = 160;

    static readonly JsonSerializerOptions Json = new() { IncludeFields = false };

    /// <summary>
    /// Whether the window's whole rectangle lies on one of <paramref name="monitors"/> (x, y, width, height), so that
    /// none of it, title bar included, is out of reach.
    /// </summary>
    public bool FitsOn(IReadOnlyList<(int X, int Y, int Width, int Height)> monitors)
    {
        if (Width < MinSide || Height < MinSide)
            return false;
        foreach (var m in monitors)
        {
            if (X >= m.X && Y >= m.Y && X + Width <= m.X + m.Width && Y + Height <= m.Y + m.Height)
                return true;
        }
        return false;
    }

    /// <summary>The placement saved in <paramref name="directory"/>, or null when there is none or it cannot be read.</summary>
    public static WindowPlacement? Load(string directory)
    {
        string path = Path.Combine(directory, FileName);
        try
        {
            if (!File.Exists(path))
                return null;
            return JsonSerializer.Deserialize<WindowPlacement>(File.ReadAllText(path), Json);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException or NotSupportedException)
        {
            Log.Warning($"The saved window placement {path} cannot be read ({e.Message}); the window opens at its default place");
            return null;
        }
    }

    /// <summary>Writes the placement to <paramref name="directory"/>, whole or not at all; false when it cannot.</summary>
    public bool Save(string directory)
    {
        string path = Path.Combine(directory, FileName), temp = path + ".tmp";
        try
        {
            Directory.CreateDirectory(directory);
            File.WriteAllText(temp, JsonSerializer.Serialize(this, Json));
            File.Move(temp, path, overwrite: true);
            return true;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"The window placement cannot be saved to {path}: {e.Message}");
            return false;
        }
    }
}
