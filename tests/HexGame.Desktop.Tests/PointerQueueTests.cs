/*
 * Checks how PointerQueue turns raw samples of position and button into ordered move, down and up
 * events. Sample is called once per input poll and may run several times before the events are
 * read, and Clear then empties the queue for the next frame. The button state outlives Clear, so
 * presses spanning frames stay paired. Describe turns the queue into one string to compare.
 */
using System.Numerics;

namespace HexGame.Desktop.Tests;

public class PointerQueueTests
{
    /// <summary>
    /// Samples are "x,y" for the button up and "x,y*" for it held, one per input poll; the expected events are
    /// "M x,y", "D x,y", "U x,y" (move, down, up) in order.
    /// </summary>
    [Theory]
    [InlineData("1,1", "M 1,1")]
    [InlineData("1,1 1,1 1,1", "M 1,1")]
    [InlineData("1,1 2,2 3,3", "M 3,3")]
    [InlineData("1,1 1,1* 1,1", "M 1,1|D 1,1|U 1,1")]
    [InlineData("1,1* 1,1", "M 1,1|D 1,1|U 1,1")]
    [InlineData("1,1 1,1* 2,2* 3,3* 3,3", "M 1,1|D 1,1|M 3,3|U 3,3")]
    [InlineData("1,1* 2,2", "M 1,1|D 1,1|M 2,2|U 2,2")]
    [InlineData("1,1 1,1* 1,1 1,1* 1,1", "M 1,1|D 1,1|U 1,1|D 1,1|U 1,1")]
    public void Polls_BecomeOrderedEvents_EvenWithinOneFrame(string samples, string expected)
    {
        // Moves in a row collapse into the last one, but a press or release is kept between them.
        // A release at a new place gives the move first: "1,1* 2,2" ends with M 2,2 and then U
        // 2,2.
        var q = new PointerQueue();
        foreach (string s in samples.Split(' '))
        {
            bool down = s.EndsWith('*');
            string[] xy = s.TrimEnd('*').Split(',');
            q.Sample(new Vector2(float.Parse(xy[0]), float.Parse(xy[1])), down);
        }
        Assert.Equal(expected, Describe(q));
    }

    [Fact]
    public void Clear_StartsTheNextFrame_AndKeepsTheButtonState()
    {
        var q = new PointerQueue();
        q.Sample(new Vector2(5, 5), true);
        q.Clear();
        // The same position and button as before the Clear add nothing, so both are remembered
        // across frames.
        q.Sample(new Vector2(5, 5), true);
        Assert.Equal("", Describe(q));
        q.Sample(new Vector2(5, 5), false);
        Assert.Equal("U 5,5", Describe(q));
    }

    [Fact]
    public void Release_EndsAHeldPressOnce()
    {
        var q = new PointerQueue();
        q.Sample(new Vector2(4, 4), true);
        q.Clear();
        // Release takes no position and uses the last sampled one, 4,4. The second call finds the
        // button already up and adds nothing, as does the later sample with the button up.
        q.Release();
        q.Release();
        Assert.Equal("U 4,4", Describe(q));
        Assert.False(q.IsDown);
        q.Clear();
        q.Sample(new Vector2(4, 4), false);
        Assert.Equal("", Describe(q));
    }

    [Fact]
    public void AStalledFrame_KeepsPressesPairedAndTheLatestPosition()
    {
        var q = new PointerQueue();
        // The button is down whenever i divides by 3, which makes 167 presses from 0 to 498, far
        // more than the 64 events allowed.
        for (int i = 0; i < 500; i++)
        {
            q.Sample(new Vector2(i, 0), i % 3 == 0);
        }
        Assert.InRange(q.Count, 1, 64);
        // The running sum must stay 0 or 1: a second Down without an Up would make it 2, and an Up
        // without a Down would make it -1. Dropping only half of a pair would therefore show here.
        int held = 0;
        for (int i = 0; i < q.Count; i++)
        {
            held += q[i].Kind switch { PointerEventKind.Down => 1, PointerEventKind.Up => -1, _ => 0 };
            Assert.InRange(held, 0, 1);
        }
        // 499 % 3 != 0: the button ends up, and the queue's net presses agree with where it started (up).
        Assert.False(q.IsDown);
        Assert.Equal(0, held);
        Assert.Equal(new Vector2(499, 0), q[q.Count - 1].Position);
    }

    /// <summary>
    /// Writes each event as the first letter of its kind and its position, joined by bars; an empty
    /// queue gives an empty string.
    /// </summary>
    static string Describe(PointerQueue q)
    {
        var parts = new List<string>();
        for (int i = 0; i < q.Count; i++)
        {
            PointerEvent e = q[i];
            parts.Add($"{e.Kind.ToString()[0]} {e.Position.X},{e.Position.Y}");
        }
        return string.Join("|", parts);
    }
}
