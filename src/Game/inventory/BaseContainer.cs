using Quokka.Pattern;

namespace DigWall.Game;

/// <summary>An item shop screen: one row per display item, built on the first frame and refreshed on every show.</summary>
public abstract class BaseContainer<T> : SingletonMB<T> where T : Behaviour
{
    public List<Item> DisplayItems = new();

    /// <summary>Parent of the rows.</summary>
    public Transform? content;

    /// <summary>The row template; its object carries a <see cref="BuyButton"/>.</summary>
    public Template? buttonTemplate;

    /// <summary>The screen's visible root, switched on by <see cref="Show"/>.</summary>
    public GameObject? Screen;

    public Action? OnCloseClicked;

    public List<BuyButton> buyButtons = new();

    /// <summary>Distance between the left edges of neighbouring rows in the horizontal strip.</summary>
    public float RowSpacing = 250f;

    public bool IsShown => Screen != null && Screen.ActiveSelf;

    protected override void Start() => Fill();

    public void OnCloseClick() => OnCloseClicked?.Invoke();

    /// <summary>Builds one row per display item, then hides the screen.</summary>
    public virtual void Fill()
    {
        foreach (var item in DisplayItems)
        {
            var row = CreateRow();
            if (row == null) break;
            row.Fill(item, true, false);
            row.OnClicked += OnClicked;
        }
        Hide();
    }

    public void Show()
    {
        Refresh();
        MessageCenter.Instance?.OnShopShow?.Invoke();
        Screen?.SetActive(true);
    }

    public void Hide() => Screen?.SetActive(false);

    public virtual void Refresh() { }

    public virtual void OnClicked() { }

    /// <summary>A new row under <see cref="content"/>, added to <see cref="buyButtons"/>; none without a usable template.</summary>
    protected BuyButton? CreateRow()
    {
        if (buttonTemplate == null)
        {
            Debug.LogError($"{typeof(T).Name}: no row template; the screen stays empty.");
            return null;
        }
        var row = Objects.Instantiate(buttonTemplate, content).GetComponent<BuyButton>();
        if (row == null)
        {
            Debug.LogError($"{typeof(T).Name}: the row template \"{buttonTemplate.Name}\" has no BuyButton.");
            return null;
        }
        // Rows line up left to right; the strip grows so the scroll view reaches the last one.
        if (row.Transform is RectTransform rt) rt.AnchoredPosition = new Vec2(RowSpacing * (buyButtons.Count + 0.5f), 0);
        buyButtons.Add(row);
        if (content is RectTransform strip) strip.SizeDelta = new Vec2(RowSpacing * buyButtons.Count, strip.SizeDelta.Y);
        return row;
    }

    /// <summary>Whether the notification dot is earned: the item can be bought and money covers its price.</summary>
    protected static bool Affordable(Item item)
    {
        var inv = InventoryManager.Instance;
        return inv != null && inv.HasInventory(item) && inv.CurrentBalance() >= inv.GetPrice(item);
    }
}
