namespace DigWall.Game;

/// <summary>The selling zone: loosened blocks that fall in are paid as coins.</summary>
public sealed class Sell : Behaviour
{
    public float X = 1f;
    public float chosenMultiplier = 1f;
    public float deltaMoney;
    public GameObject? _XText;

    public void ResetMultyplyer()
    {
        X = 1;
        _XText?.SetActive(false);
        deltaMoney = 0;
    }
}
