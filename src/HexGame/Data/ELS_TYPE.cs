namespace HexGame.Data;

/// <summary>The block-drop variant in play; its value + 1 is the suffix of the variant's saved keys.</summary>
public enum ELS_TYPE
{
    CLASSIC = 0,
    TOOLS = 1,
    HEX = 2,
}
