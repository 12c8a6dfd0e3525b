using HexGame.Engine.Core;

namespace HexGame.Autoplay;

/// <summary>
/// The machine facts for a headless bot run: a player who is online (so the simulated ads load and videos can be
/// watched) and whose store and share pages never open.
/// </summary>
public sealed class BotAppHost : IAppHost
{
    public string ProductName => "HexGame";
    public string Version => "1.0.0";
    public string SystemLanguage => "en-US";
    public bool IsNetworkReachable => true;
    public bool OpenUrl(string url) => true;
    public void Quit() => GameEngine.Current.QuitRequested = true;
    public string Clipboard { get; set; } = "";
    public string OsVersion => "bot";
}
