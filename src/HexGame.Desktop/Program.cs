using HexGame.Engine.Core;

namespace HexGame.Desktop;

static class Program
{
    static int Main(string[] args)
    {
        if (!LaunchOptionsParser.TryParse(args, Environment.GetEnvironmentVariable, out LaunchOptions options, out string error))
        {
            Console.Error.WriteLine("HexGame: " + error);
            Console.Error.WriteLine(LaunchOptionsParser.Usage);
            return 2;
        }
        if (options.ShowHelp)
        {
            Console.WriteLine(LaunchOptionsParser.Usage);
            return 0;
        }
        try
        {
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
        return GameWindow.Run(options);
    }
}
