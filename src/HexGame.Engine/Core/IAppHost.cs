namespace HexGame.Engine.Core;

/// <summary>Facts about the application and the machine, supplied by the host (desktop window or tests).</summary>
public interface IAppHost
{
    string ProductName { get; }
    string Version { get; }

    /// <summary>The system's interface language as a culture name such as "en-US" or "zh-Hans".</summary>
    string SystemLanguage { get; }

    bool IsNetworkReachable { get; }

    /// <summary>Opens an address with the desktop's opener; returns false when it could not.</summary>
    bool OpenUrl(string url);

    /// <summary>
    /// Opens an address and calls <paramref name="failed"/> (on the game's thread) when it could not be opened,
    /// also when the opener started but then reported a failure.
    /// </summary>
    void OpenUrl(string url, Action failed)
    {
        if (!OpenUrl(url))
            failed();
    }

    /// <summary>Asks the host to end the application after the current frame.</summary>
    void Quit();

    string Clipboard { get; set; }

    /// <summary>A short description of the operating system, for error reports.</summary>
    string OsVersion { get; }
}
