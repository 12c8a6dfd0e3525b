/*
 * Builds a headless tour of the game's windows for each language and size, lets it walk, and turns
 * the faults it gathered into test failures. The tour keeps two lists: Faults for windows and
 * texts, and LayoutFaults for placement. The same full walk serves two theories, each failing on
 * one list, so a placement fault and a text fault show up as separate failures. Every tour is
 * disposed at the end of its test.
 */
using HexGame.Content;
using Xunit.Abstractions;

namespace HexGame.Tests.Audit;

/// <summary>
/// Every window in every language at a phone-like, a wide and a tall window: inside the design area at its design
/// scale, texts inside their boxes and readable, controls reachable, no placeholder shown. The 450 x 800 walk also
/// writes a contact sheet per language.
/// </summary>
public sealed class WindowAuditTests(ITestOutputHelper output)
{
    public static TheoryData<string, int, int> Walks()
    {
        var data = new TheoryData<string, int, int>();
        // Each language gives three rows, one per window size, so a new language is audited
        // without a change here.
        foreach (string language in LanguageService.Names)
            foreach ((int w, int h) in new[] { (450, 800), (1200, 700), (800, 1280) })
                data.Add(language, w, h);
        return data;
    }

    [Theory]
    [MemberData(nameof(Walks))]
    public void Every_window_is_whole_and_every_text_readable(string language, int width, int height)
    {
        // Frames are photographed at 450 wide only, which gives one contact sheet per language
        // instead of three that would share the same name.
        using var tour = new AuditTour(language, width, height) { Photograph = width == 450 };
        tour.Walk();
        if (tour.Photograph)
            output.WriteLine("contact sheet: " + ContactSheet.Write("audit-" + language, tour.Frames));
        // Placement faults are only printed here;
        // Every_screen_stands_alone_with_its_tray_clear_and_its_title_current is the test that
        // fails on them.
        foreach (string fault in tour.LayoutFaults)
            output.WriteLine("placement: " + fault);
        Assert.True(tour.Faults.Count == 0, $"{tour.Faults.Count} faults:\n" + string.Join("\n", tour.Faults.Take(60)));
    }

    public static TheoryData<string> Languages()
    {
        var data = new TheoryData<string>();
        foreach (string language in LanguageService.Names)
            data.Add(language);
        return data;
    }

    [Theory]
    [MemberData(nameof(Languages))]
    public void A_new_players_windows_are_whole_and_readable_with_nothing_earned_yet(string language)
    {
        // The sheet's name carries "audit-new-", so it does not overwrite the one from the full
        // walk in the same language.
        using var tour = new AuditTour(language, 450, 800, played: false) { Photograph = true };
        tour.WalkNew();
        output.WriteLine("contact sheet: " + ContactSheet.Write("audit-new-" + language, tour.Frames));
        Assert.True(tour.Faults.Count == 0, $"{tour.Faults.Count} faults:\n" + string.Join("\n", tour.Faults.Take(60)));
    }

    [Theory]
    [MemberData(nameof(Languages))]
    public void Every_notice_of_the_banner_reads_whole(string language)
    {
        using var tour = new AuditTour(language, 450, 800);
        tour.WalkNotices();
        Assert.True(tour.Faults.Count == 0, $"{tour.Faults.Count} faults:\n" + string.Join("\n", tour.Faults.Take(60)));
    }

    [Theory]
    [MemberData(nameof(Walks))]
    public void Every_screen_stands_alone_with_its_tray_clear_and_its_title_current(string language, int width, int height)
    {
        using var tour = new AuditTour(language, width, height);
        tour.Walk();
        Assert.True(tour.LayoutFaults.Count == 0, $"{tour.LayoutFaults.Count} faults:\n" + string.Join("\n", tour.LayoutFaults.Take(60)));
    }
}
