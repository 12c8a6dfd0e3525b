/*
 * Creates the headless hosts the UI tests run on and captures log output for them. The fixed seed
 * keeps random behaviour repeatable between runs.
 */
using HexGame.Engine.Core;
using HexGame.Engine.Hosting;
using HexGame.Engine.UI;

namespace HexGame.Engine.Tests.UI;

/// <summary>A headless host over the test fixtures' assets with the "Sample" package registered.</summary>
internal static class SampleHost
{
    public static string FixturesRoot => Path.Combine(AppContext.BaseDirectory, "Fixtures");

    public static HeadlessHost Create(int width = 640, int height = 1136)
    {
        Log.WriteToConsole = false;
        var host = new HeadlessHost(new EngineOptions { Seed = 7, AssetsRoot = FixturesRoot }, width, height);
        // The path is relative to AssetsRoot, so the host is created first.
        UIPackage.AddPackage("UI/Sample");
        return host;
    }

    /// <summary>Collects log messages while alive.</summary>
    public sealed class LogCapture : IDisposable
    {
        public List<(LogLevel Level, string Message)> Messages { get; } = new();

        public LogCapture() => Log.MessageLogged += OnMessage;

        void OnMessage(LogLevel level, string message, string stack) => Messages.Add((level, message));

        /// <summary>
        /// The event is static and would otherwise keep this list filling during later tests.
        /// </summary>
        public void Dispose() => Log.MessageLogged -= OnMessage;
    }
}
