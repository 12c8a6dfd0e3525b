/*
 * Checks that the game goes on in memory while its data folder cannot be written, and that pending
 * values reach the store once it can. Each test blocks or fills its own StoreFolder, changes
 * preferences, drives the game with Step, lifts the obstacle and then starts a second GameOnStore
 * on the same folder to see what was kept. One StoreLog spans both runs, so the single expected
 * error covers the whole outage. Where the obstacle cannot be set up, the test returns early and
 * passes.
 */
using HexGame.Data;
using HexGame.Desktop.Storage;

namespace HexGame.Desktop.Tests.Storage;

[Collection(StorageCollection.Name)]
[System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
public sealed class UnwritableFolderTests : IDisposable
{
    readonly StoreFolder _folder = new();

    public void Dispose() => _folder.Dispose();

    [Fact]
    public void Read_only_folder_keeps_the_game_in_memory_and_saves_once_it_can()
    {
        using IDisposable? readOnly = Unwritable.ReadOnly(_folder.Path);
        if (readOnly == null)
            return; // root without the right to mount cannot make a folder read-only
        Assert.False(Unwritable.CanWrite(_folder.Path));
        using var log = new StoreLog();

        using (var game = new GameOnStore(_folder.Path))
        {
            Assert.False(game.Store.IsOpen);
            Assert.Equal(100, MyData.LoadCoinNum());
            PlayerPrefsMgr.SetInt(SaveKeys.CoinNum, 70);
            PlayerPrefsMgr.SetString(SaveKeys.Lge, "ja");
            // Three times the 61 steps that are enough for a save below, so an error logged on
            // each failed try would push the count above one.
            game.Step(61 * 3);
            Assert.Equal(70, PlayerPrefsMgr.GetInt(SaveKeys.CoinNum));
            Assert.True(game.Store.HasUnsavedChanges);
            Assert.Equal(1, log.Errors);
            Assert.Equal(StoreCondition.CannotSave, game.Store.Condition);

            // Lifted early so that this same game can save. The using disposes it a second time at
            // the end, which Undo ignores.
            readOnly.Dispose();
            game.Step(61);

            Assert.True(game.Store.IsOpen);
            Assert.False(game.Store.HasUnsavedChanges);
            // Read through a separate connection, so the value must be in the file and not just in
            // the preference cache.
            Assert.Equal(70, StoreFile.Ints(game.Store.FilePath)[SaveKeys.CoinNum]);
            Assert.Equal(StoreCondition.Healthy, game.Store.Condition);
        }

        using (var game = new GameOnStore(_folder.Path))
        {
            Assert.Equal(70, MyData.LoadCoinNum());
            Assert.Equal("ja", PlayerPrefsMgr.GetString(SaveKeys.Lge));
        }
        Assert.Equal(1, log.Errors);
    }

    [Fact]
    public void Store_in_a_folder_turned_read_only_is_still_read_and_keeps_its_old_keys()
    {
        // The store is filled and closed while the folder can still be written.
        using (var store = new SqlitePreferenceStore(_folder.Path))
            store.Write(new[] { new DataKeyInt(SaveKeys.CoinNum, 640), new DataKeyInt(SaveKeys.ZfxBest_3, 90) },
                Array.Empty<DataKeyString>());
        using IDisposable? readOnly = Unwritable.ReadOnly(_folder.Path);
        if (readOnly == null)
            return; // root without the right to mount cannot make a folder read-only
        Assert.False(Unwritable.CanWrite(_folder.Path));
        using var log = new StoreLog();

        using (var game = new GameOnStore(_folder.Path))
        {
            Assert.Equal(640, MyData.LoadCoinNum());
            Assert.Equal(90, MyData._ZfxBest_3);
            PlayerPrefsMgr.SetInt(SaveKeys.CoinNum, 600);
            game.Step(61);
            Assert.True(game.Store.HasUnsavedChanges);
            // No step follows, so the pending 600 has to be saved while the game is being
            // disposed.
            readOnly.Dispose();
        }

        using (var game = new GameOnStore(_folder.Path))
        {
            Assert.Equal(600, MyData.LoadCoinNum());
            // The first run never changed this key, so saving 600 must leave the other stored keys
            // in place.
            Assert.Equal(90, MyData._ZfxBest_3);
        }
        Assert.Equal(1, log.Errors);
    }

    [Fact]
    public void Full_folder_logs_once_keeps_retrying_and_loses_nothing()
    {
        using IDisposable? small = Unwritable.Small(_folder.Path, 512);
        if (small == null)
            return; // needs root to mount a small file system; the read-only cases cover the same retry path
        string filler = _folder.File("filler");
        using var log = new StoreLog();

        using (var game = new GameOnStore(_folder.Path))
        {
            // This first save has to succeed, so that the store already exists when the space runs
            // out.
            PlayerPrefsMgr.SetInt(SaveKeys.CoinNum, 1);
            game.Step(61);
            Assert.False(game.Store.HasUnsavedChanges);
            FillUp(filler);

            // Long enough not to fit in what the filler leaves free, so the save fails for lack of
            // space.
            PlayerPrefsMgr.SetString(SaveKeys.ZfxDic_3, new string('7', 200_000));
            PlayerPrefsMgr.SetInt(SaveKeys.CoinNum, 2);
            game.Step(61 * 3);
            Assert.True(game.Store.HasUnsavedChanges);
            Assert.Equal(1, log.Errors);
            Assert.Equal(StoreCondition.CannotSave, game.Store.Condition);

            File.Delete(filler);
            game.Step(61);
            Assert.False(game.Store.HasUnsavedChanges);
        }

        using (var game = new GameOnStore(_folder.Path))
        {
            Assert.Equal(2, MyData.LoadCoinNum());
            Assert.Equal(200_000, PlayerPrefsMgr.GetString(SaveKeys.ZfxDic_3).Length);
        }
        Assert.True(1 == log.Errors, string.Join("\n", log.Lines));
    }

    static void FillUp(string path)
    {
        // Writes 4096-byte blocks until the file system refuses one, at most 128 of them in 512
        // KB. Flush pushes each block out at once, so the error arises inside the try. The file
        // stays behind to hold the space.
        using var file = new FileStream(path, FileMode.Create);
        var block = new byte[4096];
        try
        {
            while (true)
            {
                file.Write(block);
                file.Flush();
            }
        }
        catch (IOException)
        {
        }
    }
}
