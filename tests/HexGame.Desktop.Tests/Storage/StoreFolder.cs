/*
 * Gives each instance its own directory, named with a new GUID so that instances share no files.
 */
namespace HexGame.Desktop.Tests.Storage;

/// <summary>A fresh data folder under the system temp folder, deleted on dispose.</summary>
sealed class StoreFolder : IDisposable
{
    public StoreFolder()
    {
        Path = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "hexgame-store-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path);
    }

    public string Path { get; }

    public string File(string name) => System.IO.Path.Combine(Path, name);

    public void Dispose()
    {
        // A folder that is still read-only, mounted or already gone makes the delete throw; it is
        // then left as it is.
        try
        {
            Directory.Delete(Path, true);
        }
        catch (IOException)
        {
        }
        catch (UnauthorizedAccessException)
        {
        }
    }
}
