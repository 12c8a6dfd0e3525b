/*
 * Checks language resolution, link opening, product facts and quitting of DesktopAppHost without
 * launching a real program. The language tests call ResolveLanguage with a lookup delegate and a
 * culture name, so the machine's own locale plays no part. The others give the constructor a
 * launcher delegate that takes the ProcessStartInfo and returns whether the launch worked, which
 * lets a test inspect, count or fail launches. The tests share no state, so their order is free.
 */
using System.Diagnostics;

namespace HexGame.Desktop.Tests;

public class DesktopAppHostTests
{
    /// <summary>
    /// The first variable that is neither null nor empty decides alone: "C" in LC_ALL gives en-US
    /// even with LANG set to fr_FR, while two empty strings fall through to ar_EG. Chinese maps to
    /// a script instead of a region.
    /// </summary>
    [Theory]
    [InlineData("de_DE.UTF-8", null, null, "de-DE")]
    [InlineData("fr_FR@euro", null, null, "fr-FR")]
    [InlineData("pt_BR.utf8", null, null, "pt-BR")]
    [InlineData("ru", null, null, "ru")]
    [InlineData("zh_CN.UTF-8", null, null, "zh-Hans")]
    [InlineData("zh_SG", null, null, "zh-Hans")]
    [InlineData("zh_TW.UTF-8", null, null, "zh-Hant")]
    [InlineData("zh_HK", null, null, "zh-Hant")]
    [InlineData("zh", null, null, "zh-Hans")]
    [InlineData("ja_JP.eucJP", null, null, "ja-JP")]
    [InlineData("C", null, null, "en-US")]
    [InlineData("C.UTF-8", null, null, "en-US")]
    [InlineData("POSIX", null, null, "en-US")]
    [InlineData("../../etc", null, null, "en-US")]
    [InlineData(null, "ko_KR.UTF-8", "en_GB.UTF-8", "ko-KR")]
    [InlineData(null, null, "es_ES.UTF-8", "es-ES")]
    [InlineData("", "", "ar_EG.UTF-8", "ar-EG")]
    [InlineData("C", null, "fr_FR.UTF-8", "en-US")]
    public void SystemLanguage_FollowsLocaleVariablesInOrder(string? lcAll, string? lcMessages, string? lang, string expected)
    {
        var env = new Dictionary<string, string?> { ["LC_ALL"] = lcAll, ["LC_MESSAGES"] = lcMessages, ["LANG"] = lang };
        // No row expects it-IT, so wrongly falling back to the process culture fails the test.
        Assert.Equal(expected, DesktopAppHost.ResolveLanguage(env.GetValueOrDefault, "it-IT"));
    }

    /// <summary>
    /// The lookup returns null for every name, leaving the culture as the only source; Chinese
    /// cultures get the same script mapping.
    /// </summary>
    [Theory]
    [InlineData("it-IT", "it-IT")]
    [InlineData("zh-TW", "zh-Hant")]
    [InlineData("zh-Hans-CN", "zh-Hans")]
    [InlineData("", "en-US")]
    [InlineData(null, "en-US")]
    public void SystemLanguage_WithoutLocaleVariables_UsesTheProcessCulture(string? culture, string expected) =>
        Assert.Equal(expected, DesktopAppHost.ResolveLanguage(_ => null, culture));

    [Theory]
    [InlineData("https://example.com/app?id=1", "https://example.com/app?id=1")]
    [InlineData("http://example.com", "http://example.com/")]
    [InlineData("mailto:help@example.com?subject=feedback", "mailto:help@example.com?subject=feedback")]
    [InlineData("mailto:help@example.com?subject=Hex Game&body=a b", "mailto:help@example.com?subject=Hex%20Game&body=a%20b")]
    [InlineData("  https://example.com/x  ", "https://example.com/x")]
    public void OpenUrl_HandsOneEscapedArgumentToXdgOpen(string url, string expectedArgument)
    {
        var started = new List<ProcessStartInfo>();
        var host = new DesktopAppHost(info => { started.Add(info); return true; });
        Assert.True(host.OpenUrl(url));
        ProcessStartInfo only = Assert.Single(started);
        Assert.Equal("xdg-open", only.FileName);
        Assert.False(only.UseShellExecute);
        // The address must travel in ArgumentList, which keeps it one argument without quoting;
        // ProcessStartInfo does not allow both to be filled.
        Assert.Equal("", only.Arguments);
        Assert.Equal([expectedArgument], only.ArgumentList);
    }

    [Theory]
    [InlineData("")]
    [InlineData("   ")]
    [InlineData("file:///etc/passwd")]
    [InlineData("javascript:alert(1)")]
    [InlineData("ftp://example.com/")]
    [InlineData("example.com")]
    [InlineData("/usr/bin/xterm")]
    [InlineData("--help")]
    [InlineData("https://")]
    [InlineData("https://example.com/\nrm -rf ~")]
    [InlineData("https://example.com/\u0000x")]
    [InlineData("smb://server/share")]
    public void OpenUrl_RefusesOtherSchemesAndMalformedAddresses(string url)
    {
        // Counting launches separates a refusal from a failed launch, since OpenUrl returns false
        // for both.
        int launches = 0;
        var host = new DesktopAppHost(_ => { launches++; return true; });
        Assert.False(host.OpenUrl(url));
        Assert.Equal(0, launches);
    }

    /// <summary>
    /// The address is valid, so false can only come from the launcher's result.
    /// </summary>
    [Fact]
    public void OpenUrl_ReportsAFailedLaunch() =>
        Assert.False(new DesktopAppHost(_ => false).OpenUrl("https://example.com/"));

    [Fact]
    public void Facts_AreFilledIn()
    {
        var host = new DesktopAppHost(_ => true);
        Assert.Equal("HexGame", host.ProductName);
        // The pattern has no end anchor, so a suffix passes here; the next check rules out "+"
        // build metadata.
        Assert.Matches(@"^\d+\.\d+\.\d+", host.Version);
        Assert.DoesNotContain("+", host.Version);
        Assert.False(string.IsNullOrWhiteSpace(host.OsVersion));
    }

    [Fact]
    public void Quit_EndsTheAttachedEnginesLoop()
    {
        var host = new DesktopAppHost(_ => true);
        var engine = new HexGame.Engine.Core.GameEngine(new HexGame.Engine.Core.EngineOptions { App = host });
        host.Attach(engine);
        // Checked before Quit, so the later true is down to that call.
        Assert.False(engine.QuitRequested);
        host.Quit();
        Assert.True(engine.QuitRequested);
    }
}
