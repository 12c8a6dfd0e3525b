/*
 * Checks how the player hears about the state of the save data: when a notice is sent, that its
 * texts fit the banner, and how the banner shows it. The first test changes the store's Condition
 * between frames and listens through Windows.Notices.
 */
using HexGame.Content;
using HexGame.Data;
using HexGame.Shell;
using HexGame.Social;
using HexGame.Social.Games;
using HexGame.Tests.Data;
using HexGame.Tests.Shell;

namespace HexGame.Tests.Social;

/// <summary>
/// xUnit runs the tests of one collection one after another, which keeps those that share static
/// player data apart.
/// </summary>
[Collection(PlayerDataCollection.Name)]
public sealed class SaveNoticeTests
{
    [Fact]
    public void The_player_is_told_of_a_restore_once_and_of_failing_saves_each_time_they_start()
    {
        var store = new CountingStore { Condition = StoreCondition.Restored };
        var told = new List<string>();
        {
            using var host = GameHost.Start(store);
            // The game hands its banner over at start; listen instead.
            Windows.Notices = new Told(told);
            Assert.True(host.StepUntil(() => MainWnd.Exist, 5));
            // The frame after the menu appears gives the notice time to be sent before the list is
            // compared.
            host.Step();
            Assert.Equal(new[] { LgeLib.SaveRestored["English"] }, told);

            // A failing save is told when the condition changes to CannotSave. Going back to
            // Restored stays silent, and the second change to CannotSave is told again, giving
            // three entries in all.
            store.Condition = StoreCondition.CannotSave;
            host.Step();
            store.Condition = StoreCondition.Restored;
            host.Step();
            store.Condition = StoreCondition.CannotSave;
            host.Step();

            Assert.Equal(new[] { LgeLib.SaveRestored["English"], LgeLib.SaveFailing["English"], LgeLib.SaveFailing["English"] }, told);
        }
    }

    sealed class Told(List<string> told) : INotices
    {
        public void Notice(string text) => told.Add(text);

        public void Error(string text) => told.Add(text);
    }

    [Theory]
    [InlineData(StoreCondition.Restored)]
    [InlineData(StoreCondition.StartedAfresh)]
    [InlineData(StoreCondition.CannotSave)]
    public void Every_save_notice_is_written_in_all_ten_languages(StoreCondition condition)
    {
        IReadOnlyDictionary<string, string> texts = SaveNotice.TextFor(condition)!;
        // Counting distinct values also catches a language whose text is merely a copy of another
        // one.
        Assert.Equal(10, texts.Values.Distinct().Count());
        // One line of the banner: about forty characters at most.
        Assert.All(texts.Values, t => Assert.InRange(t.Length, 6, 40));
    }

    [Fact]
    public void The_banner_shows_a_save_notice_as_plain_text()
    {
        using var host = GameHost.Start();
        Assert.True(host.StepUntil(() => MainWnd.Exist, 5));
        Windows.Notice(LgeLib.SaveLost["English"]);
        host.Step();
        Assert.True(TipWnd.Instance.Visible);
        Assert.Equal(LgeLib.SaveLost["English"], TipWnd.Instance.com!.Title);
        // Page 1 is the plain text layout; achievement tiers use page 0.
        Assert.Equal(1, TipWnd.Instance._Model!.SelectedIndex);
    }
}
