namespace HexGame.Hex;

/// <summary>Where a piece's cell views are.</summary>
public enum GroupStatus
{
    Btm = 0,
    Run = 1,
    Panel = 2,
}
