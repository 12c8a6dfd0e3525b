using HexGame.Arcade;
using HexGame.Data;
using HexGame.Engine.UI;
using HexGame.Tests.Menus;

namespace HexGame.Tests.Arcade;

public sealed class WindowPictureTests : IDisposable
{
    readonly ArcadeGame _game = new();

    public void Dispose() => _game.Dispose();

    [Fact]
    public void The_board_window_draws_its_scores_tools_and_tray()
    {
        _game.OpenFromMenu();
        ArcadeGame.Fill("XXXXXXX...", "X.......X.", "", "", "", "", "", "", "X......XXX", "XXXX..XXXX");
        _game.Host.StepSeconds(1);
        _game.Shot("window");
        foreach (GTextField t in MenuFixture.Texts(ArcadeGame.Wnd.Wnd!))
            Assert.True(t.MissingGlyphs == 0, $"'{t.Text}' in {t.Name} has glyphs the fonts lack");
    }
}
