namespace DigWall.Game;

/// <summary>Ticks the local publisher once per frame from the persistent "PublisherSdk" object; F3 in debug builds toggles its list of recent problems.</summary>
public sealed class PublisherDriver : Behaviour
{
    internal LocalPublisher? Publisher { get; set; }

    protected override void Update()
    {
        if (Publisher == null) return;
        // Read past the clock's holds: the list is wanted most while an advert, a dialog or the pause is up.
        if (GameObject.Runtime.Input.GetKeyDown(Key.F3) && GameObject.Runtime.Platform.IsDebugBuild) Publisher.ToggleProblems();
        Publisher.Tick();
    }

    protected override void OnDestroy() => Publisher?.DriverDestroyed(this);
}
