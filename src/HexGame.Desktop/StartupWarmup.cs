using HexGame.Engine.Text;
using Microsoft.Data.Sqlite;

namespace HexGame.Desktop;

/// <summary>
/// Work the first frame needs that touches no window, done on a worker while the window and its GL context open
/// (the main thread mostly waits on the X server then): the bundled fonts and the SQLite library.
/// </summary>
static class StartupWarmup
{
    public static void Start() => ThreadPool.UnsafeQueueUserWorkItem(static _ => Run(), null);

    static void Run()
    {
        try
        {
            _ = FontLibrary.Default;
            using var connection = new SqliteConnection("Data Source=:memory:");
            connection.Open();
        }
        catch (Exception e) when (e is IOException or SqliteException or DllNotFoundException or TypeInitializationException)
        {
            // Only a head start: the main thread meets the same fault when it needs these and reports it there.
        }
    }
}
