/*
 * Drives the command line as a user would, through SynthCommand.Run with a writer that catches its
 * text. The exit codes are the contract: 0 for success, 1 for a folder that fails the check, 2 for
 * bad arguments. The folder tests work in temporary directories and delete them even when an
 * assertion fails.
 */
namespace SoundSynth.Tests;

public class SynthCommandTests
{
    [Theory]
    [InlineData("")]
    [InlineData("--seed")]
    [InlineData("--seed x --out d")]
    [InlineData("--seed 3")]
    [InlineData("--out a --check b")]
    [InlineData("--loud --out d")]
    public void Bad_arguments_print_usage_and_exit_2(string line)
    {
        var output = new StringWriter();
        // Removing empty entries turns the blank case into no arguments at all, not one empty
        // argument.
        int code = SynthCommand.Run(line.Split(' ', StringSplitOptions.RemoveEmptyEntries), output);
        Assert.Equal(2, code);
        Assert.Contains("usage:", output.ToString());
    }

    [Fact]
    public void Writing_a_folder_then_checking_it_passes()
    {
        // The Sound folder does not exist yet, so the command has to create it; clean-up removes
        // its parent.
        string dir = Path.Combine(Directory.CreateTempSubdirectory("sound").FullName, "Sound");
        try
        {
            var output = new StringWriter();
            Assert.Equal(0, SynthCommand.Run(["--seed", "7", "--out", dir], output));
            // 18 is the number of entries in ClipCatalogue.All and changes with it, here and in
            // the test below.
            Assert.Equal(18, Directory.GetFiles(dir, "*.wav").Length);
            Assert.Equal(0, SynthCommand.Run(["--check", dir], output));
            Assert.Contains("all clips pass", output.ToString());
        }
        finally
        {
            Directory.Delete(Path.GetDirectoryName(dir)!, true);
        }
    }

    [Fact]
    public void Checking_an_empty_folder_fails_with_every_clip_missing()
    {
        string dir = Directory.CreateTempSubdirectory("sound").FullName;
        try
        {
            var output = new StringWriter();
            Assert.Equal(1, SynthCommand.Run(["--check", dir], output));
            Assert.Equal(18, output.ToString().Split('\n').Count(l => l.Contains("missing")));
        }
        finally
        {
            Directory.Delete(dir, true);
        }
    }
}
