/*
 * Checks how UIPackage turns item files into objects and how it reports what it cannot build or
 * find. Most tests use the Sample package that SampleHost registers, while the damaged-file test
 * writes a package of its own to a temporary folder. LogCapture is opened only around the calls of
 * interest, so its messages belong to them and not to the setup.
 */
using HexGame.Engine.UI;

namespace HexGame.Engine.Tests.UI;

public class PackageTests
{
    [Fact]
    public void Every_item_of_every_package_builds()
    {
        using var host = SampleHost.Create();
        using var log = new SampleHost.LogCapture();
        // Failures are gathered rather than thrown at once, so one run names every item that does
        // not build.
        var broken = new List<string>();
        foreach (string item in UIPackage.ItemNames("Sample"))
        {
            try
            {
                GObject o = UIPackage.CreateObject("Sample", item);
                o.Dispose();
            }
            catch (Exception e)
            {
                broken.Add($"{item}: {e.Message}");
            }
        }
        Assert.Empty(broken);
        // An item can build and still log a problem, so warnings count as failures too.
        Assert.DoesNotContain(log.Messages, m => m.Level >= HexGame.Engine.Core.LogLevel.Warning);
    }

    [Theory]
    [InlineData("Nope", "Sample", "'Nope'")]
    [InlineData("Sample", "Nope", "'Nope'")]
    public void Unknown_package_or_item_throws_naming_both(string package, string item, string mentioned)
    {
        using var host = SampleHost.Create();
        var e = Assert.Throws<ArgumentException>(() => UIPackage.CreateObject(package, item));
        Assert.Contains(mentioned, e.Message);
        // Checks the other name of the pair: for package "Nope" the message must also hold the
        // item "Sample", and for item "Nope" the package "Sample".
        Assert.Contains(package == "Nope" ? item : package, e.Message);
    }

    [Fact]
    public void Missing_child_returns_null_and_logs_once_naming_item_and_child()
    {
        using var host = SampleHost.Create();
        var sample = (GComponent)UIPackage.CreateObject("Sample", "Sample");
        using var log = new SampleHost.LogCapture();
        Assert.Null(sample.GetChild("ghost"));
        // The repeated lookup must add no second message, which Assert.Single below relies on.
        Assert.Null(sample.GetChild("ghost"));
        var hit = Assert.Single(log.Messages);
        Assert.Contains("ghost", hit.Message);
        Assert.Contains("Sample", hit.Message);
    }

    [Fact]
    public void Damaged_item_file_throws_a_clear_error_and_logs_the_item()
    {
        // A new GUID gives each run its own folder, so runs cannot collide.
        string root = Path.Combine(Path.GetTempPath(), "hexgame-pkg-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path.Combine(root, "UI", "Bad"));
        // This JSON breaks off in the middle of a child, while Typo.json below is well-formed but
        // lacks the "type" key. Both must end in the same exception type.
        File.WriteAllText(Path.Combine(root, "UI", "Bad", "Broken.json"), "{ \"type\": \"component\", \"children\": [ { \"type\": ");
        File.WriteAllText(Path.Combine(root, "UI", "Bad", "Typo.json"), "{ \"tpye\": \"component\" }");
        try
        {
            // The host is declared inside the try block, so it is disposed before the finally
            // block deletes the folder it reads from.
            using var host = new Hosting.HeadlessHost(new HexGame.Engine.Core.EngineOptions { AssetsRoot = root });
            UIPackage.AddPackage("UI/Bad");
            using var log = new SampleHost.LogCapture();
            Assert.Throws<InvalidDataException>(() => UIPackage.CreateObject("Bad", "Broken"));
            Assert.Throws<InvalidDataException>(() => UIPackage.CreateObject("Bad", "Typo"));
            Assert.Contains(log.Messages, m => m.Message.Contains("'Broken'"));
            Assert.Contains(log.Messages, m => m.Message.Contains("'Typo'"));
        }
        finally
        {
            Directory.Delete(root, true);
        }
    }

    [Fact]
    public void Texts_follow_the_language_controller_also_inside_nested_items()
    {
        using var host = SampleHost.Create();
        var sample = (GComponent)UIPackage.CreateObject("Sample", "Sample");
        Controller lang = sample.GetController("language")!;
        var title = (GTextField)sample.GetChild("title")!;
        var play = (GButton)sample.GetChild("play")!;

        // Only the outer component's controller is switched; the button is a nested item and must
        // follow.
        lang.SelectedPage = "Japanese";
        Assert.Equal("ヘックスパズル", title.Text);
        Assert.Equal("プレイ", play.Title);

        lang.SelectedPage = "Arabic";
        Assert.Equal("لغز سداسي", title.Text);
        Assert.Equal("العب", play.Title);
        // Reads the button's inner text field as well, so the title property and the shown text
        // are both known to have changed.
        Assert.Equal("العب", ((GTextField)play.GetChild("title")!).Text);
    }

    [Theory]
    [InlineData("ui://Sample/Coin", "", true, "Sample", "Coin")]
    [InlineData("Coin", "Sample", true, "Sample", "Coin")]
    [InlineData("Coin", "", false, "", "")]
    [InlineData("ui://Sample", "", false, "", "")]
    [InlineData("pictures/a.png", "Sample", false, "", "")]
    public void Package_addresses_parse(string url, string defaultPackage, bool ok, string package, string item)
    {
        // The out values are compared only on success. A bare name needs a default package, an
        // address without an item fails, and a path with a slash is refused even when a default
        // package is given.
        Assert.Equal(ok, UIPackage.TryParseUrl(url, defaultPackage, out string p, out string i));
        if (ok)
        {
            Assert.Equal(package, p);
            Assert.Equal(item, i);
        }
    }
}
