namespace DigWall.Game;

/// <summary>Ticks the local publisher once per frame from the persistent "PublisherSdk" object.</summary>
public sealed class PublisherDriver : Behaviour
{
    internal LocalPublisher? Publisher { get; set; }

    protected override void Update() => Publisher?.Tick();

    protected override void OnDestroy() => Publisher?.DriverDestroyed(this);
}
