/*
 * Runs the simulated service on a save file of its own and checks what a second start reads back.
 * One test plays, disposes the host and starts another on the same file; the other writes broken
 * content before the only start. The settings use the SignedOut mode, so a signed-in player can
 * only come from the file.
 */
using HexGame.Data;
using HexGame.Social.Games;
using HexGame.Tests.Data;

namespace HexGame.Tests.Social.Games;

/// <summary>The simulated service remembers the player between runs, and a damaged file starts it empty.</summary>
[Collection(GamesCollection.Name)]
public sealed class ServiceFileTests : IDisposable
{
    /// <summary>
    /// The test framework builds a new instance for each case, so the random name gives each one
    /// its own folder.
    /// </summary>
    readonly string _dir = Path.Combine(Path.GetTempPath(), "hexgame-games-" + Guid.NewGuid().ToString("N"));

    /// <summary>
    /// The property hides System.IO.File inside this class, which is why the tests write that
    /// type's full name.
    /// </summary>
    string File => Path.Combine(_dir, "games-service.json");

    GamesServiceSettings Settings(GamesServiceMode mode = GamesServiceMode.SignedOut) =>
        new() { Mode = mode, AnswerSeconds = 0.2f, SaveFile = File };

    public void Dispose()
    {
        if (Directory.Exists(_dir))
            Directory.Delete(_dir, true);
    }

    [Fact]
    public void The_sign_in_the_bests_and_the_achievements_come_back_next_run()
    {
        string board = GamesServiceSettings.Current.Leaderboards[2];
        string treasure = GamesServiceSettings.Current.Achievements[8];
        // The first host must be gone before the second starts, since both use the same static
        // state and the same file.
        using (var first = new GamesHost(Settings()))
        {
            first.Sdk.Login_Zhudong(null);
            first.Service.SignInView!.SignIn();
            first.Settle();
            MyData._TYPE = ELS_TYPE.HEX;
            MyData._ZfxCurScore_3 = 8800;
            Phb.PbhSync();
            first.Sdk.SetAchievementStep(treasure, 1);
            first.Sdk.SetAchievementStep(treasure, 2);
            first.Settle();
            first.Host.StepSeconds(1.2f);
        }
        Assert.True(System.IO.File.Exists(File));

        using var next = new GamesHost(Settings());
        // Leaves time for the silent sign-in after the start; nothing here asks for one.
        next.Host.StepSeconds(2.5f);
        next.Settle();
        Assert.True(next.Sdk.Status(), "the account is remembered");
        Assert.Equal(8800, next.Service.PlayerBest(board)!.value);
        // Steps are added up across reports, so 1 and 2 come back as 3.
        Assert.Equal(3, next.Service.Achievement(treasure)!.CurrentSteps);
    }

    /// <summary>
    /// The second text is well-formed JSON with a word where a score belongs. Its signedIn flag is
    /// not kept either: one bad value discards the whole file.
    /// </summary>
    [Theory]
    [InlineData("{not json")]
    [InlineData("{\"signedIn\":true,\"bests\":{\"x\":\"many\"}}")]
    [InlineData("{\"achievements\":{\"HXAC-TREASURE-0008\":{\"steps\":2}}}")]
    public void A_damaged_file_is_logged_and_the_service_starts_empty(string text)
    {
        Directory.CreateDirectory(_dir);
        System.IO.File.WriteAllText(File, text);
        // Capturing starts before the host is built, because the file is read, and the complaint
        // logged, during that construction.
        using var log = new LogCapture();
        using var games = new GamesHost(Settings());
        Assert.Equal(1, log.CountMentioning("damaged save file"));
        Assert.False(games.Sdk.Status());
        Assert.Equal(0, games.Service.Achievement(GamesServiceSettings.Current.Achievements[8])!.CurrentSteps);
    }
}
