namespace DigWall.Game;

/// <summary>
/// For a screen that walks its own choice with the keys (the records' runs, the player's wall cards): while it is
/// open, the interface's shared focus stands aside, so one key press does one thing.
/// </summary>
internal sealed class OwnFocus
{
    private bool _owns;

    public void Set(Runtime runtime, bool own)
    {
        if (own == _owns) return;
        _owns = own;
        runtime.Ui.Focus.Enabled = !own;
    }
}
