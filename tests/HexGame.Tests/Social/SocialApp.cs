using HexGame.Engine.Core;

namespace HexGame.Tests.Social;

/// <summary>An app host that records the addresses it opens and whether it was asked to quit.</summary>
sealed class SocialApp : IAppHost
{
    public string ProductName => "HexGame";
    public string Version => "1.0.0";
    public string SystemLanguage => "en-US";
    public bool IsNetworkReachable => true;
    public List<string> Opened { get; } = new();
    public bool CanOpen { get; set; } = true;
    public int Quits { get; private set; }

    public bool OpenUrl(string url)
    {
        Opened.Add(url);
        return CanOpen;
    }

    public void Quit() => Quits++;

    public string Clipboard { get; set; } = "";
    public string OsVersion => "TestOS 1";
}
