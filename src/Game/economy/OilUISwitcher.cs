namespace DigWall.Game;

/// <summary>Makes another tank the one the game uses (a scene with its own gauge).</summary>
public sealed class OilUISwitcher : Behaviour
{
    public Oil? customOil;

    protected override void Awake()
    {
        if (GameManager.Instance is { } gm) gm.currentOilUI = customOil;
    }
}
