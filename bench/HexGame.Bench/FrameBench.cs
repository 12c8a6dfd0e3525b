/*
 * Boots the whole game on a headless host with preferences held in memory, then measures stepping
 * and drawing one frame.
 */
using BenchmarkDotNet.Attributes;
using HexGame.Data;
using HexGame.Engine.Core;
using HexGame.Engine.Hosting;
using HexGame.Shell;

namespace HexGame.Bench;

/// <summary>Whole frames of the running game (update and draw) once the menu is up.</summary>
[MemoryDiagnoser]
public class FrameBench
{
    HeadlessHost _host = null!;

    [GlobalSetup]
    public void Setup()
    {
        Log.WriteToConsole = false;
        _host = new HeadlessHost(new EngineOptions { Seed = 1, DataDirectory = Path.Combine(Path.GetTempPath(), "hexgame-bench") });
        GameApp.Install(_host.Engine, new MemoryPreferenceStore());
        // Startup takes several frames, so the host steps until the menu window exists, then for
        // one more second and a first draw, to keep that work out of the measurement.
        _host.StepUntil(() => MainWnd.Exist, 10);
        _host.StepSeconds(1);
        _host.Render();
    }

    [Benchmark]
    public void MenuFrame()
    {
        _host.Step();
        _host.Render();
    }

    [GlobalCleanup]
    public void Cleanup() => _host.Dispose();
}
