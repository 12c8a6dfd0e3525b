/*
 * Starts the game: parses the options, prepares the data folder and log, checks the content, then
 * hands over to the window, whose result becomes the exit code. The order matters, since the log
 * is opened in the data folder and the content must prove usable before a window appears. Failures
 * found on the way are written to standard error and end the process with a non-zero code.
 */
using HexGame.Engine.Core;
using HexGame.Engine.Text;

namespace HexGame.Desktop;

static class Program
{
    /// <summary>Null when the content folder can be read and its fonts draw every language; else what is wrong.</summary>
    static string? ContentProblem(string assets)
    {
        try
        {
            if (!Directory.Exists(assets))
                return $"the assets folder {assets} is missing (pass --assets DIR, or run ./run.sh from the repository)";
            // Asking for a single entry is enough to tell an empty folder, and it forces a real
            // read, so a folder that exists but cannot be listed ends in the catch below.
            using (IEnumerator<string> entries = Directory.EnumerateFileSystemEntries(assets).GetEnumerator())
            {
                if (!entries.MoveNext())
                    return $"the assets folder {assets} is empty";
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            return $"the assets folder {assets} cannot be read: {e.Message}";
        }
        string fonts = Path.Combine(assets, "fonts");
        FontLibrary library = FontLibrary.Load(fonts);
        // Set before the font check runs, so the shared default is already this library even when
        // a problem is returned.
        FontLibrary.Default = library;
        return HexGame.Content.ContentCheck.FontProblem(library, fonts);
    }

    static int Main(string[] args)
    {
        if (!LaunchOptionsParser.TryParse(args, Environment.GetEnvironmentVariable, out LaunchOptions options, out string error))
        {
            Console.Error.WriteLine("HexGame: " + error);
            Console.Error.WriteLine(LaunchOptionsParser.Usage);
            // A bad command line exits with 2, which scripts can tell from the 1 used for an
            // unusable data folder.
            return 2;
        }
        if (options.ShowHelp)
        {
            Console.WriteLine(LaunchOptionsParser.Usage);
            return 0;
        }
        try
        {
            // Does nothing when the folder already exists; it has to succeed before the log file
            // is opened there.
            Directory.CreateDirectory(options.DataDirectory);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            Console.Error.WriteLine($"HexGame: cannot use the data folder {options.DataDirectory}: {e.Message}");
            return 1;
        }
        using LogFile logFile = LogFile.Open(options.DataDirectory);
        // A fault that escapes everything still leaves its cause in the log before the process goes.
        AppDomain.CurrentDomain.UnhandledException += static (_, e) =>
        {
            if (e.ExceptionObject is Exception ex)
                Log.Exception(ex);
        };
        DisplayProbe.StartEarly(Environment.GetEnvironmentVariable("DISPLAY"));
        string assets = options.AssetsDirectory ?? ResourceLoader.FindAssetsRoot();
        if (ContentProblem(assets) is string problem)
        {
            Console.Error.WriteLine("HexGame: cannot start: " + problem);
            return ExitCodes.BrokenContent;
        }
        // Passes on a copy of the options holding the folder that was just checked, so the window
        // uses that same one.
        return GameWindow.Run(options with { AssetsDirectory = assets });
    }
}
