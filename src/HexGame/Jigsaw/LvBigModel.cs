namespace HexGame.Jigsaw;

/// <summary>One level pack cut from a level package.</summary>
public sealed class LvBigModel
{
    /// <summary>Running pack number within the manager; also the pack number of its unlock key.</summary>
    public int _Index;

    /// <summary>Global number of the pack's first level.</summary>
    public int _StartNum;

    public int _PassNum;
    public int _MaxNum;

    /// <summary>English title, translated on display.</summary>
    public string _Title = "";

    /// <summary>The pack's position within its package.</summary>
    public int _UISort;

    /// <summary>Unlock price still to pay; 0 when unlocked or free.</summary>
    public int _UnLockCoin;

    public int _PlayModel;
    public string _CfgName = "";
}
