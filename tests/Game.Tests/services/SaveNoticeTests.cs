using DigWall.Game;
using DigWall.Game.Tests.Support;

namespace DigWall.Game.Tests.Services;

public sealed class SaveNoticeTests : IDisposable
{
    private readonly string _dir = Path.Combine(Path.GetTempPath(), "digwall-notice-" + Guid.NewGuid().ToString("N"));

    public SaveNoticeTests() => Directory.CreateDirectory(_dir);

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    private static SaveNotice Notice() => Objects.FindObjectOfType<SaveNotice>()!;

    [Fact]
    public void ProgressThatCannotBeSaved_IsShownUntilSavingWorksAgain()
    {
        // A file where the data folder should be: every save fails, whoever runs the test (root too).
        var folder = Path.Combine(_dir, "data");
        File.WriteAllText(folder, "");
        var stderr = Console.Error;
        Console.SetError(TextWriter.Null);
        try
        {
            var g = new GameHarness(setup: rt =>
            {
                rt.Prefs = new PreferenceStore(Path.Combine(folder, "prefs.json"));
                rt.Prefs.WriteInt("First", 1);
            });
            Assert.False(Notice().IsShown);

            Prefs.WriteFloat("Money", 250f);
            Prefs.Flush();
            g.Frames(1);
            Assert.True(Notice().IsShown);
            var text = Notice().text!.Text;
            Assert.StartsWith("Progress can't be saved: ", text);
            Assert.Contains(g.Runtime.Prefs.SaveProblem!, text);
            // Over the menu, and it stays while saves keep failing.
            g.Seconds(8);
            Assert.True(Notice().IsShown);

            File.Delete(folder);
            Directory.CreateDirectory(folder);
            Assert.True(g.Host.RunUntil(() => !Notice().IsShown, 4), "the notice stayed after saving worked again");
            Assert.Equal(250f, new PreferenceStore(Path.Combine(folder, "prefs.json")).ReadFloat("Money"));
        }
        finally
        {
            Console.SetError(stderr);
        }
    }

    [Fact]
    public void TheNoticeIsTranslated()
    {
        var folder = Path.Combine(_dir, "blocked");
        File.WriteAllText(folder, "");
        var stderr = Console.Error;
        Console.SetError(TextWriter.Null);
        try
        {
            var g = new GameHarness(setup: rt =>
            {
                rt.Prefs = new PreferenceStore(Path.Combine(folder, "prefs.json"));
                rt.Prefs.WriteInt("First", 1);
                rt.Platform.Language = SystemLanguage.Russian;
            });
            Prefs.Flush();
            g.Frames(1);
            Assert.StartsWith("Не удаётся сохранить прогресс: ", Notice().text!.Text);
        }
        finally
        {
            Console.SetError(stderr);
        }
    }
}
