/*
 * Registers one factory per pool type, then readies the current engine's resource loader for
 * particle templates. Registering builds no effect: each lambda runs only when invoked, and
 * effects such as FlyEffect or HitTxt create their visuals later still, on their first SetValue.
 * The two steps are independent, so the factories can be registered before an engine exists.
 */
using HexGame.Engine.Core;
using HexGame.Shell;

namespace HexGame.Presentation;

/// <summary>Start-up wiring of sound and effects.</summary>
public static class PresentationSetup
{
    /// <summary>Tells the pools how to make every effect kind and teaches the current engine to read effect templates. Call once at start-up.</summary>
    public static void Register()
    {
        PoolsMgr.RegisterFactory(PoolType.FlyEffect, static () => new FlyEffect());
        PoolsMgr.RegisterFactory(PoolType.StarEffect, static () => new StarEffect());
        PoolsMgr.RegisterFactory(PoolType.FlyStar, static () => new FlyStar());
        // The base class itself: its SetValue returns without calling Prepare, so it has no
        // instance and Park exits early on Reset.
        PoolsMgr.RegisterFactory(PoolType.CrashBox, static () => new CrashBox());
        PoolsMgr.RegisterFactory(PoolType.BlockEffect, static () => new BlockEffect());
        PoolsMgr.RegisterFactory(PoolType.AddBallEffect, static () => new AddBallEffect());
        PoolsMgr.RegisterFactory(PoolType.HitTxt, static () => new HitTxt());
        // Key and class must change together, as StartShow asks for PoolType.Firework and the type
        // Firework in one call.
        PoolsMgr.RegisterFactory(PoolType.Firework, static () => new Firework());
        PoolsMgr.RegisterFactory(PoolType.Lipao, static () => new Lipao());
        PoolsMgr.RegisterFactory(PoolType.lizi_hex_fk_1, static () => new lizi_hex_fk_1());
        PoolsMgr.RegisterFactory(PoolType.lizi_hex_fk_2, static () => new lizi_hex_fk_2());
        PoolsMgr.RegisterFactory(PoolType.lizi_hex_fk_3, static () => new lizi_hex_fk_3());
        PoolsMgr.RegisterFactory(PoolType.lizi_hex_fk_4, static () => new lizi_hex_fk_4());
        PoolsMgr.RegisterFactory(PoolType.lizi_hex_fk_5, static () => new lizi_hex_fk_5());
        PoolsMgr.RegisterFactory(PoolType.lizi_hex_fk_6, static () => new lizi_hex_fk_6());
        PoolsMgr.RegisterFactory(PoolType.lizi_hex_fk_7, static () => new lizi_hex_fk_7());
        PoolsMgr.RegisterFactory(PoolType.lizi_hex_fk_8, static () => new lizi_hex_fk_8());
        PoolsMgr.RegisterFactory(PoolType.lizi_hex_fk_9, static () => new lizi_hex_fk_9());
        PoolsMgr.RegisterFactory(PoolType.lizi_hex_fk_10, static () => new lizi_hex_fk_10());
        // Skipping this without an engine is harmless, because EffectTemplates.Load runs
        // EnsureDecoder before each load.
        if (GameEngine.Current != null)
            EffectTemplates.EnsureDecoder(GameEngine.Current.Resources);
    }
}
