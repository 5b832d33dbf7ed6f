namespace DigWall.Game;

/// <summary>The overlay object of an advert or dialog: when it is destroyed with the modal still up, the modal ends with it.</summary>
internal abstract class ModalView : Behaviour
{
    protected LocalPublisher? Publisher { get; private set; }

    private PublisherModal? _modal;

    public void Bind(LocalPublisher publisher, PublisherModal modal)
    {
        Publisher = publisher;
        _modal = modal;
    }

    protected override void OnDestroy()
    {
        if (Publisher != null && _modal is { Ended: false }) Publisher.ViewDestroyed(_modal);
    }
}
