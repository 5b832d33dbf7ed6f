namespace DigWall.Game;

/// <summary>The popup that presents a newly won skin.</summary>
public sealed class UnlockPopUp : Behaviour
{
    public Item? Shown;

    public void Show(Item item)
    {
        Shown = item;
        GameObject.SetActive(true);
    }
}
