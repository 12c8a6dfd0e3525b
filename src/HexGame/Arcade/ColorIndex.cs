namespace HexGame.Arcade;

/// <summary>Colour page of a square cell; <see cref="NULL"/> is an empty cell.</summary>
public enum ColorIndex
{
    Huang = 0,
    Cheng = 1,
    Fen = 2,
    Hong = 3,
    GuLan = 4,
    Lan = 5,
    Lv = 6,
    ZiBao = 7,
    NULL = 8,
}
