/*
 * Parses the arguments as option and value pairs, then renders the clip catalogue to WAV files,
 * checks a folder of them, or does both in turn. Argument errors leave through Fail before
 * anything is written. Otherwise the exit code comes from SoundFolderCheck, unless writing fails
 * first.
 */
using System.Globalization;
using SoundSynth.Clips;
using SoundSynth.Wav;

namespace SoundSynth;

/// <summary>
/// Command line: "--seed N --out DIR" writes every clip and then checks the folder; "--check DIR" only checks.
/// Exit code 0 when every clip passes, 1 on a check failure, 2 on bad arguments.
/// </summary>
public static class SynthCommand
{
    const string Usage = "usage: SoundSynth [--seed N] --out DIR | --check DIR";

    public static int Run(string[] args, TextWriter output)
    {
        int seed = ClipCatalogue.DefaultSeed;
        string? outDir = null, checkDir = null;
        for (int i = 0; i < args.Length; i += 2)
        {
            // Null when the option is the last argument: "--seed 5 --out" stops at "--out" as a
            // bad argument.
            string? value = i + 1 < args.Length ? args[i + 1] : null;
            bool ok = value != null;
            switch (args[i])
            {
                case "--seed":
                    // TryParse sets seed to 0 on failure, but that value is never used because ok
                    // is then false and Run returns.
                    ok = ok && int.TryParse(value, NumberStyles.Integer, CultureInfo.InvariantCulture, out seed);
                    break;
                case "--out":
                    outDir = value;
                    break;
                case "--check":
                    checkDir = value;
                    break;
                default:
                    ok = false;
                    break;
            }
            if (!ok)
                return Fail(output, $"bad argument \"{args[i]}\"");
        }
        // True when both are null or both are set, so exactly one directory is known below this
        // point.
        if ((outDir == null) == (checkDir == null))
            return Fail(output, "give exactly one of --out and --check");

        if (outDir != null)
        {
            // Clips written before a failure stay in the folder, and the check is then skipped.
            // Exceptions of other types pass through to the caller.
            try
            {
                Directory.CreateDirectory(outDir);
                foreach (ClipDefinition clip in ClipCatalogue.All)
                    File.WriteAllBytes(Path.Combine(outDir, clip.Name + ".wav"), WavFile.Encode(ClipCatalogue.Render(clip, seed)));
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                output.WriteLine($"cannot write to {outDir}: {e.Message}");
                return 1;
            }
            output.WriteLine($"wrote {ClipCatalogue.All.Count} clips to {outDir} (seed {seed})");
        }
        return SoundFolderCheck.Run(outDir ?? checkDir!, output) ? 0 : 1;
    }

    static int Fail(TextWriter output, string message)
    {
        output.WriteLine(message);
        output.WriteLine(Usage);
        return 2;
    }
}
