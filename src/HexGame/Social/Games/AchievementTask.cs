namespace HexGame.Social.Games;

/// <summary>What the achievements list needs of one task: its kind, target, achievement group and saved progress.</summary>
public readonly record struct AchievementTask(int _ID, int bType, int IntParams, string achievement, int Progress);
