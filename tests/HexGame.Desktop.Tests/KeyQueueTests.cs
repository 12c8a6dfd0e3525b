/*
 * Checks how KeyQueue turns polled keys into KeyPress entries with shift and alt flags, and what
 * it keeps when it is not emptied. A modifier may come from the flags passed with a poll or from a
 * modifier key earlier in that same poll's list.
 */
using Raylib_cs;

namespace HexGame.Desktop.Tests;

public class KeyQueueTests
{
    [Fact]
    public void A_chord_sent_inside_one_poll_keeps_its_modifier()
    {
        var q = new KeyQueue();
        // Shift+Tab and Alt+Enter pressed and let go before the poll: the modifiers show only in the queue.
        q.AddPoll([KeyboardKey.LeftShift, KeyboardKey.Tab], shiftDown: false, altDown: false);
        // Order matters: Tab precedes RightAlt and gets no alt, while Enter follows it and does.
        // The shift of the previous poll does not carry over.
        q.AddPoll([KeyboardKey.Tab, KeyboardKey.RightAlt, KeyboardKey.Enter], shiftDown: false, altDown: false);
        q.AddPoll([KeyboardKey.Tab], shiftDown: true, altDown: false);
        Assert.Equal(
            [
                new KeyPress(KeyboardKey.Tab, true, false), new KeyPress(KeyboardKey.Tab, false, false),
                new KeyPress(KeyboardKey.Enter, false, true), new KeyPress(KeyboardKey.Tab, true, false),
            ],
            Enumerable.Range(0, q.Count).Select(i => q[i]));
    }

    [Fact]
    public void A_stalled_frame_keeps_the_first_presses()
    {
        var q = new KeyQueue();
        q.Add(KeyboardKey.Escape, false, false);
        for (int i = 0; i < 100; i++)
            q.Add(KeyboardKey.Right, false, false);
        // The count may not exceed 100 after 101 adds, so something is dropped, and Escape at
        // index 0 shows it is not the oldest press.
        Assert.Equal(KeyboardKey.Escape, q[0].Key);
        Assert.InRange(q.Count, 2, 100);
        q.Clear();
        Assert.Equal(0, q.Count);
    }
}
