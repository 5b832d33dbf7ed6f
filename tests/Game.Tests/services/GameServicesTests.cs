/*
 * Checks that the static accessors for publisher, haptics, HTTP client and local time resolve to a
 * particular runtime's services instead of process-wide values. Start builds a runtime whose scene
 * holds a Reader, which copies what the accessors return during its own Update. Comparing the
 * readers of two runtimes shows which services each one's frames saw.
 */
using DigWall.Game.Tests.Audio;
using DigWall.Game.Tests.Support;
using Quokka.Network;

namespace DigWall.Game.Tests.Services;

/// <summary>The game's seams (rumble, HTTP, publisher, mission clock) are each runtime's own.</summary>
public class GameServicesTests
{
    private sealed class Reader : Behaviour
    {
        public IPublisherService? Publisher;
        public IHapticsBackend? Rumble;
        public HttpClient? Http;
        public DateTime Now;

        protected override void Update()
        {
            Publisher = PublisherSdk.Service;
            Rumble = Haptics.Backend;
            Http = HttpRequest.Client;
            Now = SkinMissionController.LocalNow();
        }
    }

    private static (Runtime, Reader) Start()
    {
        var rt = new Runtime(seed: 1);
        Reader? reader = null;
        // The factory fills in the captured variable while the first scene loads, so the reader is
        // set before Start returns.
        rt.Scenes.Register("S", _ => reader = new GameObject("Reader").AddComponent<Reader>());
        rt.LoadFirstScene("S");
        return (rt, reader!);
    }

    [Fact]
    public void What_one_runtime_installs_is_read_in_its_frames_only_and_the_next_starts_from_the_defaults()
    {
        var (a, readerA) = Start();
        var publisher = new FakePublisher();
        var pad = new RecordingHapticsBackend();
        using var http = new HttpClient();
        var fixedNow = new DateTime(2026, 3, 14, 15, 9, 26, DateTimeKind.Local);
        // Outside a frame the accessors act on the runtime started last, so these four assignments
        // must come before the second Start.
        PublisherSdk.Service = publisher;
        Haptics.Backend = pad;
        HttpRequest.Client = http;
        SkinMissionController.LocalNow = () => fixedNow;

        var (b, readerB) = Start();
        Assert.NotSame(publisher, PublisherSdk.Service);
        Assert.IsType<OfflinePublisher>(PublisherSdk.Service);
        Assert.Same(NullHapticsBackend.Instance, Haptics.Backend);
        Assert.NotSame(http, HttpRequest.Client);

        // Runtime a is stepped although b is newer: the accessors must switch to a for its frame,
        // then to b for the next.
        a.Frame(0.02);
        b.Frame(0.02);
        Assert.Same(publisher, readerA.Publisher);
        Assert.Same(pad, readerA.Rumble);
        Assert.Same(http, readerA.Http);
        Assert.Equal(fixedNow, readerA.Now);
        // GameServices.Of reaches b's services without the accessors, so this ties what the reader
        // saw to b itself.
        Assert.Same(GameServices.Of(b).Publisher, readerB.Publisher);
        Assert.NotSame(publisher, readerB.Publisher);
        Assert.Same(NullHapticsBackend.Instance, readerB.Rumble);
        Assert.NotSame(http, readerB.Http);
        Assert.NotEqual(fixedNow, readerB.Now);
    }

    [Fact]
    public void A_seam_cannot_be_cleared()
    {
        var services = GameServices.Of(new Runtime(seed: 1));
        Assert.Throws<ArgumentNullException>(() => services.Publisher = null!);
        Assert.Throws<ArgumentNullException>(() => services.Haptics = null!);
        Assert.Throws<ArgumentNullException>(() => services.Http = null!);
        Assert.Throws<ArgumentNullException>(() => services.LocalNow = null!);
        // The rejected null must leave the default publisher in place.
        Assert.IsType<OfflinePublisher>(services.Publisher);
    }
}
