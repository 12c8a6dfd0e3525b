/*
 * Starts the game through GameProcess in conditions it cannot run in and checks the exit code and
 * stderr. The causes are a missing or unreachable display, a display without GLX, and damaged
 * assets. BrokenAssets builds a damaged assets folder inside the test's temporary folder, and
 * --assets points the game at it. The game's data folder is kept there too, so Dispose removes
 * both.
 */
using HexGame.Engine.Core;

namespace HexGame.Desktop.Tests;

/// <summary>What the real executable says and returns when it cannot start: one line naming the cause, no crash.</summary>
public sealed class StartFailureTests : IClassFixture<XDisplay>, IDisposable
{
    /// <summary>
    /// Shared by the tests of this class and used only for the broken UI packages; the others pass
    /// no display or one of their own.
    /// </summary>
    readonly XDisplay _display;
    readonly string _dir = Path.Combine(Path.GetTempPath(), "hexgame-start-" + Guid.NewGuid().ToString("N"));

    public StartFailureTests(XDisplay display)
    {
        _display = display;
        Directory.CreateDirectory(_dir);
    }

    /// <summary>
    /// The symbolic links in the folder are removed as links, and the real assets behind them stay.
    /// </summary>
    public void Dispose() => Directory.Delete(_dir, recursive: true);

    // A copy of the assets (the big folders linked, UI copied) with one thing broken; returns the assets folder.
    string BrokenAssets(string how)
    {
        string real = ResourceLoader.FindAssetsRoot(), root = Path.Combine(_dir, "assets");
        Directory.CreateDirectory(root);
        // UI and fonts are left out because they are rebuilt below as real folders, where a file
        // can be changed or omitted without touching the real assets.
        foreach (string entry in Directory.GetFileSystemEntries(real))
        {
            string name = Path.GetFileName(entry);
            if (name is not ("UI" or "fonts"))
                File.CreateSymbolicLink(Path.Combine(root, name), entry);
        }
        string ui = Path.Combine(root, "UI", "HexGame"), fonts = Path.Combine(root, "fonts");
        Directory.CreateDirectory(ui);
        Directory.CreateDirectory(fonts);
        // These are copies, not links, because the cases below delete or rewrite them, and writing
        // through a link would change the real asset.
        foreach (string file in Directory.GetFiles(Path.Combine(real, "UI", "HexGame")))
            File.Copy(file, Path.Combine(ui, Path.GetFileName(file)));
        foreach (string file in Directory.GetFiles(Path.Combine(real, "fonts")))
        {
            // "no fonts" links none, "no Arabic font" skips the files with Arabic in their name,
            // and other cases link them all.
            if (!(how == "no Arabic font" && file.Contains("Arabic", StringComparison.Ordinal)) && how != "no fonts")
                File.CreateSymbolicLink(Path.Combine(fonts, Path.GetFileName(file)), file);
        }
        // The font cases match nothing here, as the loop above has already left their files out.
        switch (how)
        {
            case "missing item":
                File.Delete(Path.Combine(ui, "HexElsWnd.json"));
                break;
            case "broken item":
                // The text stops inside an open array, so the file exists but is not valid JSON.
                File.WriteAllText(Path.Combine(ui, "MainWnd.json"), "{ \"type\": \"component\", \"children\": [");
                break;
            case "missing child":
                string file = Path.Combine(ui, "ElsRevivalWnd.json");
                // The item stays readable but no longer has a child called buyBtn. The replacement
                // needs this exact spacing in the file; with other formatting nothing would be
                // renamed and the test would fail.
                File.WriteAllText(file, File.ReadAllText(file).Replace("\"name\": \"buyBtn\"", "\"name\": \"buyButton\""));
                break;
        }
        return root;
    }

    // A display number no X server on this machine answers: other players of the game may run their own.
    static string UnusedDisplay()
    {
        // Both the socket and the lock file must be absent, since either may exist without the
        // other. If 97 is taken, the result is ":98" or higher.
        int n = 97;
        while (File.Exists("/tmp/.X11-unix/X" + n) || File.Exists($"/tmp/.X{n}-lock"))
            n++;
        return ":" + n;
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void NoDisplay_SaysHowToRunUnderAVirtualOne_AndExits3(bool named)
    {
        // With null, GameProcess removes DISPLAY from the child's environment, which must give a
        // different message from a display that cannot be opened.
        string? display = named ? UnusedDisplay() : null;
        var (code, _, stderr) = GameProcess.Run(display, "--data-dir", Path.Combine(_dir, "data"));
        Assert.Equal(ExitCodes.NoDisplay, code);
        // Exactly one line may start with "HexGame:"; other lines on stderr do not fail this
        // check.
        string line = Assert.Single(stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries), l => l.StartsWith("HexGame:", StringComparison.Ordinal));
        Assert.StartsWith(display == null ? "HexGame: no display: DISPLAY is not set;" : $"HexGame: no display: cannot open display {display};", line);
        Assert.Contains("xvfb-run -a ./run.sh", line);
        Assert.DoesNotContain("GLFW", stderr);
    }

    [WindowFact]
    public void DisplayWithoutGl_SaysSo_AndExits3()
    {
        using XDisplay noGl = XDisplay.StartPrivate("-extension", "GLX");
        // A DISPLAY of its own but no Xvfb to start a second server with: nothing to run against.
        if (noGl.Name == null)
            return;
        var (code, _, stderr) = GameProcess.Run(noGl.Name, "--data-dir", Path.Combine(_dir, "data"));
        Assert.Equal(ExitCodes.NoDisplay, code);
        Assert.Contains($"HexGame: no OpenGL on display {noGl.Name} (the X server has no GLX)", stderr);
        Assert.DoesNotContain("GLFW", stderr);
    }

    // Content faults are found before any window opens, so these need no display.
    [Theory]
    [InlineData("no fonts", "HexGame: cannot start: no font could be read from ")]
    [InlineData("no Arabic font", "HexGame: cannot start: the fonts in ")]
    [InlineData("no assets", "HexGame: cannot start: the assets folder ")]
    [InlineData("assets is a file", "HexGame: cannot start: the assets folder ")]
    public void BrokenContent_IsNamedBeforeAWindowOpens_AndExits4(string how, string expected)
    {
        string assets = how switch
        {
            "no assets" => Path.Combine(_dir, "nowhere"),
            "assets is a file" => WriteFile(),
            _ => BrokenAssets(how),
        };
        // No display is passed on purpose: if the game tried to open a window before checking its
        // content, it would end with NoDisplay instead of BrokenContent.
        var (code, _, stderr) = GameProcess.Run(null, "--data-dir", Path.Combine(_dir, "data"), "--assets", assets);
        Assert.Equal(ExitCodes.BrokenContent, code);
        Assert.Contains(expected, stderr);
        if (how == "no Arabic font")
            Assert.Contains("cannot draw Arabic", stderr);
    }

    string WriteFile()
    {
        string file = Path.Combine(_dir, "assets.txt");
        File.WriteAllText(file, "not a folder");
        return file;
    }

    [WindowTheory]
    [InlineData("missing item", "HexGame: cannot start: UI package 'HexGame', item 'HexElsWnd': missing")]
    [InlineData("broken item", "HexGame: cannot start: UI package 'HexGame', item 'MainWnd': cannot be read: ")]
    [InlineData("missing child", "HexGame: cannot start: UI package 'HexGame', item 'ElsRevivalWnd', child 'dipanel.buyBtn': missing (a GButton is needed)")]
    public void BrokenUiPackage_StopsTheStartNamingPackageItemAndChild_AndExits4(string how, string expected)
    {
        string assets = BrokenAssets(how);
        // The data folder is named explicitly because the log file is read from it afterwards.
        var (code, _, stderr) = GameProcess.Run(_display.Name, "--data-dir", Path.Combine(_dir, "data"), "--assets", assets);
        Assert.Equal(ExitCodes.BrokenContent, code);
        Assert.Contains(expected, stderr);
        // The cause is in the log file too.
        Assert.Contains(expected["HexGame: cannot start: ".Length..], File.ReadAllText(Path.Combine(_dir, "data", LogFile.FileName)));
    }
}
