namespace DigWall.Game;

/// <summary>Covers the game while the device has no network.</summary>
public sealed class NoInternetPopup : Behaviour
{
    public static NoInternetPopup? Instance;

    protected override void Awake() => Instance = this;

    public void LevelChanged() { }
}
