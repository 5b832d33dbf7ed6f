namespace DigWall.Game;

/// <summary>The four upgrade tracks bought with money (arm length, fuel tank, digging power, head size).</summary>
public sealed class Shop : Behaviour
{
    public void CheckButtons() { }

    /// <summary>Every completed level sets the four tracks back to level 0.</summary>
    public void ResetAllSells()
    {
        Prefs.WriteInt("Long", 0);
        Prefs.WriteInt("Oil", 0);
        Prefs.WriteInt("Power", 0);
        Prefs.WriteInt("Size", 0);
    }
}
