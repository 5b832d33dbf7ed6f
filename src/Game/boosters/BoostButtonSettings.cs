namespace DigWall.Game;

/// <summary>How the boost button is dressed for one booster: its description, icon and icon tint.</summary>
public sealed class BoostButtonSettings
{
    public BoostButtonType ButtonType;
    public string ButtonText = "";
    public Sprite? sprite;
    public Rgba color = Color.White;
}
