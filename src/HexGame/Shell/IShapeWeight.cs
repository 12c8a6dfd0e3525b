namespace HexGame.Shell;

/// <summary>A pooled piece kind's draw weight (per mille) at a given divisor.</summary>
public interface IShapeWeight
{
    int ShowPermillage(int num);
}
