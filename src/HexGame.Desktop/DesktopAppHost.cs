using System.Diagnostics;
using System.Globalization;
using System.Net.NetworkInformation;
using System.Reflection;
using System.Runtime.InteropServices;
using System.Text.RegularExpressions;
using HexGame.Engine.Core;
using Raylib_cs;

namespace HexGame.Desktop;

/// <summary>Application facts and services of the desktop: opener, clipboard, quit, language, network.</summary>
public sealed partial class DesktopAppHost : IAppHost
{
    const long NetworkRecheckMs = 5000;

    readonly Func<ProcessStartInfo, bool>? _launch;
    GameEngine? _engine;
    string _fallbackClipboard = "";
    bool _networkUp;
    long _networkCheckedAt;
    bool _networkChecked;

    /// <param name="launch">Starts a process; replaced in tests so nothing is opened.</param>
    public DesktopAppHost(Func<ProcessStartInfo, bool>? launch = null)
    {
        _launch = launch;
        SystemLanguage = ResolveLanguage(Environment.GetEnvironmentVariable, CultureInfo.CurrentUICulture.Name);
        Version = ReadVersion();
        OsVersion = ReadOsVersion();
    }

    public string ProductName => "HexGame";
    public string Version { get; }
    public string SystemLanguage { get; }
    public string OsVersion { get; }

    /// <summary>Whether a non-loopback interface is up; rechecked at most every few seconds, as callers poll it.</summary>
    public bool IsNetworkReachable
    {
        get
        {
            long now = Environment.TickCount64;
            // The first ask always looks; after that at most every few seconds.
            if (!_networkChecked || now - _networkCheckedAt >= NetworkRecheckMs)
            {
                _networkUp = AnyInterfaceUp();
                _networkCheckedAt = now;
                _networkChecked = true;
            }
            return _networkUp;
        }
    }

    public string Clipboard
    {
        get => Raylib.IsWindowReady() ? Raylib.GetClipboardText_() ?? "" : _fallbackClipboard;
        set
        {
            value ??= "";
            if (Raylib.IsWindowReady())
                Raylib.SetClipboardText(value);
            else
                _fallbackClipboard = value;
        }
    }

    /// <summary>The engine whose loop <see cref="Quit"/> ends.</summary>
    public void Attach(GameEngine engine) => _engine = engine;

    public void Quit()
    {
        if (_engine != null)
            _engine.QuitRequested = true;
    }

    public bool OpenUrl(string url) => Open(url, null);

    public void OpenUrl(string url, Action failed)
    {
        if (!Open(url, failed))
            failed();
    }

    /// <summary>The watch over the last opener started with a failure callback; done once its answer is handled.</summary>
    internal Task LastOpenerExit { get; private set; } = Task.CompletedTask;

    bool Open(string url, Action? failed)
    {
        if (!TryMakeOpenable(url, out string target))
        {
            Log.Warning("Refused to open address: " + Describe(url));
            return false;
        }
        var info = new ProcessStartInfo("xdg-open") { UseShellExecute = false };
        info.ArgumentList.Add(target);
        if (_launch != null)
            return _launch(info);
        Process? p = StartDetached(info);
        if (p == null)
            return false;
        // xdg-open answers "no program for this" only through its exit code, after it has started.
        LastOpenerExit = WatchOpener(p, target, failed);
        return true;
    }

    static async Task WatchOpener(Process p, string target, Action? failed)
    {
        using (p)
        {
            try
            {
                await p.WaitForExitAsync().ConfigureAwait(false);
            }
            catch (InvalidOperationException)
            {
                return;
            }
            if (p.ExitCode == 0)
                return;
            Log.Warning($"xdg-open could not open {Describe(target)} (exit code {p.ExitCode})");
            if (failed != null)
                HexGame.Platform.MainThread.Post(failed);
        }
    }

    /// <summary>
    /// Accepts only absolute http, https and mailto addresses; <paramref name="target"/> is the escaped form that goes
    /// to the opener as one argument.
    /// </summary>
    internal static bool TryMakeOpenable(string? url, out string target)
    {
        target = "";
        if (string.IsNullOrWhiteSpace(url) || url.Length > 8192)
            return false;
        foreach (char c in url)
        {
            if (char.IsControl(c))
                return false;
        }
        url = url.Trim();
        if (url.StartsWith("mailto:", StringComparison.OrdinalIgnoreCase))
            return TryMakeMailto(url, out target);
        if (!Uri.TryCreate(url, UriKind.Absolute, out Uri? uri))
            return false;
        if (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps)
            return false;
        if (string.IsNullOrEmpty(uri.Host))
            return false;
        target = uri.AbsoluteUri;
        return true;
    }

    /// <summary>
    /// A mailto address goes out exactly as written, since re-escaping would change what the mail program reads; it
    /// must already be encoded (only printable ASCII, no spaces) and name a recipient with an "@". A space or other
    /// raw character the caller left is encoded here.
    /// </summary>
    static bool TryMakeMailto(string url, out string target)
    {
        target = "";
        var b = new System.Text.StringBuilder(url.Length);
        foreach (byte c in System.Text.Encoding.UTF8.GetBytes(url))
        {
            if (c > 0x20 && c < 0x7F && c is not ((byte)'"' or (byte)'<' or (byte)'>' or (byte)'\\' or (byte)'^' or (byte)'`' or (byte)'{' or (byte)'|' or (byte)'}'))
                b.Append((char)c);
            else
                b.Append('%').Append(c.ToString("X2", CultureInfo.InvariantCulture));
        }
        string encoded = b.ToString();
        int query = encoded.IndexOf('?');
        string to = encoded["mailto:".Length..(query < 0 ? encoded.Length : query)];
        int at = to.IndexOf('@');
        if (at <= 0 || at == to.Length - 1)
            return false;
        target = encoded;
        return true;
    }

    /// <summary>
    /// The interface language as a culture name: the first set of LC_ALL, LC_MESSAGES, LANG decides (as for every
    /// program), else the process culture; "C", "POSIX" and anything unreadable mean English. Chinese comes back as
    /// its script, "zh-Hans" or "zh-Hant", because that is what picks the texts.
    /// </summary>
    internal static string ResolveLanguage(Func<string, string?> getEnv, string? processCulture)
    {
        foreach (string name in (ReadOnlySpan<string>)["LC_ALL", "LC_MESSAGES", "LANG"])
        {
            string? value = getEnv(name);
            if (!string.IsNullOrEmpty(value))
                return NormaliseLocale(value) ?? "en-US";
        }
        return NormaliseLocale(processCulture ?? "") ?? "en-US";
    }

    /// <summary>"de_DE.UTF-8@euro" -> "de-DE", "zh_TW" -> "zh-Hant"; null for C, POSIX, empty or malformed.</summary>
    internal static string? NormaliseLocale(string locale)
    {
        int cut = locale.IndexOfAny(['.', '@']);
        string core = (cut >= 0 ? locale[..cut] : locale).Replace('_', '-');
        if (core.Length == 0 || core is "C" or "POSIX" || !LocalePattern().IsMatch(core))
            return null;
        string[] parts = core.Split('-');
        string language = parts[0].ToLowerInvariant();
        if (language == "zh")
            return ChineseScript(parts);
        if (parts.Length == 1)
            return language;
        string rest = parts[1].Length == 2 ? parts[1].ToUpperInvariant() : parts[1];
        return language + "-" + rest;
    }

    static string ChineseScript(string[] parts)
    {
        for (int i = 1; i < parts.Length; i++)
        {
            string p = parts[i].ToUpperInvariant();
            if (p is "HANT" or "TW" or "HK" or "MO")
                return "zh-Hant";
            if (p is "HANS" or "CN" or "SG")
                return "zh-Hans";
        }
        return "zh-Hans";
    }

    [GeneratedRegex("^[A-Za-z]{2,3}(-[A-Za-z0-9]{2,8})*$")]
    private static partial Regex LocalePattern();

    static string Describe(string? url) =>
        url == null ? "(none)" : url.Length > 80 ? string.Concat(url.AsSpan(0, 80), "...") : url;

    static Process? StartDetached(ProcessStartInfo info)
    {
        try
        {
            return Process.Start(info);
        }
        catch (Exception e)
        {
            Log.Warning($"Could not start {info.FileName}: {e.Message}");
            return null;
        }
    }

    static bool AnyInterfaceUp()
    {
        try
        {
            foreach (NetworkInterface ni in NetworkInterface.GetAllNetworkInterfaces())
            {
                if (ni.OperationalStatus == OperationalStatus.Up && ni.NetworkInterfaceType != NetworkInterfaceType.Loopback)
                    return true;
            }
        }
        catch (NetworkInformationException e)
        {
            Log.Warning("Network interfaces unreadable: " + e.Message);
        }
        return false;
    }

    static string ReadVersion()
    {
        Assembly asm = typeof(DesktopAppHost).Assembly;
        string? informational = asm.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion;
        if (!string.IsNullOrEmpty(informational))
        {
            int plus = informational.IndexOf('+');
            return plus > 0 ? informational[..plus] : informational;
        }
        return asm.GetName().Version?.ToString(3) ?? "1.0.0";
    }

    static string ReadOsVersion()
    {
        string kernel = RuntimeInformation.OSDescription;
        try
        {
            foreach (string line in File.ReadLines("/etc/os-release"))
            {
                if (line.StartsWith("PRETTY_NAME=", StringComparison.Ordinal))
                    return line["PRETTY_NAME=".Length..].Trim('"') + "; " + kernel;
            }
        }
        catch (IOException)
        {
        }
        catch (UnauthorizedAccessException)
        {
        }
        return kernel;
    }
}
