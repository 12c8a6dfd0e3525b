/*
 * Checks that the height parser takes the third "|" field and gives 0 when it is missing, not a
 * number, negative or above the screen height.
 */
using HexGame.Platform;

namespace HexGame.Tests.Platform;

public sealed class HostBridgeTests
{
    /// <summary>
    /// The limit itself still counts: 1920 is accepted on a 1920 screen, 5000 is not.
    /// </summary>
    [Theory]
    [InlineData("0|0|88", 88)]
    [InlineData("a|b|0", 0)]
    [InlineData("0|0|1920", 1920)]
    [InlineData("0|0|abc", 0)]
    [InlineData("0|0", 0)]
    [InlineData("", 0)]
    [InlineData("0|0|-40", 0)]
    [InlineData("0|0|5000", 0)]
    public void Notch_height_is_the_third_field_within_the_screen(string answer, int expected) =>
        Assert.Equal(expected, SDKUtils.ParseFitHeight(answer, 1920));
}
