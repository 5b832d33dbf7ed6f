using System.Globalization;

namespace DigWall.Game;

/// <summary>
/// "My walls": a scrolling grid of the stored walls (thumbnail, blocks, a badge once cleared). The pointer picks a
/// card; the arrows, WASD or a stick move the choice, Enter (A) digs it, E exports it, R asks to remove it, Backspace
/// (B) closes; M (Y) opens it from the menu. Removing asks first.
/// </summary>
public sealed class MyWallsScreen : Behaviour
{
    public const int Columns = 3;
    public static readonly Vec2 CardSize = new(200, 250);
    public const float Gap = 20;

    /// <summary>A card's colour, and the chosen card's.</summary>
    public static readonly Rgba CardColor = Color.FromHex("#F2E4C4"), ChosenColor = UiKit.Yellow;

    public GameObject? Root;
    public RectTransform? Content;
    public ScrollRect? Scroll;
    public GameObject? EmptyHint;
    public Label? Selection;
    public Button? DigButton, ExportButton, RemoveButton;
    public GameObject? Confirm;
    public Label? ConfirmText;
    public WallToasts? Toasts;

    private readonly List<(string Name, GameObject Card, Image Frame)> _cards = new();

    // Thumbnails read once a wall: the window keeps a copy of every picture it has drawn.
    private readonly Dictionary<string, Texture2D?> _thumbs = new();
    private int _selected = -1;
    private bool _stickCentred = true;

    public bool IsOpen => Root is { ActiveSelf: true };

    /// <summary>The wall chosen now, or null.</summary>
    public string? SelectedName => _selected >= 0 && _selected < _cards.Count ? _cards[_selected].Name : null;

    public IReadOnlyList<string> CardNames => _cards.Select(c => c.Name).ToArray();

    public void Open()
    {
        if (Root == null || !PlayerWalls.Available) return;
        Root.SetActive(true);
        OwnKeys(true);
        Confirm?.SetActive(false);
        Refresh(null);
    }

    public void Close()
    {
        Confirm?.SetActive(false);
        Root?.SetActive(false);
        OwnKeys(false);
    }

    private readonly OwnFocus _keys = new();

    private void OwnKeys(bool own) => _keys.Set(GameObject.Runtime, own);

    protected override void OnDisable() => OwnKeys(false);

    /// <summary>Builds the grid again from the store; <paramref name="select"/> (when given) becomes the choice.</summary>
    public void Refresh(string? select)
    {
        if (!IsOpen || Content == null) return;
        var keep = select ?? SelectedName;
        foreach (var c in _cards) Objects.Destroy(c.Card);
        _cards.Clear();
        var entries = PlayerWalls.Store?.Entries ?? [];
        for (var i = 0; i < entries.Count; i++) _cards.Add(Card(entries[i], i));
        var rows = (entries.Count + Columns - 1) / Columns;
        Content.SizeDelta = new Vec2(Content.SizeDelta.X, Math.Max(rows * (CardSize.Y + Gap) + Gap, 10));
        EmptyHint?.SetActive(entries.Count == 0);
        var index = _cards.FindIndex(c => c.Name == keep);
        Select(index >= 0 ? index : Math.Min(Math.Max(_selected, 0), _cards.Count - 1));
    }

    private (string, GameObject, Image) Card(WallEntry entry, int index)
    {
        var x = Gap + (index % Columns) * (CardSize.X + Gap) + CardSize.X / 2;
        var y = -(Gap + (index / Columns) * (CardSize.Y + Gap) + CardSize.Y / 2);
        var frame = UiKit.Image("Wall " + entry.Name, Content!, new Vec2(0, 1), new Vec2(x, y), CardSize, CardColor);
        frame.RaycastTarget = true;
        var button = frame.GameObject.AddComponent<Button>();
        button.TargetGraphic = frame;
        var i = index;
        button.OnClick.AddListener(() => Select(i));
        var well = UiKit.Image("Well", frame.Transform, new Vec2(0.5f, 1), new Vec2(0, -94), new Vec2(172, 172), UiKit.Ink * new Rgba(1, 1, 1, 0.12f));
        var thumb = UiObject.Create("Thumb", well.Transform).AddComponent<RawImage>();
        UiObject.RectOf(thumb.GameObject).Place(new Vec2(0.5f, 0.5f), new Vec2(0.5f, 0.5f), Vec2.Zero, new Vec2(160, 160));
        if (!_thumbs.TryGetValue(entry.Name, out var picture))
        {
            picture = PlayerWalls.Store?.LoadThumb(entry.Name);
            if (picture != null) picture.Smooth = false;
            _thumbs[entry.Name] = picture;
        }
        thumb.Texture = picture;
        thumb.RaycastTarget = false;
        var count = string.Format(CultureInfo.CurrentCulture, Localization.GetTranslation("MyWalls_Blocks", null, true), entry.Blocks);
        var blocks = UiKit.Fit(UiKit.Label("Blocks", frame.Transform, new Vec2(0.5f, 0), new Vec2(0, 34), new Vec2(184, 40), count, 28, UiKit.Ink));
        blocks.RaycastTarget = false;
        if (entry.Cleared)
        {
            var badge = UiKit.Image("Cleared", frame.Transform, new Vec2(1, 1), new Vec2(-50, -22), new Vec2(110, 40), UiKit.Green);
            var word = UiKit.Fit(UiKit.Label("Word", badge.Transform, new Vec2(0.5f, 0.5f), Vec2.Zero, new Vec2(100, 36), Localization.GetTranslation("MyWalls_Cleared", null, true), 24, UiKit.Paper));
            word.RaycastTarget = false;
        }
        else if (entry.BestPercent > 0)
        {
            var best = UiKit.Label("Best", frame.Transform, new Vec2(1, 1), new Vec2(-40, -22), new Vec2(80, 36), entry.BestPercent.ToString(CultureInfo.CurrentCulture) + "%", 24, UiKit.Ink);
            best.RaycastTarget = false;
        }
        return (entry.Name, frame.GameObject, frame);
    }

    public void Select(int index)
    {
        _selected = _cards.Count == 0 ? -1 : Math.Clamp(index, 0, _cards.Count - 1);
        for (var i = 0; i < _cards.Count; i++) _cards[i].Frame.Color = i == _selected ? ChosenColor : CardColor;
        var has = _selected >= 0;
        if (DigButton != null) DigButton.Interactable = has;
        if (ExportButton != null) ExportButton.Interactable = has;
        if (RemoveButton != null) RemoveButton.Interactable = has;
        if (Selection != null) Selection.Text = SelectedName ?? "";
        if (has) ScrollTo(_selected);
    }

    // Keeps the chosen card's row inside the view.
    private void ScrollTo(int index)
    {
        if (Scroll == null || Content == null || Scroll.Transform is not RectTransform view) return;
        var viewHeight = view.Size.Y;
        var overflow = Content.SizeDelta.Y - viewHeight;
        if (overflow <= 0) return;
        var top = Gap + (index / Columns) * (CardSize.Y + Gap);
        var y = Content.AnchoredPosition.Y;
        if (top < y) y = top - Gap;
        else if (top + CardSize.Y > y + viewHeight) y = top + CardSize.Y + Gap - viewHeight;
        Content.AnchoredPosition = new Vec2(Content.AnchoredPosition.X, Math.Clamp(y, 0, overflow));
    }

    public void DigSelected()
    {
        if (SelectedName is { } name) MyWalls.Instance?.Dig(name);
    }

    public void ExportSelected()
    {
        if (SelectedName is not { } name || PlayerWalls.Store is not { } store) return;
        var path = store.Export(name, out var problem);
        var text = path != null
            ? string.Format(CultureInfo.CurrentCulture, Localization.GetTranslation("MyWalls_Exported", null, true), path)
            : string.Format(CultureInfo.CurrentCulture, Localization.GetTranslation("MyWalls_CannotSave", null, true), name);
        if (path == null) Debug.LogError($"My walls: exporting \"{name}\" failed: {problem}");
        Toasts?.Show(text);
    }

    public void AskRemove()
    {
        if (SelectedName is not { } name || Confirm == null) return;
        if (ConfirmText != null) ConfirmText.Text = string.Format(CultureInfo.CurrentCulture, Localization.GetTranslation("MyWalls_RemoveAsk", null, true), name);
        Confirm.SetActive(true);
    }

    public void ConfirmRemove()
    {
        Confirm?.SetActive(false);
        if (SelectedName is { } name)
        {
            PlayerWalls.Store?.Remove(name);
            _thumbs.Remove(name);
        }
        Refresh(null);
    }

    public void CancelRemove() => Confirm?.SetActive(false);

    /// <summary>The menu's button that opens the screen (M on the keyboard, Y on a gamepad, while it is shown).</summary>
    public Button? OpenButton;

    protected override void Update()
    {
        if (!IsOpen)
        {
            OwnKeys(false);
            if (Input.GetKeyDown(Key.M) && CanOpenByKey()) Open();
            return;
        }
        // A popup or an advert over the screen takes the keys as it takes the pointer.
        if (!OnTop()) return;
        // Escape goes back like Backspace (it is taken, so the same press does not open the pause menu too).
        var escape = Input.GetKeyDown(Key.Escape);
        if (escape) Input.Take(Key.Escape);
        var back = escape || Input.GetKeyDown(Key.Backspace) || Input.GetKeyDown(Key.GamepadB);
        if (Confirm is { ActiveSelf: true })
        {
            if (Input.GetKeyDown(Key.Enter)) ConfirmRemove();
            else if (back) CancelRemove();
            return;
        }
        if (back) { Close(); return; }
        if (Input.GetKeyDown(Key.Enter)) { DigSelected(); return; }
        if (Input.GetKeyDown(Key.E)) ExportSelected();
        if (Input.GetKeyDown(Key.R)) AskRemove();
        Steer(Input.SteerAxis);
    }

    private bool OnTop()
    {
        if (Root?.Transform is not RectTransform root) return false;
        var hit = Runtime.Current.Ui.Raycast(root.ScreenRect.Center);
        return hit != null && hit.Transform.IsChildOf(root);
    }

    // The key does what a press on the menu's button would: nothing while a popup or a screen covers the button.
    private bool CanOpenByKey()
    {
        if (OpenButton is not { } open || !open.GameObject.ActiveInHierarchy || !open.IsInteractable()) return false;
        var hit = Runtime.Current.Ui.Raycast(open.RectTransform.ScreenRect.Center);
        return hit != null && hit.Transform.IsChildOf(open.Transform);
    }

    // One step per push of the arrows or the stick; it must come back to the centre before the next.
    private void Steer(Vec2 axis)
    {
        if (axis.Length() < 0.3f)
        {
            _stickCentred = true;
            return;
        }
        if (!_stickCentred || _cards.Count == 0) return;
        _stickCentred = false;
        var step = MathF.Abs(axis.X) >= MathF.Abs(axis.Y) ? (axis.X > 0 ? 1 : -1) : (axis.Y > 0 ? -Columns : Columns);
        var next = _selected + step;
        if (next >= 0 && next < _cards.Count) Select(next);
    }
}
