namespace DigWall.Game;

/// <summary>Keeps its object out of release builds: hides it on creation unless this is a debug build.</summary>
public sealed class DevelopmentModeOnly : Behaviour
{
    protected override void Awake()
    {
        if (!PlatformInfo.Current.IsDebugBuild) GameObject.SetActive(false);
    }
}
