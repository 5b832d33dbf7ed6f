/*
 * Checks where the data folder lies on each system and that resolving it creates it. DefaultFor
 * only works out a path from a system and a lookup function for environment variables, so all
 * three systems can be tested on any machine. Resolve takes an override or falls back to that
 * default, then creates the folder and returns its path. Folders are made inside a TempDir that is
 * disposed after each test.
 */
using System.Runtime.InteropServices;

namespace DigWall.Engine.Tests.Storage;

public sealed class DataDirectoryTests : IDisposable
{
    private readonly TempDir _dir = new();

    public void Dispose() => _dir.Dispose();

    /// <summary>
    /// On Linux an empty or relative XDG_DATA_HOME counts as unset and falls back to the home
    /// folder. The "/ignored" values show which variables the other systems must not use.
    /// </summary>
    [Theory]
    [InlineData("LINUX", "/home/ann/.data", "/home/ann", null, "/home/ann/.data/DigWall")]
    [InlineData("LINUX", null, "/home/ann", null, "/home/ann/.local/share/DigWall")]
    [InlineData("LINUX", "", "/home/ann", null, "/home/ann/.local/share/DigWall")]
    [InlineData("LINUX", "relative/data", "/home/ann", null, "/home/ann/.local/share/DigWall")]
    [InlineData("OSX", "/ignored", "/Users/ann", null, "/Users/ann/Library/Application Support/DigWall")]
    [InlineData("WINDOWS", null, "/ignored", "/Users/ann/AppData/Roaming", "/Users/ann/AppData/Roaming/DigWall")]
    public void TheDefaultFolderFollowsEachSystemsConvention(string os, string? xdgDataHome, string home, string? appData, string expected)
    {
        var env = new Dictionary<string, string?> { ["XDG_DATA_HOME"] = xdgDataHome, ["HOME"] = home, ["APPDATA"] = appData };

        string folder = DataDirectory.DefaultFor(OSPlatform.Create(os), name => env.GetValueOrDefault(name));

        // Separators are evened out on both sides, so the comparison holds whichever one the
        // machine running the test uses.
        Assert.Equal(expected.Replace('/', Path.DirectorySeparatorChar), folder.Replace('/', Path.DirectorySeparatorChar));
    }

    [Fact]
    public void TheDefaultFolderIsCreated()
    {
        string dataHome = _dir.File("data-home");

        // The null override selects the default, and the lookup answers for one variable only,
        // keeping the real environment out.
        string folder = DataDirectory.Resolve(null, OSPlatform.Linux, name => name == "XDG_DATA_HOME" ? dataHome : null);

        Assert.Equal(Path.Combine(dataHome, "DigWall"), folder);
        Assert.True(Directory.Exists(folder));
    }

    [Fact]
    public void AnOverrideIsCreatedAndMadeAbsolute()
    {
        // None of the three levels need exist beforehand; the whole chain is created.
        string nested = _dir.File(Path.Combine("a", "b", "c"));
        Assert.Equal(nested, DataDirectory.Resolve(nested));
        Assert.True(Directory.Exists(nested));

        // Expressed relative to the current directory, which is what Resolve must measure it from
        // to arrive back at the same folder.
        string relative = Path.GetRelativePath(Environment.CurrentDirectory, _dir.File("relative"));
        string resolved = DataDirectory.Resolve(relative);
        Assert.True(Path.IsPathRooted(resolved));
        Assert.Equal(_dir.File("relative"), resolved);
        Assert.True(Directory.Exists(resolved));
    }

    [Fact]
    public void AFolderThatCannotBeCreatedGivesAnIOExceptionNamingIt()
    {
        // A file stands where a parent folder would be needed, so creating the folder below it
        // must fail.
        string blocker = _dir.File("a-file");
        File.WriteAllText(blocker, "");
        string wanted = Path.Combine(blocker, "data");

        var error = Assert.Throws<IOException>(() => DataDirectory.Resolve(wanted));

        Assert.Contains(wanted, error.Message);
    }
}
