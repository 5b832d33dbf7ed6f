/*
 * Makes saving fail on purpose and checks that the player is told, in the game's language, until
 * saving works again. A path in the temporary folder is blocked with an object of the wrong kind,
 * a file for a folder or a folder for a file, and later cleared. The tests cover both the
 * preference store and the publisher's own record. Standard error is silenced from constructor to
 * Dispose.
 */
using DigWall.Game;
using DigWall.Game.Tests.Support;

namespace DigWall.Game.Tests.Services;

// Standard error is the process's own: run alone.
[Collection(ProcessWide.Name)]
public sealed class SaveNoticeTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "digwall-notice-" + Guid.NewGuid().ToString("N"));
    /// <summary>
    /// Kept from before the constructor replaces it, so Dispose can put it back for the tests that
    /// follow.
    /// </summary>
    private readonly TextWriter _stderr = Console.Error;

    public SaveNoticeTests()
    {
        Directory.CreateDirectory(_dir);
        // The store says on stderr when saving starts and stops failing; that is not for the test's output.
        Console.SetError(TextWriter.Null);
    }

    public void Dispose()
    {
        Console.SetError(_stderr);
        Directory.Delete(_dir, recursive: true);
    }

    private static SaveNotice Notice() => Objects.FindObjectOfType<SaveNotice>()!;

    // A file where the data folder should be: every save fails, whoever runs the test (root too).
    private GameHarness BlockedGame(string folder, SystemLanguage language = SystemLanguage.English)
    {
        File.WriteAllText(folder, "");
        return new GameHarness(setup: rt =>
        {
            rt.Prefs = new PreferenceStore(Path.Combine(folder, "prefs.json"));
            rt.Prefs.WriteInt("First", 1);
            rt.Platform.Language = language;
        });
    }

    [Fact]
    public void ProgressThatCannotBeSaved_IsShownUntilSavingWorksAgain()
    {
        var folder = Path.Combine(_dir, "data");
        var g = BlockedGame(folder);
        Assert.False(Notice().IsShown);

        Prefs.WriteFloat("Money", 250f);
        // Forces the save attempt now; the frame after it lets the notice pick up the failure.
        Prefs.Flush();
        g.Frames(1);
        Assert.True(Notice().IsShown);
        var text = Notice().text!.Text;
        Assert.StartsWith("Progress can't be saved: ", text);
        Assert.Contains(g.Runtime.Prefs.SaveProblem!, text);
        // It stays while saves keep failing.
        g.Seconds(8);
        Assert.True(Notice().IsShown);

        File.Delete(folder);
        // Nothing flushes from here on: the store has to try again by itself within the 4 seconds,
        // and must still hold the 250 it could not write.
        Directory.CreateDirectory(folder);
        Assert.True(g.Host.RunUntil(() => !Notice().IsShown, 4), "the notice stayed after saving worked again");
        Assert.Equal(250f, new PreferenceStore(Path.Combine(folder, "prefs.json")).ReadFloat("Money"));
    }

    [Fact]
    public void TheNoticeIsTranslated()
    {
        var g = BlockedGame(Path.Combine(_dir, "blocked"), SystemLanguage.Russian);
        Prefs.Flush();
        g.Frames(1);
        Assert.StartsWith("Не удаётся сохранить прогресс: ", Notice().text!.Text);
    }

    [Fact]
    public void APurchaseThatCannotBeSaved_IsShownToo()
    {
        var g = new GameHarness(seedPrefs: p => p.WriteInt("First", 1));
        // A folder bearing the file's name keeps the publisher from writing its record, while the
        // preferences stay savable.
        Directory.CreateDirectory(Path.Combine(_dir, "publisher.json"));
        var local = new LocalPublisher(new LocalPublisherOptions { DataDirectory = _dir, InitDelaySeconds = 0 });
        PublisherSdk.Service = local;
        local.Start(g.Runtime);
        g.Frames(2);

        local.BuyNoAds(null);
        local.ChooseInDialog("Buy");
        g.Frames(1);
        Assert.True(Notice().IsShown);

        Directory.Delete(Path.Combine(_dir, "publisher.json"));
        // The wait is the publisher's own retry interval plus one second of slack, so it follows a
        // change of that constant.
        Assert.True(g.Host.RunUntil(() => !Notice().IsShown, LocalPublisher.SaveRetrySeconds + 1), "the notice stayed after the purchase was saved");
    }
}
