namespace DigWall.Game;

/// <summary>The skin shop screen: a horizontal strip of skin cards with scroll hints.</summary>
public sealed class SkinContainer : BaseContainer<SkinContainer>
{
    public SkinUnlockPopUp? UnlockPopUp;
    public GameObject? LeftArrow;
    public GameObject? RightArrow;
    public ScrollRect? Scroll;

    private static bool SoldForMoney => !Preloader.ShopConfig.ShopMissions;

    private InventoryManager? _inventory;
    private Action? _onSkinChanged;

    protected override void Start()
    {
        base.Start();
        UpdateSelection();
        // The rows sit on a hidden screen, so the screen keeps their selection frames current.
        _inventory = InventoryManager.Instance;
        if (_inventory == null) return;
        // The delegate is kept in a field so that teardown removes the very one added here.
        _onSkinChanged ??= UpdateSelection;
        _inventory.OnSkinChanged += _onSkinChanged;
    }

    protected override void OnDestroySpecific()
    {
        if (_onSkinChanged != null && _inventory != null && _inventory.Exists) _inventory.OnSkinChanged -= _onSkinChanged;
    }

    private void UpdateSelection()
    {
        foreach (var row in buyButtons)
            if (row is SkinBuyButton skin) skin.UpdateSelected();
    }

    public override void Fill()
    {
        var tab = ShopButtonGroup.Instance?.SkinButton;
        // The dot is cleared once and then only switched on, so one affordable skin is enough and
        // later ones cannot clear it.
        tab?.SwitchNotification(false);
        foreach (var item in DisplayItems)
        {
            var row = CreateRow();
            if (row == null) break;
            row.Fill(item, SoldForMoney, false);
            row.OnClicked += OnClicked;
            if (SoldForMoney && Affordable(item)) tab?.SwitchNotification(true);
        }
        SetArrows();
        // The screen starts hidden; SkinButton shows it when its tab is opened.
        Hide();
    }

    public override void Refresh()
    {
        base.Refresh();
        var tab = ShopButtonGroup.Instance?.SkinButton;
        tab?.SwitchNotification(false);
        // Fill may stop early when no row can be made, so rows can be fewer than items: 4 rows for
        // 6 items refresh the first 4.
        for (var i = 0; i < Math.Min(buyButtons.Count, DisplayItems.Count); i++)
        {
            buyButtons[i].Fill(DisplayItems[i], SoldForMoney, false);
            // The Skins tab itself ignores this while skins are won by missions.
            if (Affordable(DisplayItems[i])) tab?.SwitchNotification(true);
        }
    }

    public override void OnClicked()
    {
        Refresh();
        // A purchase has changed the balance, so the money display is updated as well.
        GameManager.Instance?.currentOilUI?.UpdateValues();
    }

    /// <summary>Seconds a press on a scroll badge takes to bring the next cards in.</summary>
    public const float PageSeconds = 0.25f;

    private float _pageFrom, _pageTo, _pageT = -1;

    /// <summary>
    /// Scrolls the strip one view's worth of whole cards towards <paramref name="side"/> (-1 left, 1 right), gliding,
    /// so that a card's edge meets the view's left edge (or the strip's end shows); a drag takes over at once.
    /// </summary>
    public void Page(int side)
    {
        if (Scroll?.Content is not { } strip) return;
        var view = (Scroll.Viewport ?? Scroll.RectTransform).Size.X;
        var overflow = strip.Size.X - view;
        if (overflow <= 0) return;
        var cards = Math.Max(1, MathF.Floor(view / RowSpacing));
        // Where the strip stands (or is gliding to), in whole cards from its start.
        var at = (_pageT >= 0 ? _pageTo : Scroll.HorizontalNormalizedPosition) * overflow / RowSpacing;
        var card = side > 0 ? MathF.Floor(at + 0.01f) : MathF.Ceiling(at - 0.01f);
        _pageFrom = Scroll.HorizontalNormalizedPosition;
        _pageTo = Math.Clamp((card + side * cards) * RowSpacing / overflow, 0f, 1f);
        _pageT = 0;
        Scroll.StopMovement();
    }

    protected override void Update()
    {
        Glide();
        SetArrows();
    }

    private void Glide()
    {
        if (_pageT < 0 || Scroll == null) return;
        if (Scroll.IsDragging)
        {
            _pageT = -1;
            return;
        }
        _pageT = Math.Min(1, _pageT + Time.UnscaledDeltaTime / PageSeconds);
        var u = 1 - (1 - _pageT) * (1 - _pageT);
        Scroll.HorizontalNormalizedPosition = _pageFrom + (_pageTo - _pageFrom) * u;
        if (_pageT >= 1) _pageT = -1;
    }

    private void SetArrows()
    {
        if (Scroll == null) return;
        var x = Scroll.HorizontalNormalizedPosition;
        // At position 0.05 only the right arrow shows, at 0.5 both, at 0.95 only the left.
        LeftArrow?.SetActive(x > 0.1f);
        RightArrow?.SetActive(x < 0.9f);
    }
}
