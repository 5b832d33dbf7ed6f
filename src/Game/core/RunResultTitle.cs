using Quokka.Distribution;

namespace DigWall.Game;

/// <summary>
/// The title of the run-result card: "Out of fuel!" when the tank ran dry, a plain "Round over!" when the player
/// stopped the run with fuel left.
/// </summary>
public sealed class RunResultTitle : Behaviour
{
    public const string OutOfFuelKey = "Generic_OutOfFuel", StoppedKey = "Generic_RoundOver";

    public Translator? Title;

    public void OutOfFuel() => Show(OutOfFuelKey);

    public void Stopped() => Show(StoppedKey);

    private void Show(string key)
    {
        if (Title == null) return;
        Title.key = key;
        Title.Translate(null);
    }
}
