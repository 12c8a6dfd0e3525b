/*
 * Plays the "show" transition of a sample component in a host whose clock moves only through the
 * Step calls, and checks the values it writes, the Playing flag and how often the completion
 * callback runs. Each test builds its own host and adds the component to the root before playing.
 * The callback only raises a local counter, so a missing or repeated call shows up as a wrong
 * number.
 */
using HexGame.Engine.UI;

namespace HexGame.Engine.Tests.UI;

public class TransitionTests
{
    [Fact]
    public void Play_sets_start_values_at_once_and_completes_once_at_the_end()
    {
        using var host = SampleHost.Create();
        var sample = (GComponent)UIPackage.CreateObject("Sample", "Sample");
        host.Root.AddChild(sample);
        Transition show = sample.GetTransition("show")!;
        GObject play = sample.GetChild("play")!;
        int done = 0;

        show.Play(() => done++);
        Assert.True(show.Playing);
        Assert.Equal(0, sample.Alpha);
        Assert.Equal(0.8f, play.ScaleX, 3);

        // At 0.125 seconds the fade is still under way; the next step takes the total to 0.625,
        // past the end.
        host.StepSeconds(0.125f);
        Assert.InRange(sample.Alpha, 0.5f, 0.95f);
        Assert.True(show.Playing);

        host.StepSeconds(0.5f);
        Assert.False(show.Playing);
        Assert.Equal(1, done);
        Assert.Equal(1, sample.Alpha);
        Assert.Equal(1, play.ScaleX, 3);
        Assert.Equal(0, sample.GetChild("star")!.Rotation, 3);

        host.StepSeconds(0.5f);
        Assert.Equal(1, done);
    }

    /// <summary>
    /// An alpha of -1 is a marker, not a value: it means the object must keep the alpha it had just
    /// before Stop.
    /// </summary>
    [Theory]
    [InlineData(true, true, 1, 1f)]
    [InlineData(true, false, 0, 1f)]
    [InlineData(false, false, 0, -1f)]
    public void Stop_jumps_to_the_end_only_when_asked_and_calls_back_only_when_asked(bool toEnd, bool callback, int calls, float alpha)
    {
        using var host = SampleHost.Create();
        var sample = (GComponent)UIPackage.CreateObject("Sample", "Sample");
        host.Root.AddChild(sample);
        Transition show = sample.GetTransition("show")!;
        int done = 0;
        show.Play(() => done++);
        host.Step(3);
        float mid = sample.Alpha;

        show.Stop(toEnd, callback);
        Assert.False(show.Playing);
        Assert.Equal(calls, done);
        Assert.Equal(alpha < 0 ? mid : alpha, sample.Alpha, 3);
    }

    [Fact]
    public void A_completion_callback_may_play_the_transition_again()
    {
        using var host = SampleHost.Create();
        var sample = (GComponent)UIPackage.CreateObject("Sample", "Sample");
        host.Root.AddChild(sample);
        Transition show = sample.GetTransition("show")!;
        int done = 0;
        // Calls one and two play again from inside the callback and call three does not, so
        // exactly three plays must finish within the two seconds.
        void Again()
        {
            done++;
            if (done < 3)
                show.Play(Again);
        }
        show.Play(Again);
        host.StepSeconds(2);
        Assert.Equal(3, done);
        Assert.False(show.Playing);
    }

    [Fact]
    public void Disposing_the_owner_stops_without_calling_back()
    {
        using var host = SampleHost.Create();
        var sample = (GComponent)UIPackage.CreateObject("Sample", "Sample");
        host.Root.AddChild(sample);
        Transition show = sample.GetTransition("show")!;
        int done = 0;
        show.Play(() => done++);
        // One step puts the transition under way before its owner goes.
        host.Step();
        sample.Dispose();
        host.StepSeconds(1);
        Assert.Equal(0, done);
        Assert.False(show.Playing);
    }
}
