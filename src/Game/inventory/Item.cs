namespace DigWall.Game;

public enum ItemType
{
    Skin = 0,
    Upgrade = 1,
}

/// <summary>A catalogue entry: a skin or a permanent upgrade.</summary>
public sealed class Item
{
    public string ID = "";
    public ItemType Type;
    public int Max = 1;
}
