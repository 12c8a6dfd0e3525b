using HexGame.Content;

namespace HexGame.Tests.Content;

[Collection("Content")]
public class LanguageServiceTests : IDisposable
{
    readonly Dictionary<string, string> _store = new();

    public LanguageServiceTests()
    {
        LanguageService.ResetToDefaults();
        LanguageService.ReadSaved = () => _store.GetValueOrDefault(LanguageService.SaveKey, "");
        LanguageService.WriteSaved = value => _store[LanguageService.SaveKey] = value;
    }

    public void Dispose() => LanguageService.ResetToDefaults();

    [Theory]
    [InlineData("", "ru_RU.UTF-8", "Russian")]
    [InlineData("", "de-DE", "English")]
    [InlineData("", "zh-HK", "ChineseTraditional")]
    [InlineData("Korean", "ru_RU.UTF-8", "Korean")]
    [InlineData("ChineseSimplified", "en-US", "ChineseSimplified")]
    public void Saved_choice_beats_the_device_language(string saved, string device, string expected)
    {
        if (saved.Length > 0)
            _store[LanguageService.SaveKey] = saved;
        LanguageService.DeviceLanguageName = () => device;

        Assert.Equal(expected, LanguageService.GetLanguage());
        Assert.Equal(saved, _store.GetValueOrDefault(LanguageService.SaveKey, ""));
    }

    [Fact]
    public void Language_held_in_memory_is_not_read_again()
    {
        LanguageService.DeviceLanguageName = () => "fr_FR";
        Assert.Equal("French", LanguageService.GetLanguage());

        LanguageService.DeviceLanguageName = () => "ja_JP";

        Assert.Equal("French", LanguageService.GetLanguage());
    }

    [Fact]
    public void Picking_a_language_saves_it_and_the_next_start_uses_it()
    {
        LanguageService.DeviceLanguageName = () => "es_ES";
        Assert.Equal("Spanish", LanguageService.GetLanguage());

        LanguageService.SetLanguage("Korean");

        Assert.Equal("Korean", LanguageService.GetLanguage());
        Assert.Equal("Korean", _store[LanguageService.SaveKey]);
        LanguageService.Forget();
        LanguageService.DeviceLanguageName = () => "pt_BR";
        Assert.Equal("Korean", LanguageService.GetLanguage());
    }

    [Theory]
    [InlineData("Klingon")]
    [InlineData("english")]
    [InlineData("{\"keys\":[]}")]
    public void Damaged_saved_language_reads_as_English_with_one_log_line(string damaged)
    {
        _store[LanguageService.SaveKey] = damaged;
        LanguageService.DeviceLanguageName = () => "ru_RU";
        using var log = new LogCapture();

        Assert.Equal("English", LanguageService.GetLanguage());
        Assert.Equal("English", LanguageService.GetLanguage());
        Assert.Single(log.Containing("saved language \"" + damaged + "\""));
        Assert.Equal(damaged, _store[LanguageService.SaveKey]);
    }

    [Fact]
    public void Unknown_language_is_not_picked_or_saved()
    {
        LanguageService.DeviceLanguageName = () => "ar_EG";

        LanguageService.SetLanguage("German");

        Assert.Equal("Arabic", LanguageService.GetLanguage());
        Assert.False(_store.ContainsKey(LanguageService.SaveKey));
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
        Assert.Equal(index, LanguageService.Fonts[name]);
        Assert.Equal(name, LanguageService.Names[index]);
    }

    [Fact]
    public void Picker_lists_exactly_ten_languages() => Assert.Equal(10, LanguageService.Fonts.Count);
}
