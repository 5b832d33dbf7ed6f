namespace DigWall.Game;

/// <summary>The item catalogue with ownership, selection and the wallet.</summary>
public sealed class InventoryManager : Behaviour
{
    public static InventoryManager? Instance;
    public List<Item> Items = new();

    protected override void Awake() => Instance = this;

    public Item? GetItem(string id) => Items.Find(i => i.ID == id);

    public void SelectItem(Item item) => Prefs.WriteString("Equiped_" + item.Type, item.ID);

    public int GetInventoryCount(Item item) => Prefs.ReadInt("Unlocked_" + item.ID, 0);
}
