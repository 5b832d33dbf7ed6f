namespace DigWall.Engine.Tests.Core;

/// <summary>
/// The running runtime is the one root that the static facades read: with two runtimes alive, what one frame
/// writes through <see cref="Prefs"/> or reads from the platform facts and the default face is that runtime's own.
/// </summary>
// Without a runtime the facades fall back to the process's own store and facts: run alone.
[Collection(ProcessWide.Name)]
public sealed class CurrentRootTests
{
    private sealed class Reader : Behaviour
    {
        public string Key = "";
        public int Value;
        public PlatformInfo? Platform;
        public Font? Face;
        public PreferenceStore? Store;

        protected override void Update()
        {
            Prefs.WriteInt(Key, Value);
            Platform = PlatformInfo.Current;
            Face = Font.Default;
            Store = PreferenceStore.Active;
        }
    }

    private static (Runtime Runtime, Reader Reader) Start(string key, int value, PlatformKind kind, string face)
    {
        var rt = new Runtime(seed: 1)
        {
            Platform = new PlatformInfo { Kind = kind },
            DefaultFont = new Font(face),
        };
        Reader? reader = null;
        rt.Scenes.Register("S", _ => reader = new GameObject("Reader").AddComponent<Reader>());
        rt.LoadFirstScene("S");
        reader!.Key = key;
        reader.Value = value;
        return (rt, reader);
    }

    [Fact]
    public void A_frame_of_one_runtime_writes_and_reads_its_own_store_platform_and_face_while_another_is_alive()
    {
        var (a, readerA) = Start("Level", 3, PlatformKind.Android, "FaceA");
        var (b, readerB) = Start("Level", 7, PlatformKind.Desktop, "FaceB");

        // b was created last; a's frame must still be a's.
        a.Frame(0.02);
        Assert.Equal(3, a.Prefs.ReadInt("Level"));
        Assert.False(b.Prefs.HasKey("Level"));
        Assert.Same(a.Prefs, readerA.Store);
        Assert.Same(a.Platform, readerA.Platform);
        Assert.Equal("FaceA", readerA.Face!.Name);

        b.Frame(0.02);
        Assert.Equal(7, b.Prefs.ReadInt("Level"));
        Assert.Equal(3, a.Prefs.ReadInt("Level"));
        Assert.Same(b.Platform, readerB.Platform);
        Assert.Equal("FaceB", readerB.Face!.Name);

        // And back: nothing of b's stays behind when a frames again.
        readerA.Value = 4;
        a.Frame(0.02);
        Assert.Equal(4, a.Prefs.ReadInt("Level"));
        Assert.Equal(7, b.Prefs.ReadInt("Level"));
        Assert.Same(a.Platform, readerA.Platform);
        Assert.Equal("FaceA", readerA.Face!.Name);
    }

    [Fact]
    public void Replacing_a_runtimes_store_or_platform_outside_its_frame_does_not_touch_the_runtime_in_use()
    {
        var (a, readerA) = Start("Gems", 5, PlatformKind.Android, "FaceA");
        var (b, _) = Start("Gems", 9, PlatformKind.Desktop, "FaceB");
        a.Frame(0.02);

        // Setting up b (as a host does before its first frame) must not redirect a's facades.
        b.Prefs = PreferenceStore.InMemory();
        b.Platform = new PlatformInfo { Kind = PlatformKind.Desktop };
        a.Frame(0.02);
        Assert.Same(a.Prefs, readerA.Store);
        Assert.Same(a.Platform, readerA.Platform);
        Assert.False(b.Prefs.HasKey("Gems"));
    }

    [Fact]
    public void With_no_runtime_current_the_facades_fall_back_to_the_process_and_never_throw()
    {
        var rt = new Runtime(seed: 1) { DefaultFont = new Font("Other") };
        Runtime.ClearCurrent();

        Assert.Null(PreferenceStore.Active);
        Assert.Same(Font.Builtin, Font.Default);
        Assert.NotSame(rt.Platform, PlatformInfo.Current);
        Assert.Same(PlatformInfo.Current, PlatformInfo.Current);
    }
}
