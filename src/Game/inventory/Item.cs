namespace DigWall.Game;

public enum ItemType
{
    Skin = 0,
    Upgrade = 1,
}

/// <summary>A catalogue entry: a skin or a permanent upgrade, as the designers authored it.</summary>
public sealed class Item
{
    public string ID = "";
    public ItemType ItemType;
    public bool UnlockedByDefault;
    public string Name = "";
    public int Order;
    public int Price;

    /// <summary>How many times the item can be bought.</summary>
    public int Max = 1;

    private string? _unlockedKey;
    private string? _keyOfId;

    /// <summary>The item's kind (the same as <see cref="ItemType"/>).</summary>
    public ItemType Type
    {
        get => ItemType;
        set => ItemType = value;
    }

    /// <summary>The persisted key of the owned count, "Unlocked_" + <see cref="ID"/>.</summary>
    public string UnlockedKey
    {
        get
        {
            // Built once per ID: the tank reads the count on every drain tick.
            if (_unlockedKey == null || !ReferenceEquals(_keyOfId, ID))
            {
                _keyOfId = ID;
                _unlockedKey = "Unlocked_" + ID;
            }
            return _unlockedKey;
        }
    }

    public override string ToString() => ID;
}
