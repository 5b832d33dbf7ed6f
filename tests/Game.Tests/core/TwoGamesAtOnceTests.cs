using DigWall.Game.Tests.Support;
using Quokka.Distribution;

namespace DigWall.Game.Tests.Core;

/// <summary>
/// Two games at once on two threads, as the test classes run side by side: each thread sees only its own runtime and
/// that runtime's singletons (the adverts' pacer, the inventory, the offline popup, the game manager), remote
/// configuration records, run history, language and store, frame after frame, while the other game runs too.
/// </summary>
public sealed class TwoGamesAtOnceTests
{
    private sealed record Seen(Runtime Runtime, Ads Ads, InventoryManager Inventory, NoInternetPopup Popup, GameManager Manager,
        bool ShopMissions, string Language, RunHistory History, float Money);

    private static Seen Play(Barrier together, bool missions, SystemLanguage language, float money)
    {
        try
        {
            var g = new GameHarness(5, p =>
            {
                p.WriteInt("First", 1);
                p.WriteFloat("Money", money);
            }, configure: () => Preloader.ShopConfig = new ShopConfig { ShopMissions = missions },
                setup: rt => rt.Platform = new PlatformInfo { Language = language });
            Seen? first = null;
            for (var frame = 0; frame < 20; frame++)
            {
                // Both games are built and framing: a static shared by the two would now hold the other's.
                together.SignalAndWait(TimeSpan.FromSeconds(30));
                g.Frames(1);
                var seen = new Seen(Runtime.Current, Ads.instance!, InventoryManager.Instance!, NoInternetPopup.Instance!, GameManager.Instance!,
                    Preloader.ShopConfig.ShopMissions, Localization.LanguageCode, RunHistory.Active, InventoryManager.Instance!.CurrentBalance());
                first ??= seen;
                Assert.Equal(first, seen);
            }
            return first!;
        }
        finally
        {
            // A game that failed does not keep the other waiting.
            together.RemoveParticipant();
        }
    }

    [Fact]
    public async Task TwoRuntimesOnTwoThreads_EachKeepTheirOwnSingletonsRecordsLanguageAndStore()
    {
        using var together = new Barrier(2);
        var russian = Task.Factory.StartNew(() => Play(together, true, SystemLanguage.Russian, 300), TaskCreationOptions.LongRunning);
        var english = Task.Factory.StartNew(() => Play(together, false, SystemLanguage.English, 7000), TaskCreationOptions.LongRunning);
        var a = await russian;
        var b = await english;

        Assert.NotSame(a.Runtime, b.Runtime);
        foreach (var (seen, runtime) in new[] { (a, a.Runtime), (b, b.Runtime) })
        {
            Assert.Same(runtime, seen.Ads.GameObject.Runtime);
            Assert.Same(runtime, seen.Inventory.GameObject.Runtime);
            Assert.Same(runtime, seen.Popup.GameObject.Runtime);
            Assert.Same(runtime, seen.Manager.GameObject.Runtime);
        }
        Assert.NotSame(a.History, b.History);
        Assert.Equal((true, "RU", 300f), (a.ShopMissions, a.Language, a.Money));
        Assert.Equal((false, "EN", 7000f), (b.ShopMissions, b.Language, b.Money));
    }
}
