/*
 * Closes and restarts the full game in a headless host and checks that coins and language come
 * back through the menu as well as the data. Start installs the app on a store in the given folder
 * and waits for the main menu, and Close ends that session. Each test runs the pair twice on one
 * folder, so only what reached the disk can link the two sessions.
 */
using HexGame.Content;
using HexGame.Data;
using HexGame.Desktop.Storage;
using HexGame.Engine.Core;
using HexGame.Engine.Hosting;
using HexGame.Engine.UI;
using HexGame.Shell;

namespace HexGame.Desktop.Tests.Storage;

[Collection(StorageCollection.Name)]
public class GameRestartTests
{
    /// <summary>
    /// Returns only once the menu exists, because the tests use its window and the loaded balance
    /// straight away.
    /// </summary>
    static (HeadlessHost Host, SqlitePreferenceStore Store) Start(string folder)
    {
        Log.WriteToConsole = false;
        var host = new HeadlessHost(new EngineOptions { Seed = 2, DataDirectory = folder });
        var store = new SqlitePreferenceStore(folder);
        GameApp.Install(host.Engine, store);
        Assert.True(host.StepUntil(() => MainWnd.Exist, 6), "the menu opens");
        return (host, store);
    }

    static void Close(HeadlessHost host, SqlitePreferenceStore store)
    {
        // The engine shuts down first so that its pending writes still find an open store.
        host.Engine.Shutdown();
        store.Dispose();
        host.Dispose();
    }

    [Fact]
    public void Coins_and_the_chosen_language_survive_closing_and_starting_again()
    {
        using var folder = new StoreFolder();
        var (host, store) = Start(folder.Path);
        Assert.Equal(100, AppParam._CoinNum);
        // A first launch goes straight into the first level; the picker then opens over it.
        host.StepSeconds(1);
        // Unlocking costs 75 of the first 100 coins, which leaves the 25 expected after the
        // restart.
        Assert.True(AppParam.UnLock(75));
        LanguageWnd picker = LanguageWnd.Instance;
        host.StepSeconds(0.5f);
        Assert.True(host.Tap((GButton)picker.Wnd!.GetChildByPath("dipanel/panel/8")!));
        Close(host, store);

        (host, store) = Start(folder.Path);
        try
        {
            Assert.Equal(25, AppParam._CoinNum);
            Assert.Equal("Korean", AppParam.Lge);
            Assert.Equal("Korean", MainWnd.Instance.Wnd!.GetController("language")!.SelectedPage);
            Assert.Equal("25", MainWnd.Instance._CoinBtn!.Title);
        }
        finally
        {
            Close(host, store);
        }
    }

    [Fact]
    public void A_balance_spent_to_zero_starts_at_zero_next_time()
    {
        using var folder = new StoreFolder();
        var (host, store) = Start(folder.Path);
        // Spending all 75 coins stores a real zero. The next start must not take it for a missing
        // value, which would give 100 again.
        AppParam._CoinNum = 75;
        Assert.True(AppParam.UnLock(75));
        host.StepSeconds(1.2f);
        Close(host, store);

        (host, store) = Start(folder.Path);
        try
        {
            Assert.Equal(0, AppParam._CoinNum);
        }
        finally
        {
            Close(host, store);
        }
    }
}
