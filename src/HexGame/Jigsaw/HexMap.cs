namespace HexGame.Jigsaw;

/// <summary>One piece of a level: the board cells it covers in the solution, each as row * width + column.</summary>
public sealed class HexMap
{
    public int[] _MapId = [];
}
