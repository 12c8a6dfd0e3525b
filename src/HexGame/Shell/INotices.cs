namespace HexGame.Shell;

/// <summary>What the player is told in the notice banner.</summary>
public interface INotices
{
    /// <summary>A plain fact, such as a text copied.</summary>
    void Notice(string text);

    /// <summary>Something the player asked for did not work.</summary>
    void Error(string text);
}
