using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using HexGame.Engine.Core;
using Raylib_cs;

namespace HexGame.Desktop;

/// <summary>
/// Raylib's own messages go to the game's log (console and log file) instead of standard output. A window that
/// Raylib could not open ends the process here with one line: Raylib would go on into GL calls and crash.
/// </summary>
static unsafe partial class RaylibLog
{
    // What Raylib says, before it goes on anyway, when the platform, the window or the GL functions failed.
    static readonly string[] Fatal = ["GLFW: Failed to initialize", "SYSTEM: Failed to initialize", "GLAD: Cannot load"];

    public static void Install() => Raylib.SetTraceLogCallback(&OnMessage);

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    static void OnMessage(int level, sbyte* text, sbyte* args)
    {
        // Nothing may escape into native code.
        try
        {
            string message = Logging.GetLogMessage((IntPtr)text, (IntPtr)args);
            if (level >= (int)TraceLogLevel.Warning)
                Log.Warning("raylib: " + message);
            else
                Log.Info("raylib: " + message);
            foreach (string fatal in Fatal)
            {
                if (message.StartsWith(fatal, StringComparison.Ordinal))
                {
                    Console.Error.WriteLine($"HexGame: could not open a window ({message}); " + DisplayProbe.VirtualDisplayHint);
                    Console.Error.Flush();
                    Exit(ExitCodes.NoDisplay);
                }
            }
        }
        catch (Exception)
        {
        }
    }

    // Leaves at once: nothing of the game is open yet, and returning would let Raylib crash.
    [LibraryImport("libc", EntryPoint = "_exit")]
    private static partial void Exit(int code);
}
