/*
 * Tests how the current language is chosen and kept: a value held in memory comes first, then the
 * saved preference, then the device language. Device builds an engine whose host reports a given
 * locale, and Forget clears only the held value, which imitates a new start. The held value and
 * the preference store are static, so the constructor and Dispose reset both around each test.
 */
using HexGame.Content;
using HexGame.Data;
using HexGame.Engine.Core;

namespace HexGame.Tests.Content;

[Collection("Content")]
public class LanguageServiceTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance per test, so each case starts with no held language and an
    /// empty in-memory store.
    /// </summary>
    public LanguageServiceTests()
    {
        LanguageService.ResetToDefaults();
        PlayerPrefsMgr.Open(new MemoryPreferenceStore());
    }

    /// <summary>
    /// Leaves defaults behind for the other classes of the collection.
    /// </summary>
    public void Dispose()
    {
        LanguageService.ResetToDefaults();
        PlayerPrefsMgr.Open(new MemoryPreferenceStore());
    }

    // A device (an engine whose host answers with this language).
    static void Device(string name) =>
        _ = new GameEngine(new EngineOptions { Seed = 1, App = new Platform.TestAppHost { SystemLanguage = name } });

    /// <summary>
    /// Reads the store directly, so a test can tell what was saved from what is merely in use.
    /// </summary>
    static string Saved => PlayerPrefsMgr.GetString(LanguageService.SaveKey);

    [Theory]
    [InlineData("", "ru_RU.UTF-8", "Russian")]
    [InlineData("", "de-DE", "English")]
    [InlineData("", "zh-HK", "ChineseTraditional")]
    [InlineData("Korean", "ru_RU.UTF-8", "Korean")]
    [InlineData("ChineseSimplified", "en-US", "ChineseSimplified")]
    public void Saved_choice_beats_the_device_language(string saved, string device, string expected)
    {
        if (saved.Length > 0)
            PlayerPrefsMgr.SetString(LanguageService.SaveKey, saved);
        // The preference and the device must both be in place before the first GetLanguage,
        // because its answer is then held.
        Device(device);

        Assert.Equal(expected, LanguageService.GetLanguage());
        // A language taken from the device is used but not written, so a later change of the
        // device language can still take effect.
        Assert.Equal(saved, Saved);
    }

    [Fact]
    public void Language_held_in_memory_is_not_read_again()
    {
        Device("fr_FR");
        Assert.Equal("French", LanguageService.GetLanguage());

        // The second engine reports Japanese, but without Forget the held French stays.
        Device("ja_JP");

        Assert.Equal("French", LanguageService.GetLanguage());
    }

    [Fact]
    public void Picking_a_language_saves_it_and_the_next_start_uses_it()
    {
        Device("es_ES");
        Assert.Equal("Spanish", LanguageService.GetLanguage());

        LanguageService.SetLanguage("Korean");

        Assert.Equal("Korean", LanguageService.GetLanguage());
        Assert.Equal("Korean", Saved);
        // Drops the held value but not the saved one, so Korean must now come from the store and
        // beat the Portuguese device.
        LanguageService.Forget();
        Device("pt_BR");
        Assert.Equal("Korean", LanguageService.GetLanguage());
    }

    /// <summary>
    /// Names are matched exactly: "english" in lower case is as damaged as a foreign word or a
    /// piece of JSON.
    /// </summary>
    [Theory]
    [InlineData("Klingon")]
    [InlineData("english")]
    [InlineData("{\"keys\":[]}")]
    public void Damaged_saved_language_reads_as_English_with_one_log_line(string damaged)
    {
        PlayerPrefsMgr.SetString(LanguageService.SaveKey, damaged);
        Device("ru_RU");
        using var log = new LogCapture();

        Assert.Equal("English", LanguageService.GetLanguage());
        // The second read is answered from memory, so it must not add another log line.
        Assert.Equal("English", LanguageService.GetLanguage());
        Assert.Single(log.Containing("saved language \"" + damaged + "\""));
        // The damaged value is left in the store and not overwritten by the fallback.
        Assert.Equal(damaged, Saved);
    }

    [Fact]
    public void Unknown_language_is_not_picked_or_saved()
    {
        Device("ar_EG");

        // German is not one of the ten, so the call must change neither the held language nor the
        // store.
        LanguageService.SetLanguage("German");

        Assert.Equal("Arabic", LanguageService.GetLanguage());
        Assert.Equal("", Saved);
    }

    [Theory]
    [InlineData("English", 0)]
    [InlineData("ChineseSimplified", 1)]
    [InlineData("ChineseTraditional", 2)]
    [InlineData("Russian", 3)]
    [InlineData("French", 4)]
    [InlineData("Spanish", 5)]
    [InlineData("Japanese", 6)]
    [InlineData("Arabic", 7)]
    [InlineData("Korean", 8)]
    [InlineData("Portuguese", 9)]
    public void Language_names_keep_their_picker_index(string name, int index)
    {
        // Fonts leads from name to index and Names from index to name. The two must stay inverse,
        // since the picker buttons are numbered by this index.
        Assert.Equal(index, LanguageService.Fonts[name]);
        Assert.Equal(name, LanguageService.Names[index]);
    }

    [Fact]
    public void Picker_lists_exactly_ten_languages() => Assert.Equal(10, LanguageService.Fonts.Count);
}
