using HexGame.Engine.Audio;

namespace HexGame.Desktop.Tests;

public class RaylibSoundOutputTests
{
    [Fact]
    public void Plays_OverlapOnADevice_AndAreDroppedWithoutOne()
    {
        // Whether this machine has a sound server decides which half runs; neither may throw.
        RaylibSoundOutput output = RaylibSoundOutput.Open();
        var tone = new AudioClip("tone", new short[44100], 44100, 1);
        var broken = new AudioClip("broken", [], 44100, 0);
        // Stereo with a trailing half frame: the samples go to the device as they are, the odd one left out.
        var stereo = new AudioClip("stereo", [10, -10, 300, -300, 7], 48000, 2);
        for (int i = 0; i < 6; i++)
            output.Play(tone, 0.5f);
        output.Play(broken, 1f);
        output.Play(stereo, 1f);
        output.Play(tone, float.NaN);
        if (output.IsReady)
        {
            Assert.InRange(output.VoicesPlaying(tone), 2, 4);
            Assert.InRange(output.VoicesPlaying(stereo), 0, 1);
        }
        else
        {
            Assert.Equal(0, output.VoicesPlaying(tone));
        }
        Assert.Equal(0, output.VoicesPlaying(broken));
    }
}
