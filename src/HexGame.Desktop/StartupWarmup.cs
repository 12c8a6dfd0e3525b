using HexGame.Desktop.Storage;
using HexGame.Engine.Text;

namespace HexGame.Desktop;

/// <summary>
/// Work the first frame needs that touches no window, done on a worker while the window and its GL context open
/// (the main thread mostly waits on the X server and the GL driver then): the bundled fonts and the preference store,
/// whose open loads the SQLite library and reads every saved key.
/// </summary>
static class StartupWarmup
{
    /// <summary>Opens the store on a worker; its fault, if any, comes out where the task's result is taken.</summary>
    public static Task<SqlitePreferenceStore> Start(string dataDirectory) => Task.Run(() =>
    {
        _ = FontLibrary.Default;
        return new SqlitePreferenceStore(dataDirectory);
    });

    /// <summary>Closes a store opened for a start that ended before it was used.</summary>
    public static void Discard(Task<SqlitePreferenceStore> opening) =>
        opening.ContinueWith(static t =>
        {
            if (t.IsCompletedSuccessfully)
                t.Result.Dispose();
        }, TaskScheduler.Default).Wait();
}
