using HexGame.Data;
using HexGame.Desktop.Storage;
using HexGame.Engine.Core;

namespace HexGame.Desktop.Tests.Storage;

/// <summary>A headless game whose preferences live in a SQLite store in the given folder, started as the shell does.</summary>
sealed class GameOnStore : IDisposable
{
    public const float Frame = 1 / 60f;

    public GameOnStore(string dataDirectory, TimeProvider? clock = null)
    {
        Engine = new GameEngine(new EngineOptions { Seed = 1, DataDirectory = dataDirectory });
        Store = new SqlitePreferenceStore(Engine.DataDirectory, clock);
        Root = Engine.Scene.Create("root");
        Root.Add(new PlayerPrefsMgr(Store));
        Root.Add(new MyData());
        Engine.Step(Frame);
    }

    public GameEngine Engine { get; }

    public SqlitePreferenceStore Store { get; }

    public SceneObject Root { get; }

    public void Step(int frames)
    {
        for (int i = 0; i < frames; i++)
            Engine.Step(Frame);
    }

    /// <summary>Closes the window: pending writes flush, then the store closes.</summary>
    public void Dispose()
    {
        Engine.Shutdown();
        Root.Destroy();
        Store.Dispose();
        PlayerPrefsMgr.Open(new MemoryPreferenceStore());
    }
}
