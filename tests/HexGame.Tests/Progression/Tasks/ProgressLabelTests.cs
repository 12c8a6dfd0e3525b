/*
 * Checks that ProgressLabel.Of prints done/target with done held between 0 and the target: 18 of
 * 10 reads 10/10, -3 of 5 reads 0/5.
 */
using HexGame.Progression.Tasks;

namespace HexGame.Tests.Progression.Tasks;

public sealed class ProgressLabelTests
{
    [Theory]
    [InlineData(0, 10, "0/10")]
    [InlineData(7, 10, "7/10")]
    [InlineData(10, 10, "10/10")]
    // Progress keeps counting past the target; the label stops there.
    [InlineData(18, 10, "10/10")]
    [InlineData(9, 1, "1/1")]
    [InlineData(-3, 5, "0/5")]
    [InlineData(4, 0, "0/0")]
    public void A_label_shows_progress_up_to_its_target(int done, int target, string shown) =>
        Assert.Equal(shown, ProgressLabel.Of(done, target));
}
