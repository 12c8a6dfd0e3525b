namespace HexGame.Data;

/// <summary>
/// What the revival and keep-score windows, shared by the block-drop variants, continue in: the window of the
/// variant being played.
/// </summary>
public interface IBlockDropWindow
{
    /// <summary>Replaces the tray by single cells after a revival.</summary>
    void Refash3One();

    /// <summary>Goes on to the record and game-over windows.</summary>
    void GameOverUIShow();

    /// <summary>The score the next game starts from (a bought carry-over), 0 otherwise.</summary>
    int _CarryScore { get; set; }
}
