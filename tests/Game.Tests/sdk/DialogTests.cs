/*
 * Exercises the publisher's dialogs (purchase, restore, privacy, rating) and the publisher.json
 * state that their answers change. A test opens a dialog through the publisher, answers it with
 * ChooseInDialog using the choice's fixed name, then checks the callback list and the saved state.
 * Results are collected in lists, so a callback that came twice or not at all would fail.
 * Persistence is checked by building a second publisher on the same directory, either a full rig
 * or the bare one from Reopen. The remaining tests damage or block the state file to check
 * recovery.
 */
using System.Text.Json;
using DigWall.Game;

namespace DigWall.Game.Tests.Sdk;

public class DialogTests
{
    /// <summary>A second publisher on the same directory, as a later launch would make it.</summary>
    private static LocalPublisher Reopen(string dir) => new(new LocalPublisherOptions { DataDirectory = dir });

    [Fact]
    public void Buying_no_ads_persists_across_a_new_publisher_on_the_same_directory()
    {
        // The test names the directory itself because two rigs in turn must use it; the GUID keeps
        // parallel runs apart.
        var dir = Path.Combine(Path.GetTempPath(), "digwall-buy-" + Guid.NewGuid().ToString("N"));
        try
        {
            // The block disposes the first rig before the second opens the same directory, so the
            // purchase can only arrive through the disk.
            using (var first = new SdkRig(dataDir: dir))
            {
                first.RunToInit();
                var results = new List<bool>();
                first.Publisher.BuyNoAds(results.Add);

                var dialog = first.Publisher.CurrentDialog!;
                Assert.Equal(DialogKind.NoAds, dialog.Kind);
                Assert.Equal("No more ads", dialog.Title);
                Assert.Equal("Remove all ads for good.\n$2.99", dialog.Message);
                Assert.Equal(["Buy", "Cancel"], dialog.Choices);
                Assert.Equal(["Buy", "No thanks"], dialog.ChoiceTexts);
                // An open dialog stops game time; the scale must return to 1 once it is answered.
                Assert.Equal(0f, first.Runtime.Clock.EffectiveTimeScale);

                Assert.True(first.Publisher.ChooseInDialog("Buy"));
                Assert.Equal([true], results);
                Assert.True(first.Publisher.IsPremium());
                Assert.Null(first.Publisher.CurrentDialog);
                Assert.Equal(1f, first.Runtime.Clock.EffectiveTimeScale);
            }

            using var second = new SdkRig(dataDir: dir);
            // Premium is known before init has run, so early callers already see the purchase.
            Assert.True(second.Publisher.IsPremium());
            second.RunToInit();
            var restored = new List<bool>();
            second.Publisher.RestorePurchases(restored.Add);
            Assert.Equal([true], restored);
            // Restoring answers through the callback alone and opens no dialog.
            Assert.Null(second.Publisher.CurrentDialog);
            Assert.Empty(second.Warnings);
        }
        finally { Directory.Delete(dir, recursive: true); }
    }

    [Fact]
    public void Cancelling_the_purchase_keeps_adverts_and_restore_finds_nothing()
    {
        using var rig = new SdkRig();
        rig.RunToInit();
        var results = new List<bool>();
        rig.Publisher.BuyNoAds(results.Add);
        rig.Publisher.ChooseInDialog("Cancel");

        var restored = new List<bool>();
        rig.Publisher.RestorePurchases(restored.Add);
        // The game shows the result in its own panel; the service adds no second report of it.
        Assert.Null(rig.Publisher.CurrentDialog);

        Assert.Equal([false], results);
        Assert.Equal([false], restored);
        Assert.False(rig.Publisher.IsPremium());
        // Reopen never runs init, so this reads what was saved, not what the first publisher holds
        // in memory.
        Assert.False(Reopen(rig.DataDir).IsPremium());
    }

    public static TheoryData<string, string, string, string[]> Languages => new()
    {
        { "RU", "Без рекламы", "Уберите всю рекламу навсегда.\n$2.99", ["Купить", "Нет, спасибо"] },
        { "AR", "بلا إعلانات", "أزل كل الإعلانات إلى الأبد.\n$2.99", ["شراء", "لا، شكرًا"] },
    };

    [Theory]
    [MemberData(nameof(Languages))]
    public void The_service_screens_speak_the_players_language(string language, string title, string message, string[] buttons)
    {
        using var rig = new SdkRig();
        rig.RunToInit();
        // The language is set before the dialog opens, since the texts are checked on the dialog
        // as it was built.
        Quokka.Distribution.Localization.SetLanguage(language);

        rig.Publisher.BuyNoAds(null);
        var dialog = rig.Publisher.CurrentDialog!;
        Assert.Equal((title, message), (dialog.Title, dialog.Message));
        Assert.Equal(buttons, dialog.ChoiceTexts);
        // Reading the labels in the scene proves that the translated texts are drawn, not merely
        // stored on the dialog object.
        var shown = Objects.FindObjectsOfType<Label>().Select(l => l.Text).ToList();
        Assert.Contains(title, shown);
        Assert.All(buttons, b => Assert.Contains(b, shown));
        // Choices are answered by their fixed English name whatever the language; only ChoiceTexts
        // is translated. For RU, "Cancel" is shown as "Нет, спасибо".
        rig.Publisher.ChooseInDialog("Cancel");

        rig.Publisher.TryToShowAppRater();
        // These screens are checked only for the absence of English text, so their translations
        // can be reworded without breaking the test.
        Assert.DoesNotContain(rig.Publisher.CurrentDialog!.ChoiceTexts, t => t == "Not now");
        Assert.DoesNotContain("Enjoying", rig.Publisher.CurrentDialog!.Title);
        rig.Publisher.ChooseInDialog("Not now");

        rig.Publisher.ShowRewardedVideo(_ => { }, "test");
        var texts = Objects.FindObjectsOfType<Label>().Select(l => l.Text).Where(t => t.Length > 0).ToList();
        Assert.DoesNotContain("Advertisement", texts);
        Assert.DoesNotContain(texts, t => t.StartsWith("Reward", StringComparison.Ordinal));
        Assert.Empty(rig.Errors);
    }

    [Fact]
    public void A_dialog_torn_down_unanswered_gives_its_no_answer_once()
    {
        using var rig = new SdkRig();
        rig.RunToInit();
        var results = new List<bool>();
        rig.Publisher.BuyNoAds(results.Add);

        // Destroying the overlay from outside skips ChooseInDialog, so the publisher has to notice
        // the loss and give the "no" answer itself.
        Objects.Destroy(GameObject.Find("DialogOverlay"));
        rig.Host.Step();
        // A further second gives a repeated answer time to appear; the list must still hold a
        // single false.
        rig.Run(1);

        Assert.Equal([false], results);
        Assert.Null(rig.Publisher.CurrentDialog);
        // With no dialog open the choice is refused, so a late "Buy" cannot grant premium.
        Assert.False(rig.Publisher.ChooseInDialog("Buy"));
        Assert.False(rig.Publisher.IsPremium());
    }

    [Fact]
    public void The_privacy_screen_saves_the_toggle_then_calls_its_callback_and_the_subscribers_in_order()
    {
        using var rig = new SdkRig();
        var calls = new List<string>();
        rig.Publisher.SubscribeToOnPrivacyClosed(() => calls.Add("sub1"));
        rig.Publisher.SubscribeToOnPrivacyClosed(() => calls.Add("sub2"));
        rig.RunToInit();

        rig.Publisher.ShowGDPRSettings(() => calls.Add("closed"));
        // Consent starts off in a fresh directory.
        Assert.Equal("Personalised ads: OFF", rig.Publisher.CurrentDialog!.Message);
        rig.Publisher.ChooseInDialog(LocalPublisher.ConsentToggleLabel);
        // The toggle changes the message and keeps the screen open, so no callback may run until
        // "Close".
        Assert.Equal("Personalised ads: ON", rig.Publisher.CurrentDialog!.Message);
        Assert.Empty(calls);

        rig.Publisher.ChooseInDialog("Close");

        // The caller's own callback comes first, then the subscribers in the order they
        // subscribed.
        Assert.Equal(["closed", "sub1", "sub2"], calls);
        Assert.True(Reopen(rig.DataDir).HasConsent);
    }

    [Fact]
    public void The_rating_prompt_keeps_the_stars_and_is_not_offered_again_once_rated()
    {
        using var rig = new SdkRig();
        rig.RunToInit();

        rig.Publisher.TryToShowAppRater();
        Assert.Equal(["1 star", "2 stars", "3 stars", "4 stars", "5 stars", "Not now"], rig.Publisher.CurrentDialog!.Choices);
        rig.Publisher.ChooseInDialog("Not now");
        rig.Publisher.TryToShowAppRater();
        rig.Publisher.ChooseInDialog(LocalPublisher.StarLabel(4));
        rig.Publisher.TryToShowAppRater();

        Assert.Null(rig.Publisher.CurrentDialog);
        var saved = Reopen(rig.DataDir);
        // The prompt opened twice, once for "Not now" and once for the four stars. The third
        // request came after the rating, opened nothing and was not counted, hence (4, 2).
        Assert.Equal((4, 2), (saved.RatingStars, saved.RatingShownCount));
    }

    [Fact]
    public void A_corrupt_state_file_is_reported_moved_aside_and_replaced_by_defaults()
    {
        var dir = Path.Combine(Path.GetTempPath(), "digwall-corrupt-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        var file = Path.Combine(dir, "publisher.json");
        // The text is cut off in the middle of a value, as an interrupted write would leave it.
        File.WriteAllText(file, "{ \"premium\": tru");
        try
        {
            using var rig = new SdkRig(dataDir: dir);

            Assert.False(rig.Publisher.IsPremium());
            // The warning is there before init, because the state is read earlier than that.
            var warning = Assert.Single(rig.Warnings);
            Assert.Contains(file, warning);
            Assert.Contains("corrupt", warning);
            var aside = Assert.Single(Directory.GetFiles(dir, "publisher.json.corrupt-*"));
            // The damaged text is kept byte for byte in the moved file, so it can still be
            // inspected.
            Assert.Equal("{ \"premium\": tru", File.ReadAllText(aside));
            // Defaults are not written back at once; publisher.json returns only with the next
            // save, which the purchase below causes.
            Assert.False(File.Exists(file));

            rig.RunToInit();
            rig.Publisher.BuyNoAds(null);
            rig.Publisher.ChooseInDialog("Buy");
            using var doc = JsonDocument.Parse(File.ReadAllText(file));
            Assert.True(doc.RootElement.GetProperty("premium").GetBoolean());
        }
        finally { Directory.Delete(dir, recursive: true); }
    }

    [Fact]
    public void A_purchase_that_cannot_be_saved_is_reported_and_saved_once_it_can()
    {
        using var rig = new SdkRig();
        var file = rig.File("publisher.json");
        // A directory standing at the file's path makes the save fail.
        Directory.CreateDirectory(file);
        rig.RunToInit();

        rig.Publisher.BuyNoAds(null);
        rig.Publisher.ChooseInDialog("Buy");
        // Premium holds in memory even though the save failed, so the player has what was bought
        // at once.
        Assert.True(rig.Publisher.IsPremium());
        Assert.NotNull(rig.Publisher.SaveProblem);
        rig.Run(LocalPublisher.SaveRetrySeconds + 0.5);
        Assert.NotNull(rig.Publisher.SaveProblem);
        // By now at least one retry has failed as well, yet the error is logged once rather than
        // per attempt.
        Assert.Single(rig.Errors);

        // This delete is not recursive and throws on a directory with content, so failed saves
        // must leave nothing inside it.
        Directory.Delete(file);
        rig.Run(LocalPublisher.SaveRetrySeconds + 0.5);
        Assert.Null(rig.Publisher.SaveProblem);
        Assert.True(Reopen(rig.DataDir).IsPremium());
    }

    [Fact]
    public void Two_corrupt_state_files_within_one_second_are_both_kept()
    {
        using var rig = new SdkRig();
        var file = rig.File("publisher.json");
        foreach (var text in new[] { "first {", "second {" })
        {
            File.WriteAllText(file, text);
            // The fixed clock gives both loads the same time, so a name built from the time alone
            // would collide. Load also has to move the first file away before the loop writes the
            // second.
            new PublisherStateFile(rig.DataDir, () => new DateTime(2027, 1, 3, 12, 0, 0)).Load();
        }

        // Ordinal name order must match the order of arrival, so whatever tells the two names
        // apart has to sort upward.
        var asides = Directory.GetFiles(rig.DataDir, "publisher.json.corrupt-*").Order(StringComparer.Ordinal).Select(File.ReadAllText);
        Assert.Equal(["first {", "second {"], asides);
    }

    [Fact]
    public void Auto_skip_answers_a_dialog_with_its_dismissal()
    {
        using var rig = new SdkRig(dir => new LocalPublisherOptions { DataDirectory = dir, AutoSkip = true });
        rig.RunToInit();
        var results = new List<bool>();
        rig.Publisher.BuyNoAds(results.Add);
        // No choice is made here; a single step is enough for AutoSkip to answer "no".
        rig.Host.Step();

        Assert.Equal([false], results);
        Assert.Null(rig.Publisher.CurrentDialog);
    }
}
