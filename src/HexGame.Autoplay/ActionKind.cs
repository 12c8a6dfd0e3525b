namespace HexGame.Autoplay;

/// <summary>What an accepted bot action did, as the action line names it.</summary>
public enum ActionKind
{
    Drop,
    Reward,
    Purchase,
    Unlock,
    Hint,
    Rotate,
    Bomb,
    Revive,
    Other,
}
