namespace DigWall.Game;

/// <summary>
/// The overlay object of an advert or dialog: when it is destroyed with the modal still up, the modal ends with it.
/// When it goes, the overlay canvas takes no press for a moment, so that the second press of a double click on its
/// close or choice does not land on the game underneath.
/// </summary>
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
        if (Transform.Parent?.GameObject is { IsDestroyed: false, ActiveInHierarchy: true } canvas)
        {
            ChoiceGuard.On(canvas).Hold();
        }
    }
}
