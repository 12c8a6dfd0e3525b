using HexGame.Engine.Audio;
using HexGame.Engine.Core;
using HexGame.Hex;
using HexGame.Presentation;
using HexGame.Progression.Tasks;
using HexGame.Shell;

namespace HexGame.Classic;

/// <summary>Registers the Classic pieces with the pools, the sounds they play and the menu's way in. Call once at start-up.</summary>
public static class ClassicSetup
{
    public static void Register()
    {
        PoolsMgr.RegisterFactory(PoolType.ElsGroup, static () => new ElsGroup());
        HexElsCtrl.Forget();
    }
}
