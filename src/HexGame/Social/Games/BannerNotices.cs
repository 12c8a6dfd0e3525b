using HexGame.Shell;

namespace HexGame.Social.Games;

/// <summary>Facts and failures alike show in the plain tip banner.</summary>
public sealed class BannerNotices : INotices
{
    public void Notice(string text) => TipWnd.Notice(text);

    public void Error(string text) => TipWnd.Notice(text);
}
