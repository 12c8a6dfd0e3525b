namespace HexGame.Social;

/// <summary>Start-up of the social windows: the rating prompt counts a new run from nought.</summary>
public static class SocialScreens
{
    public static void Register()
    {
        GoodMgr.Forget();
    }
}
