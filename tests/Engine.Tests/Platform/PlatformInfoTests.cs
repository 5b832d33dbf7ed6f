/*
 * Pins the default platform values and the rules of the PlatformInfo setters.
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

    /// <summary>
    /// Current is shared by the whole process, so the old value is saved first and put back in the
    /// finally block even when an assertion fails; otherwise later tests would see Android.
    /// </summary>
    [Fact]
    public void CurrentCanBeReplacedButNeverCleared()
    {
        PlatformInfo saved = PlatformInfo.Current;
        try
        {
            var android = new PlatformInfo { Kind = PlatformKind.Android, Reachability = NetworkReachability.NotReachable };
            PlatformInfo.Current = android;
            Assert.Same(android, PlatformInfo.Current);
            Assert.Throws<ArgumentNullException>(() => PlatformInfo.Current = null!);
            // The rejected null must leave the previous value in place, not just throw.
            Assert.Same(android, PlatformInfo.Current);
        }
        finally
        {
            PlatformInfo.Current = saved;
        }
    }

    /// <summary>
    /// Zero and negative sizes are both refused, for width and height separately, at assignment
    /// rather than at a later use.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(-720)]
    public void AScreenSizeMustBePositive(int size)
    {
        var info = new PlatformInfo();
        Assert.Throws<ArgumentOutOfRangeException>(() => info.ScreenWidth = size);
        Assert.Throws<ArgumentOutOfRangeException>(() => info.ScreenHeight = size);
    }
}
