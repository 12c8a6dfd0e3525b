using HexGame.Engine.Audio;

namespace HexGame.Desktop.Tests;

public class RaylibSoundOutputTests
{
    [Theory]
    [InlineData(1, 22050, new short[] { 0, 1, -1, short.MaxValue, short.MinValue })]
    [InlineData(2, 44100, new short[] { 10, -10, 300, -300 })]
    [InlineData(2, 48000, new short[] { 10, -10, 300 })]
    public void WavImage_ReadsBackAsTheSameClip(int channels, int rate, short[] samples)
    {
        var clip = new AudioClip("pop", samples, rate, channels);
        AudioClip back = AudioClip.ParseWav("pop", RaylibSoundOutput.ToWav(clip));
        Assert.Equal(channels, back.Channels);
        Assert.Equal(rate, back.SampleRate);
        // A trailing half frame cannot be played; it is dropped rather than shifting the channels.
        Assert.Equal(samples[..(samples.Length / channels * channels)], back.Samples);
    }

    [Fact]
    public void Plays_OverlapOnADevice_AndAreDroppedWithoutOne()
    {
        // Whether this machine has a sound server decides which half runs; neither may throw.
        RaylibSoundOutput output = RaylibSoundOutput.Open();
        var tone = new AudioClip("tone", new short[44100], 44100, 1);
        var broken = new AudioClip("broken", [], 44100, 0);
        for (int i = 0; i < 6; i++)
            output.Play(tone, 0.5f);
        output.Play(broken, 1f);
        output.Play(tone, float.NaN);
        if (output.IsReady)
            Assert.InRange(output.VoicesPlaying(tone), 2, 4);
        else
            Assert.Equal(0, output.VoicesPlaying(tone));
        Assert.Equal(0, output.VoicesPlaying(broken));
    }
}
