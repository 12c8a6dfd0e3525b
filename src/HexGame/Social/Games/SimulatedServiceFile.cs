/*
 * Turns the service's remembered state into a small JSON file and back. SimulatedGamesService
 * reads it once while being built and writes a freshly filled Saved at each flush. File access
 * errors are logged rather than thrown, so play goes on without a save.
 */
using System.Text.Json;
using HexGame.Engine.Core;

namespace HexGame.Social.Games;

/// <summary>
/// What the simulated service remembers between runs, as a real one would on its servers: whether the player
/// signed in, their best per board and their achievements.
/// </summary>
internal static class SimulatedServiceFile
{
    public sealed class Saved
    {
        public bool SignedIn;
        /// <summary>
        /// Keyed by board id, compared exactly as the service's own dictionaries do; the same holds
        /// for achievement ids below.
        /// </summary>
        public readonly Dictionary<string, long> Bests = new(StringComparer.Ordinal);
        public readonly Dictionary<string, (int Steps, double Percent)> Achievements = new(StringComparer.Ordinal);
    }

    /// <summary>The saved state; empty when there is none, and empty with a log line when the file is damaged.</summary>
    public static Saved Read(string path)
    {
        var saved = new Saved();
        if (!File.Exists(path))
            return saved;
        try
        {
            using JsonDocument doc = JsonDocument.Parse(File.ReadAllText(path));
            JsonElement root = doc.RootElement;
            // A missing property counts as signed out, but one that is not a boolean throws and
            // the whole file is dropped.
            saved.SignedIn = root.TryGetProperty("signedIn", out JsonElement s) && s.GetBoolean();
            if (root.TryGetProperty("bests", out JsonElement bests))
                foreach (JsonProperty p in bests.EnumerateObject())
                    saved.Bests[p.Name] = Math.Max(0, p.Value.GetInt64());
            // An entry lacking steps or percent also throws, so one bad achievement discards the
            // rest.
            if (root.TryGetProperty("achievements", out JsonElement achievements))
                foreach (JsonProperty p in achievements.EnumerateObject())
                    saved.Achievements[p.Name] = (p.Value.GetProperty("steps").GetInt32(), p.Value.GetProperty("percent").GetDouble());
            return saved;
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or FormatException or KeyNotFoundException or IOException or UnauthorizedAccessException)
        {
            Log.Warning("games service: damaged save file " + path + ", starting empty (" + e.Message + ")");
            // A new object, because the first may already hold values read before the error.
            return new Saved();
        }
    }

    public static void Write(string path, Saved saved)
    {
        try
        {
            // The path is made absolute first, so that a bare file name also yields a directory to
            // create.
            Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
            string temp = path + ".tmp";
            // Both are disposed before the move below: the writer flushes into the stream, then
            // the file closes. Moving earlier could fail on the open file or leave it incomplete.
            using (FileStream stream = File.Create(temp))
            using (var w = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true }))
            {
                w.WriteStartObject();
                w.WriteBoolean("signedIn", saved.SignedIn);
                w.WriteStartObject("bests");
                foreach ((string id, long value) in saved.Bests)
                    w.WriteNumber(id, value);
                w.WriteEndObject();
                w.WriteStartObject("achievements");
                foreach ((string id, (int steps, double percent)) in saved.Achievements)
                {
                    w.WriteStartObject(id);
                    w.WriteNumber("steps", steps);
                    w.WriteNumber("percent", percent);
                    w.WriteEndObject();
                }
                w.WriteEndObject();
                w.WriteEndObject();
            }
            // Written aside first, so a crash mid-write leaves the last good file.
            File.Move(temp, path, true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning("games service: could not save " + path + " (" + e.Message + ")");
        }
    }
}
