namespace HexGame.Data;

/// <summary>Every key the game saves, with the defaults it reads them with. Names are the stored keys and must never change.</summary>
public static class SaveKeys
{
    public const string ZfxDic_1 = "_ZfxDic_1";
    public const string ZfxDic_2 = "_ZfxDic_2";
    public const string ZfxDic_3 = "_ZfxDic_3";

    public const string ZfxCurScore_1 = "_ZfxCurScore_1";
    public const string ZfxCurScore_2 = "_ZfxCurScore_2";
    public const string ZfxCurScore_3 = "_ZfxCurScore_3";

    public const string ZfxBest_1 = "_ZfxBest_1";
    public const string ZfxBest_2 = "_ZfxBest_2";
    public const string ZfxBest_3 = "_ZfxBest_3";

    public const string ZfxBox1_1 = "_ZfxBox1_1";
    public const string ZfxBox2_1 = "_ZfxBox2_1";
    public const string ZfxBox3_1 = "_ZfxBox3_1";
    public const string ZfxBox1_2 = "_ZfxBox1_2";
    public const string ZfxBox2_2 = "_ZfxBox2_2";
    public const string ZfxBox3_2 = "_ZfxBox3_2";
    public const string ZfxBox1_3 = "_ZfxBox1_3";
    public const string ZfxBox2_3 = "_ZfxBox2_3";
    public const string ZfxBox3_3 = "_ZfxBox3_3";

    public const string ZfxRevival_1 = "_ZfxRevival_1";
    public const string ZfxRevival_2 = "_ZfxRevival_2";
    public const string ZfxRevival_3 = "_ZfxRevival_3";

    public const string UseflyBom = "_UseflyBom";
    public const string UseRotate = "_UseRotate";
    public const string UseTip = "_UseTip";
    public const string IsSound = "isSound";
    public const string CoinNum = "CoinNum";
    public const string Lge = "lge";
    public const string Task = "Task";
    public const string OnlineReward = "OnlineReward";
    public const string SignDay = "SignDay";
    public const string SignCount = "SignCount";
    public const string HexBlocksStepV1 = "HexBlocksStepV1";
    public const string ElsStep = "elsStep";
    public const string IsOnceInGame = "IsOnceInGame";
    public const string BigLvModelWnd = "BigLvModelWnd";
    public const string HexGuild = "HexGuild";
    public const string JumpOk = "jumpOk";
    public const string AchievementTiers = "AchievementTiers";
    public const string AchievementReported = "AchievementReported";
    /// <summary>1 once the one-line key help has been shown: it is not shown again.</summary>
    public const string KeyHelpShown = "KeyHelpShown";

    public const int SquareSlotEmpty = 0;
    public const int HexSlotEmpty = -1;
    public const int ZfxRevivalDefault = 1;
    public const int UseflyBomDefault = 1;
    public const int UseRotateDefault = 3;
    public const int UseTipDefault = 3;
    public const int CoinNumDefault = 100;
    public const int BigModeDefault = -1;

    /// <summary>Shape kinds a square tray slot may hold (besides 0, empty).</summary>
    public const int SquareShapeFirst = 10, SquareShapeLast = 29;

    /// <summary>Classic catalogue entries a hexagonal tray slot may hold (besides -1, empty).</summary>
    public const int HexShapeFirst = 0, HexShapeLast = 34;

    /// <summary>Cells of the square board (10 x 10) and of the hexagonal board's 9 x 9 grid.</summary>
    public const int SquareCells = 100, HexCells = 81;

    /// <summary>Remaining unlock price of a level pack.</summary>
    public static string Unlock(string packageConfigName, int pack) => packageConfigName + "Unlock" + pack;

    /// <summary>Last selected level pack of a mode.</summary>
    public static string BigMode(string modeTitle) => modeTitle + "BigMode";

    /// <summary>One of the six piece counters of the Jigsaw completion screen (0 to 5).</summary>
    public static string OverPT(int n) => "OverPT" + n;

    /// <summary>An Arcade tutorial's done flag.</summary>
    public static string ZLSGuide(int n) => "ZLSGuide" + n;
}
