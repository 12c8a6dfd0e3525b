using HexGame.Engine.Core;

namespace HexGame.Tests.Platform;

/// <summary>An app host whose network reachability a test sets, and that records opened addresses.</summary>
sealed class TestAppHost : IAppHost
{
    public string ProductName => "HexGame";
    public string Version => "1.2.3";
    public string SystemLanguage { get; set; } = "en-US";
    public bool IsNetworkReachable { get; set; } = true;
    public List<string> Opened { get; } = new();
    public bool OpenUrl(string url)
    {
        Opened.Add(url);
        return true;
    }
    public void Quit() { }
    public string Clipboard { get; set; } = "";
    public string OsVersion => "TestOS 1";
}
