namespace HexGame.Social;

/// <summary>Plugs the settings, pause, exit and rating windows into the menus, the bars and the Jigsaw board.</summary>
public static class SocialScreens
{
    public static void Register()
    {
        GoodMgr.Forget();
    }
}
