namespace DigWall.Game;

/// <summary>A catalogue entry: a skin or a permanent upgrade, as the designers authored it.</summary>
public sealed class Item
{
    public string ID = "";
    public ItemType ItemType;
    public bool UnlockedByDefault;
    public string Name = "";

    /// <summary>The name shown when the translation table has no "Skin_"/"Upgrade_" entry for the item.</summary>
    public string Title = "";
    public int Order;
    public int Price;

    /// <summary>How many times the item can be bought.</summary>
    public int Max = 1;

    public Sprite? Icon;

    /// <summary>Picture of the selected skin on the bonus level screen.</summary>
    public Sprite? IconBonus;

    /// <summary>Price grows with the owned count instead of the fixed <see cref="Price"/>.</summary>
    public bool UseFormula;
    public int BasePrice;
    public int IncreaseRate;
    public int GemBasePrice;
    public int GemIncreaseRate;

    /// <summary>The digging head model of a skin.</summary>
    public Template? HeadObject;

    /// <summary>The digging head model of a skin during a bonus level.</summary>
    public Template? HeadBonusObject;

    /// <summary>Paint of the arm's links for a skin.</summary>
    public Material? CylindarMaterial;

    /// <summary>Paint of the pins at the centre of the arm's joints for a skin.</summary>
    public Material? JointCenter;

    /// <summary>Trim paint of the arm's spines and joint bosses for a skin.</summary>
    public Material? JointOuter;

    /// <summary>The localization key of the shown name: "Skin_" or "Upgrade_" followed by <see cref="Name"/>.</summary>
    public string NameKey => (ItemType == ItemType.Upgrade ? "Upgrade_" : "Skin_") + Name;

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

    /// <summary>The price when the player already owns <paramref name="level"/> of the item.</summary>
    public int GetPrice(int level)
    {
        if (!UseFormula) return Price;
        var gems = Preloader.WallGemsConfig;
        if (gems != null && gems.IsEnabled && gems.GemsValueMultiplier == 0f) return GemBasePrice + level * GemIncreaseRate;
        return BasePrice + level * IncreaseRate;
    }

    /// <summary>The same entry as a new object (the pictures, models and paints shared).</summary>
    public Item Copy() => (Item)MemberwiseClone();

    public override string ToString() => ID;
}
