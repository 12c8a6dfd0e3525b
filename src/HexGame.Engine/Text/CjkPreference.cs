namespace HexGame.Engine.Text;

/// <summary>Which regional glyph forms lead for Han characters, kana and Hangul.</summary>
public enum CjkPreference
{
    SimplifiedChinese,
    TraditionalChinese,
    Japanese,
    Korean,
}
