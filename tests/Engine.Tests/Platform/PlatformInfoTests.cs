/*
 * Pins the default values of PlatformInfo, its link to the runtime and the sizes it refuses.
 */
namespace DigWall.Engine.Tests.Platform;

public sealed class PlatformInfoTests
{
    [Fact]
    public void DefaultsAreADesktopOnTheLocalNetworkAtTheReferenceSize()
    {
        var info = new PlatformInfo();

        Assert.Equal(PlatformKind.Desktop, info.Kind);
        Assert.False(info.IsDebugBuild);
        Assert.Equal(SystemLanguage.English, info.Language);
        Assert.Equal(NetworkReachability.ReachableViaLocalAreaNetwork, info.Reachability);
        Assert.Equal((720, 1280), (info.ScreenWidth, info.ScreenHeight));
    }

    [Fact]
    public void CurrentIsTheRuntimesWhichCanBeReplacedButNeverCleared()
    {
        // Current is read without being handed this runtime, so creating the runtime must be what
        // connects the two.
        var rt = new Runtime(seed: 1);
        var android = new PlatformInfo { Kind = PlatformKind.Android, Reachability = NetworkReachability.NotReachable };
        rt.Platform = android;
        Assert.Same(android, PlatformInfo.Current);
        Assert.Throws<ArgumentNullException>(() => rt.Platform = null!);
        // Repeated after the throw to show that the refused null left the earlier value in place.
        Assert.Same(android, PlatformInfo.Current);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-720)]
    public void AScreenSizeMustBePositive(int size)
    {
        var info = new PlatformInfo();
        // Width and height are each tried, since either setter could miss the check; zero is
        // refused like a negative size.
        Assert.Throws<ArgumentOutOfRangeException>(() => info.ScreenWidth = size);
        Assert.Throws<ArgumentOutOfRangeException>(() => info.ScreenHeight = size);
    }
}
