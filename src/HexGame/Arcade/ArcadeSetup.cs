using HexGame.Arcade.Shapes;
using HexGame.Data;
using HexGame.Shell;

namespace HexGame.Arcade;

/// <summary>Start-up wiring of the Arcade mode: the classes the square cell and piece kinds create, and the menu's way in.</summary>
public static class ArcadeSetup
{
    /// <summary>Call once at start-up, before any square board or piece is built.</summary>
    public static void Register()
    {
        ZfxLayout.Forget();
        GameLayout._Inst = null;
        ElsCtrl.Forget();
        ElsWnd.ResetStatics();
        PoolsMgr.RegisterFactory(PoolType.ZfxUnit, static () => new ZfxUnit());
        PoolsMgr.RegisterFactory(PoolType.Zfx1_1, static () => new Zfx1_1());
        PoolsMgr.RegisterFactory(PoolType.Zfx1x2, static () => new Zfx1x2());
        PoolsMgr.RegisterFactory(PoolType.Zfx1x2_1, static () => new Zfx1x2_1());
        PoolsMgr.RegisterFactory(PoolType.Zfx1x3, static () => new Zfx1x3());
        PoolsMgr.RegisterFactory(PoolType.Zfx1x4, static () => new Zfx1x4());
        PoolsMgr.RegisterFactory(PoolType.Zfx1x5, static () => new Zfx1x5());
        PoolsMgr.RegisterFactory(PoolType.Zfx1x2_1_1, static () => new Zfx1x2_1_1());
        PoolsMgr.RegisterFactory(PoolType.Zfx2x1_1_1, static () => new Zfx2x1_1_1());
        PoolsMgr.RegisterFactory(PoolType.Zfx2x2, static () => new Zfx2x2());
        PoolsMgr.RegisterFactory(PoolType.Zfx1x3_1_1, static () => new Zfx1x3_1_1());
        PoolsMgr.RegisterFactory(PoolType.Zfx3x1_1_1, static () => new Zfx3x1_1_1());
        PoolsMgr.RegisterFactory(PoolType.Zfx011x110, static () => new Zfx011x110());
        PoolsMgr.RegisterFactory(PoolType.Zfx011x110s, static () => new Zfx011x110s());
        PoolsMgr.RegisterFactory(PoolType.Zfx3x3, static () => new Zfx3x3());
        PoolsMgr.RegisterFactory(PoolType.Zfx_T, static () => new Zfx_T());
        PoolsMgr.RegisterFactory(PoolType.Zfx_T2, static () => new Zfx_T2());
        PoolsMgr.RegisterFactory(PoolType.Zfx_100x111x001, static () => new Zfx_100x111x001());
        PoolsMgr.RegisterFactory(PoolType.Zfx_11x10x10x10, static () => new Zfx_11x10x10x10());
        PoolsMgr.RegisterFactory(PoolType.Zfx10x4, static () => new Zfx10x4());
        PoolsMgr.RegisterFactory(PoolType.Zfx010x111x010, static () => new Zfx010x111x010());
    }

    /// <summary>The menu's Arcade entry: the tools variant's window, built on first use and shown again after.</summary>
    public static void OpenArcade()
    {
        ElsWnd.SetPanel(ELS_TYPE.TOOLS);
        ElsWnd.Instance.Show();
    }
}
