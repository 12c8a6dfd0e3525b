namespace HexGame.Engine.Core;

/// <summary>Integer to text without allocating after warm-up. (Placeholder.)</summary>
public static class NumberText
{
    public static string Get(int value) => value.ToString(System.Globalization.CultureInfo.InvariantCulture);
}
