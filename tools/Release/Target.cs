namespace DigWall.Release;

/// <summary>One platform the game is released for: its runtime identifier, how it is built and what it ships.</summary>
public sealed record Target(string Rid, bool Native, string Executable, string NativeLibrary, bool Zip)
{
    public static readonly IReadOnlyList<Target> All =
    [
        new("linux-x64", Native: true, "DigWall", "libraylib.so", Zip: false),
        new("win-x64", Native: false, "DigWall.exe", "raylib.dll", Zip: true),
        new("osx-arm64", Native: false, "DigWall", "libraylib.dylib", Zip: true),
        new("osx-x64", Native: false, "DigWall", "libraylib.dylib", Zip: true),
    ];

    /// <summary>The properties given to dotnet publish for this target.</summary>
    public IEnumerable<string> PublishProperties => Native
        ? ["-p:PublishAot=true", "-p:OptimizationPreference=Speed", "-p:StripSymbols=true"]
        : ["--self-contained", "-p:PublishSingleFile=true", "-p:PublishTrimmed=true", "-p:IncludeNativeLibrariesForSelfExtract=false", "-p:DebugType=none"];

    public string ArchiveName(string version) => $"DigWall-{version}-{Rid}{(Zip ? ".zip" : ".tar.gz")}";
}
