/*
 * Keeps 30 slots busy, one for each entry of the effect list and ten for floating scores, and
 * measures a frame of them. Setup builds a headless stage, registers the pools and plays 600
 * frames so that the measured ones run warm. Each frame first refills the slots whose object has
 * gone back to its pool, then steps the engine and, in one of the two benchmarks, draws. Both
 * benchmarks carry on from the same slots and frame counter.
 */
using System.Numerics;
using BenchmarkDotNet.Attributes;
using HexGame.Engine.Core;
using HexGame.Engine.Hosting;
using HexGame.Engine.UI;
using HexGame.Presentation;
using HexGame.Shell;

namespace HexGame.Bench;

/// <summary>
/// A busy frame of the game's effects: 20 pooled effects and 10 floating scores running, each restarted from its pool
/// as soon as it has gone back, then stepped and drawn. After warm-up it must allocate nothing.
/// </summary>
[MemoryDiagnoser]
public class EffectsBench
{
    const float Frame = 1 / 60f;

    /// <summary>
    /// One slot per entry, so a kind listed twice, such as lizi_hex_fk_3, asks its pool for two
    /// objects.
    /// </summary>
    static readonly PoolType[] Effects =
    [
        PoolType.lizi_hex_fk_1, PoolType.lizi_hex_fk_2, PoolType.lizi_hex_fk_3, PoolType.lizi_hex_fk_4, PoolType.lizi_hex_fk_5,
        PoolType.lizi_hex_fk_6, PoolType.lizi_hex_fk_7, PoolType.lizi_hex_fk_8, PoolType.lizi_hex_fk_9, PoolType.lizi_hex_fk_10,
        PoolType.lizi_hex_fk_3, PoolType.lizi_hex_fk_7, PoolType.CrashBox, PoolType.StarEffect, PoolType.Lipao,
        PoolType.FlyStar, PoolType.FlyEffect, PoolType.BlockEffect, PoolType.Firework, PoolType.AddBallEffect,
    ];

    const int Texts = 10;

    HeadlessHost _host = null!;
    GComponent _board = null!, _coin = null!;
    readonly IPool?[] _running = new IPool?[Effects.Length + Texts];
    readonly string[] _scores = new string[Texts];
    int _frame;

    [GlobalSetup]
    public void Setup()
    {
        Log.WriteToConsole = false;
        // The pools are static and outlive a host, so they are emptied before this host is built
        // and again after it is disposed.
        PoolsMgr.ResetAll();
        _host = new HeadlessHost(new EngineOptions { Seed = 5 });
        PresentationSetup.Register();
        UIPackage.AddPackage("UI/HexGame");
        _board = new GComponent();
        _host.Root.AddChild(_board);
        _coin = new GComponent();
        _coin.SetPosition(500, 200);
        _host.Root.AddChild(_coin);
        // The score strings are made once here, so that restarting a score in a measured frame
        // builds no text.
        for (int i = 0; i < Texts; i++)
            _scores[i] = NumberText.Get("+", 10 * (i + 1));
        // Ten seconds of play: every pool, tween and text layout the loop needs exists by then.
        for (int i = 0; i < 600; i++)
            StepAndDraw();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        _host.Dispose();
        PoolsMgr.ResetAll();
    }

    [Benchmark]
    public void StepAndDraw()
    {
        // Refilling comes before the step, so an effect started in this frame is also simulated in
        // it.
        Refill();
        _host.Engine.Step(Frame);
        _host.Render();
        _frame++;
    }

    /// <summary>The same frame without drawing: what the effects cost to simulate.</summary>
    [Benchmark]
    public void StepOnly()
    {
        Refill();
        _host.Engine.Step(Frame);
        _frame++;
    }

    void Refill()
    {
        for (int i = 0; i < _running.Length; i++)
        {
            IPool? e = _running[i];
            // A slot is left alone while its object is still out of the pool. An empty slot, or
            // one whose object reports _Reseted, is started again.
            if (e != null && !e._Reseted)
                continue;
            _running[i] = Start(i);
        }
    }

    IPool? Start(int slot)
    {
        // Multiplication and remainder bind before the addition, which spreads the slots over the
        // screen: slot 20 gives x = 60 + 340 % 520 = 400 and y = 300 + 740 % 600 = 440.
        float x = 60 + slot * 17 % 520, y = 300 + slot * 37 % 600;
        if (slot >= Effects.Length)
        {
            int n = slot - Effects.Length;
            var text = (HitTxt)PoolsMgr.Get(PoolType.HitTxt)!;
            // The frame counter shifts which string a slot shows, so restarts vary the text: n = 3
            // at frame 9 takes index 12 % 10 = 2.
            text.SetValue(new Vector2(x, y), _scores[(n + _frame) % Texts], 0, n % 5, _board);
            return text;
        }
        PoolType kind = Effects[slot];
        // The CrashBox entry draws on the lizi_hex_fk_1 pool and differs from the plain entry only
        // in the name passed to SetValue below.
        IPool? effect = PoolsMgr.Get(kind == PoolType.CrashBox ? PoolType.lizi_hex_fk_1 : kind);
        switch (effect)
        {
            case CrashBox burst:
                burst.SetValue(new Vector2(x, y), kind == PoolType.CrashBox ? "Huang" : null);
                break;
            case StarEffect star:
                star.SetValue(new Vector2(x, -y), 1, -1);
                break;
            case Lipao confetti:
                confetti.SetValue(new Vector2(320, -468), 350, 350);
                break;
            case FlyStar flying:
                flying.SetValue(new Vector2(100, 900), new Vector2(450, 350), null);
                break;
            case FlyEffect sparkle:
                sparkle.SetValue(new Vector2(28, -28), _coin, 5, 5);
                break;
            case BlockEffect glow:
                glow.SetValue(new Vector2(320, -1000), _board, 50, 50, 5);
                break;
            case Firework show:
                show.SetValue();
                break;
            case AddBallEffect buff:
                buff.SetValue(_board, new Vector3(x, y, 0));
                break;
        }
        return effect;
    }
}
