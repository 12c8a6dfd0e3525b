namespace HexGame.Social.Games;

/// <summary>
/// The achievement of each task kind: its title, which is also the key of its translation and the name of its
/// icon in the package, and the games service's identifier for it.
/// </summary>
public static class AchievementNames
{
    /// <summary>Title by task kind.</summary>
    public static readonly IReadOnlyDictionary<int, string> _Names = new Dictionary<int, string>
    {
        [5] = "开拓者",
        [6] = "神速",
        [7] = "成长之路",
        [8] = "宝藏大师",
        [9] = "金钱万能",
        [10] = "有如神助",
        [11] = "广告之王",
        [12] = "巅峰之路",
        [52] = "碎砖大师",
        [53] = "天生高手",
        [54] = "天生幸存者",
    };

    /// <summary>Service identifier by task kind, from the settings.</summary>
    public static IReadOnlyDictionary<int, string> _NamesGamesService => GamesServiceSettings.Current.Achievements;

    /// <summary>Kinds whose achievement is reached in one go and reported as a percentage.</summary>
    public static bool IsOneShot(int kind) => kind == 5 || kind == 6;
}
