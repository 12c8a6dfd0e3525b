/*
 * Renders a catalogue of visual effects part-way through their play and checks that each one
 * lights enough pixels. Effects() pairs a name with a delegate that starts the effect and returns
 * the area to examine and the seconds to wait; Burst and Hit do this for the two kinds that recur.
 * The test starts each entry in a new EffectHost, steps that host to the chosen moment, takes a
 * snapshot, measures it with LitPixels and pastes the area into a labelled grid. Names of blank
 * effects are only collected in the loop, so the sheet is written even when the test is about to
 * fail.
 */
using System.Numerics;
using HexGame.Engine.Core;
using HexGame.Engine.UI;
using HexGame.Presentation;
using HexGame.Shell;
using SkiaSharp;

namespace HexGame.Tests.Presentation;

/// <summary>Every effect, caught mid-play, must put something on screen; the frames go to one contact sheet for a look.</summary>
public class EffectSheetTests
{
    /// <summary>
    /// Side in pixels of one square picture on the sheet; a row is 24 pixels taller to leave room
    /// for the name beneath.
    /// </summary>
    const int Cell = 256;

    /// <summary>Starts an effect around the screen centre; returns the design area to show and the seconds to wait.</summary>
    delegate (SKRect Area, float At) Starter(EffectHost game);

    /// <summary>
    /// Covers x 150 to 490 and y 398 to 738, centred on the point where the bursts are placed.
    /// </summary>
    static readonly SKRect Around = SKRect.Create(320 - 170, 568 - 170, 340, 340);

    /// <summary>
    /// The pooled object is cast to CrashBox, so kind must name a pool that holds those.
    /// </summary>
    static (SKRect, float) Burst(EffectHost game, PoolType kind, string? name, float at)
    {
        ((CrashBox)PoolsMgr.Get(kind)!).SetValue(new Vector2(320, 568), name);
        return (Around, at);
    }

    /// <summary>
    /// The host joins the root before the text is placed in it, otherwise nothing would reach the
    /// snapshot. The x of 305 allows for the 15 units that HitTxtTests sees added to it, which puts
    /// the label at 320, and 0.6 s is past the pop-in and before the fade ends.
    /// </summary>
    static (SKRect, float) Hit(EffectHost game, int count, string txt)
    {
        var host = new GComponent();
        game.Root.AddChild(host);
        game.Get<HitTxt>(PoolType.HitTxt).SetValue(new Vector2(305, 578), txt, 0, count, host);
        return (SKRect.Create(320 - 230, 568 - 130, 460, 260), 0.6f);
    }

    static IEnumerable<(string Name, Starter Start)> Effects()
    {
        for (int i = 0; i < 10; i++)
        {
            // Relies on the ten lizi_hex_fk members being consecutive in PoolType. The copy inside
            // the loop matters as well: the lambda runs after the loop has ended, when a captured
            // i would be 10 for all of them.
            PoolType kind = PoolType.lizi_hex_fk_1 + i;
            yield return ("lizi_hex_fk_" + (i + 1), g => Burst(g, kind, null, 0.12f));
        }
        yield return ("Huang", g => Burst(g, PoolType.lizi_hex_fk_1, "Huang", 0.12f));
        yield return ("Min_Huang", g => Burst(g, PoolType.lizi_hex_fk_1, "Min_Huang", 0.12f));
        yield return ("star_tx", g =>
        {
            // The y passed is negative while the area shown is centred on +568, so this effect
            // counts y upwards from the top edge; lipao below is called the same way.
            g.Get<StarEffect>(PoolType.StarEffect).SetValue(new Vector2(320, -568), 1, -1);
            return (SKRect.Create(320 - 220, 568 - 220, 440, 440), 0.2f);
        });
        yield return ("lipao", g =>
        {
            g.Get<Lipao>(PoolType.Lipao).SetValue(new Vector2(320, -700), 350, 350);
            return (SKRect.Create(0, 150, 640, 640), 0.7f);
        });
        yield return ("flareStar", g =>
        {
            // The effect takes the coin object as its source, so the coin is positioned and put on
            // the root before the call.
            var coin = (GComponent)UIPackage.CreateObject("HexGame", "iconfly");
            coin.SetPosition(320, 568);
            g.Root.AddChild(coin);
            g.Get<FlyEffect>(PoolType.FlyEffect).SetValue(new Vector2(28, -28), coin, 5, 5);
            return (SKRect.Create(320 - 110, 568 - 110, 220, 220), 0.35f);
        });
        yield return ("Star", g =>
        {
            // The area runs from (40, 250) to (640, 950), so both ends of the flight lie inside it
            // and the star is caught wherever it is at 0.3 s.
            g.Get<FlyStar>(PoolType.FlyStar).SetValue(new Vector2(120, 900), new Vector2(520, 300), null);
            return (SKRect.Create(40, 250, 600, 700), 0.3f);
        });
        yield return ("Block", g =>
        {
            var button = new GComponent();
            button.SetPosition(320, 568);
            g.Root.AddChild(button);
            // The offset is zero, so the glow's place comes from the button, which sits at the
            // centre of the area shown.
            g.Get<BlockEffect>(PoolType.BlockEffect).SetValue(Vector2.Zero, button, 50, 50, 5);
            return (SKRect.Create(320 - 130, 568 - 130, 260, 260), 0.9f);
        });
        yield return ("M_2D_Buff_03", g =>
        {
            var holder = new GComponent();
            g.Root.AddChild(holder);
            g.Get<AddBallEffect>(PoolType.AddBallEffect).SetValue(holder, new Vector3(320, 568, 0));
            return (Around, 0.4f);
        });
        yield return ("fire_work", g =>
        {
            // No position is passed, hence the tall area and the longest wait in the list.
            g.Get<Firework>(PoolType.Firework).SetValue();
            return (SKRect.Create(0, 100, 640, 900), 2.6f);
        });
        // Line counts 1 to 4 select the four title styles, so each style gets its own picture.
        yield return ("HitTxt 1", g => Hit(g, 1, NumberText.Get("+", 15)));
        yield return ("HitTxt 2", g => Hit(g, 2, NumberText.Get("+", 46)));
        yield return ("HitTxt 3", g => Hit(g, 3, NumberText.Get("+", 78)));
        yield return ("HitTxt 4", g => Hit(g, 4, NumberText.Get("+", 120)));
    }

    [Fact]
    public void Every_effect_shows_mid_play()
    {
        var effects = Effects().ToList();
        // Rounds up so that a part-filled last row still has space: 23 effects give (23 + 5) / 6 =
        // 4 rows.
        int columns = 6, rows = (effects.Count + columns - 1) / columns;
        using var sheet = new SKBitmap(columns * Cell, rows * (Cell + 24));
        using var canvas = new SKCanvas(sheet);
        canvas.Clear(new SKColor(0x0B, 0x0E, 0x1C));
        using var label = new SKPaint { Color = SKColors.White, IsAntialias = true };
        using var font = new SKFont(SKTypeface.Default, 16);
        var blank = new List<string>();

        for (int i = 0; i < effects.Count; i++)
        {
            // A new host for each effect keeps particles of the previous one out of this frame and
            // out of the pixel count.
            using var game = new EffectHost();
            var (area, at) = effects[i].Start(game);
            game.Host.StepSeconds(at);
            using SKBitmap frame = game.Host.Snapshot();

            // LitPixels looks at one pixel in four, so 40 hits stand for roughly 160 lit pixels; a
            // few stray specks do not count as an effect.
            if (LitPixels(frame, area, game.Host.Stage.LetterboxColor) < 40)
                blank.Add(effects[i].Name);
            // Index 8 lands in column 2 of row 1, at x = 512 and y = 280.
            float x = i % columns * Cell, y = i / columns * (Cell + 24);
            // Widens the area to a square about its own centre so the picture is not stretched:
            // the 460 by 260 of a hit text becomes 460 by 460.
            float side = Math.Max(area.Width, area.Height);
            var square = SKRect.Create(area.MidX - side / 2, area.MidY - side / 2, side, side);
            canvas.DrawBitmap(frame, square, SKRect.Create(x, y, Cell, Cell));
            canvas.DrawText(effects[i].Name, x + 8, y + Cell + 17, font, label);
        }

        // Saved before the assertion, so the picture is there to look at when the test fails.
        string path = Path.Combine(AppContext.BaseDirectory, "effect-sheet.png");
        using (SKData png = sheet.Encode(SKEncodedImageFormat.Png, 90))
        using (FileStream f = File.Create(path))
            png.SaveTo(f);
        Assert.True(blank.Count == 0, "nothing on screen mid-play: " + string.Join(", ", blank));
    }

    /// <summary>
    /// Counts sampled pixels that stand out from the background. The area is clamped to the frame
    /// because GetPixel needs coordinates inside the bitmap.
    /// </summary>
    static int LitPixels(SKBitmap frame, SKRect area, SKColor background)
    {
        int lit = 0;
        for (int y = (int)Math.Max(0, area.Top); y < Math.Min(frame.Height, area.Bottom); y += 2)
            for (int x = (int)Math.Max(0, area.Left); x < Math.Min(frame.Width, area.Right); x += 2)
            {
                SKColor c = frame.GetPixel(x, y);
                // Sums the three channel differences: 20 + 20 + 20 is still background, 21 + 20 +
                // 20 is lit.
                if (Math.Abs(c.Red - background.Red) + Math.Abs(c.Green - background.Green) + Math.Abs(c.Blue - background.Blue) > 60)
                    lit++;
            }
        return lit;
    }
}
