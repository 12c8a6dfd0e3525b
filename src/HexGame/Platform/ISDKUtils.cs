namespace HexGame.Platform;

/// <summary>The calls the game makes of its host platform; answers come back as messages to the scene object "main".</summary>
public interface ISDKUtils
{
    void Init();

    /// <summary>Asks for the display cut-out height; answered by the message "GetFitHeight".</summary>
    void Fit();

    /// <summary>Asks for the platform version; answered by the message "ResultOsVersion".</summary>
    void GetOSVersion();

    /// <summary>Asks for the advertising consent; answered by "OkBack" to the advertising object.</summary>
    void RequestConsent(string publisherId, string privacyUrl);

    /// <summary>Puts a text on the clipboard (sharing).</summary>
    void Clipboard(string title, string context);

    /// <summary>Opens the game's store page (rating).</summary>
    void JumpAppStore();

    /// <summary>Opens a mail to the maker; <paramref name="error"/> is shown when no mail program exists.</summary>
    void SendEmail(string email, string title, string content, string error);

    /// <summary>Asks for the analytics key and channel; answered by the message "SignInfo".</summary>
    void RequestSign(Action<string>? action);

    void GetCountryCode(Action<string>? action);
}
