namespace HexGame.Jigsaw;

/// <summary>Which pack list a level package's packs go into.</summary>
public enum TableModel
{
    BASE = 0,
    EXPAND = 1,
}
