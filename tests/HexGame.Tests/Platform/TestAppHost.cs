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
    /// <summary>What <see cref="OpenUrl"/> answers (a desktop without a browser or mail program answers false).</summary>
    public bool OpenSucceeds { get; set; } = true;
    public bool OpenUrl(string url)
    {
        Opened.Add(url);
        return OpenSucceeds;
    }
    public void Quit() { }
    /// <summary>False: the clipboard takes nothing, as under an X server with no clipboard owner.</summary>
    public bool ClipboardWorks { get; set; } = true;
    string _clipboard = "";
    public string Clipboard
    {
        get => _clipboard;
        set
        {
            if (ClipboardWorks)
                _clipboard = value;
        }
    }
    public string OsVersion => "TestOS 1";
}
