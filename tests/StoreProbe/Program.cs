using HexGame.Data;
using HexGame.Desktop.Storage;
using HexGame.Engine.Core;

// Usage: StoreProbe DATA_DIR
// Every frame sets "a", "s", "b" and "n" to the frame counter n (continuing from the saved n) and steps the game;
// after every flush that reached the file it prints "committed n". It runs until it is killed.
if (args.Length != 1)
{
    Console.Error.WriteLine("usage: StoreProbe DATA_DIR");
    return 2;
}

Log.ConsoleLevel = LogLevel.Warning;
var engine = new GameEngine(new EngineOptions { Seed = 1, DataDirectory = args[0] });
var store = new SqlitePreferenceStore(engine.DataDirectory);
engine.Scene.Create("root").Add(new PlayerPrefsMgr(store));
engine.Step(1 / 60f);

int n = PlayerPrefsMgr.GetInt("n");
Console.WriteLine("start " + n);
int committed = store.Transactions;
while (true)
{
    n++;
    PlayerPrefsMgr.SetInt("a", n);
    PlayerPrefsMgr.SetString("s", Payload(n));
    PlayerPrefsMgr.SetInt("b", n);
    PlayerPrefsMgr.SetInt("n", n);
    engine.Step(1 / 60f);
    if (store.Transactions != committed)
    {
        committed = store.Transactions;
        Console.WriteLine("committed " + n);
    }
}

// Long enough to span several pages, so a kill can land inside a transaction's writes.
static string Payload(int n) => n + ":" + new string((char)('a' + n % 26), 20_000);
