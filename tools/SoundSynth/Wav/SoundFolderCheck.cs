/*
 * Compares a folder with the clip catalogue in both directions and turns the outcome into a table
 * and a pass flag. Inspect gathers reports without printing, catalogue clips first and unknown
 * files after them. Run prints those reports and returns false if even one holds a fault.
 */
using System.Globalization;
using SoundSynth.Clips;

namespace SoundSynth.Wav;

/// <summary>Checks a sound folder against the catalogue: every clip present and sound, nothing stray beside them.</summary>
public static class SoundFolderCheck
{
    public static IReadOnlyList<ClipReport> Inspect(string folder)
    {
        var reports = new List<ClipReport>();
        foreach (ClipDefinition clip in ClipCatalogue.All)
        {
            string path = Path.Combine(folder, clip.Name + ".wav");
            // An absent file becomes a failed report, not an exception, so the remaining clips are
            // still checked.
            reports.Add(File.Exists(path)
                ? ClipCheck.Inspect(clip.Name, File.ReadAllBytes(path))
                : new ClipReport(clip.Name, 0, double.NegativeInfinity, double.NegativeInfinity, double.NegativeInfinity, ["missing"]));
        }
        // GetFiles throws on a missing folder; by here its clips are already reported as missing.
        if (Directory.Exists(folder))
        {
            // GetFiles guarantees no order, so sorting keeps the output repeatable. Subfolders are
            // not searched.
            foreach (string path in Directory.GetFiles(folder).Order(StringComparer.Ordinal))
            {
                string name = Path.GetFileNameWithoutExtension(path);
                // The extension test is case-sensitive: a file ending in ".WAV" counts as stray
                // even when its name is in the catalogue.
                bool known = Path.GetExtension(path) == ".wav" && ClipCatalogue.Find(name) != null;
                if (!known)
                    reports.Add(new ClipReport(Path.GetFileName(path), 0, 0, 0, 0, ["not a clip the game loads"]));
            }
        }
        return reports;
    }

    /// <summary>Prints one line per clip with its figures and faults; true when all pass.</summary>
    public static bool Run(string folder, TextWriter output)
    {
        IReadOnlyList<ClipReport> reports = Inspect(folder);
        // Keeps the decimal point the same on every machine's locale.
        var c = CultureInfo.InvariantCulture;
        output.WriteLine(string.Format(c, "{0,-20} {1,7} {2,8} {3,8} {4,8}  {5}", "clip", "len s", "peak dB", "rms dB", "loud dB", "result"));
        bool all = true;
        foreach (ClipReport r in reports)
        {
            all &= r.Passed;
            string result = r.Passed ? "ok" : string.Join("; ", r.Faults);
            output.WriteLine(string.Format(c, "{0,-20} {1,7:0.000} {2,8:0.0} {3,8:0.0} {4,8:0.0}  {5}", r.Name, r.Duration, r.PeakDb, r.RmsDb, r.LoudnessDb, result));
        }
        output.WriteLine(all ? "all clips pass" : "some clips fail");
        return all;
    }
}
