/*
 * Draws the advert that an AdSession describes and passes a press on the close control back to the
 * publisher. Build makes the backdrop, binds the view to publisher and session, has BuildCard or
 * BuildVideo create the graphics for the advert's kind, and then calls Refresh, which Update
 * repeats. Refresh only reads the session, so the timing and the right to close are decided
 * outside the view. Which fields are filled depends on the kind, and Refresh must branch on that
 * same kind before it touches them.
 */
namespace DigWall.Game;

/// <summary>
/// The advert on screen: a full-view backdrop that takes every press, and either an advert card with a countdown
/// that turns into a close control, or a video panel with a progress bar and a close control from the start.
/// </summary>
internal sealed class AdOverlay : ModalView
{
    private AdSession? _ad;
    /// <summary>
    /// Set by BuildCard alone, like the disc below; stays null for a video.
    /// </summary>
    private Label? _countdown;
    private GameObject? _countdownDisc;
    private GameObject? _close;
    private Image? _progress;
    private Label? _status;
    private RectTransform? _runner;
    /// <summary>
    /// Blocks in column order, two to a column, so index / 2 gives the column; BuildVideo and
    /// Refresh both rely on this.
    /// </summary>
    private Image[]? _wall;

    public static GameObject Build(Transform canvas, LocalPublisher publisher, AdSession ad)
    {
        var backdrop = OverlayUi.Fill(canvas, "AdOverlay", new Rgba(0.04f, 0.05f, 0.09f, 0.94f));
        var view = backdrop.GameObject.AddComponent<AdOverlay>();
        view.Bind(publisher, ad);
        // Must be set before Refresh runs, which returns at once without a session and would leave
        // the labels empty.
        view._ad = ad;
        if (ad.Kind == AdKind.Interstitial) view.BuildCard(backdrop.Transform, publisher);
        else view.BuildVideo(backdrop.Transform, publisher);
        // Brings the graphics in line with the session before Build returns; until then a card has
        // its countdown disc and its close control on the same spot.
        view.Refresh();
        return backdrop.GameObject;
    }

    private void BuildCard(Transform root, LocalPublisher publisher)
    {
        var centre = new Vec2(0.5f, 0.5f);
        var card = OverlayUi.Panel(root, "Card", Rgba.FromHex("#3FA9F5"), centre, Vec2.Zero, new Vec2(620, 980)).Transform;
        var badge = OverlayUi.Panel(card, "Badge", new Rgba(0f, 0f, 0f, 0.25f), new Vec2(0f, 1f), new Vec2(120, -40), new Vec2(200, 44));
        OverlayUi.Text(badge.Transform, "Text", PublisherTexts.Get("Ad_Label"), 22, Rgba.White);

        // A made-up puzzle game for the card: a 3 x 3 board of gems over a sun.
        OverlayUi.Panel(card, "Sun", Rgba.FromHex("#FFE066"), centre, new Vec2(0, 200), new Vec2(440, 440), OverlaySprites.Circle);
        string[] gems = ["#FF5D73", "#7CDB5A", "#B67BFF", "#FFB03B", "#4DD6E8", "#FF5D73", "#7CDB5A", "#FFB03B", "#B67BFF"];
        for (var i = 0; i < gems.Length; i++)
        {
            // Column i % 3 and row i / 3, counted from the top left and centred on the sun at (0,
            // 200): gem 0 lies at (-112, 312), gem 4 at (0, 200), gem 8 at (112, 88).
            var pos = new Vec2((i % 3 - 1) * 112, 200 + (1 - i / 3) * 112);
            OverlayUi.Panel(card, "Gem", Rgba.FromHex(gems[i]), centre, pos, new Vec2(96, 96));
        }
        var title = UiObject.Create("Title", card);
        title.RectTransform.Place(centre, centre, new Vec2(0, -100), new Vec2(560, 90));
        OverlayUi.Text(title.Transform, "Text", "GEM GARDEN", 68, Rgba.White, bold: true);
        var line = UiObject.Create("Tagline", card);
        line.RectTransform.Place(centre, centre, new Vec2(0, -175), new Vec2(560, 50));
        OverlayUi.Text(line.Transform, "Text", PublisherTexts.Get("Ad_Tagline"), 32, Rgba.White);
        var install = OverlayUi.Panel(card, "Install", OverlayUi.Go, centre, new Vec2(0, -330), new Vec2(400, 100));
        OverlayUi.Text(install.Transform, "Text", PublisherTexts.Get("Ad_PlayFree"), 40, Rgba.White, bold: true);

        var corner = new Vec2(1f, 1f);
        var disc = OverlayUi.Panel(card, "Countdown", new Rgba(0f, 0f, 0f, 0.45f), corner, new Vec2(-56, -56), new Vec2(72, 72), OverlaySprites.Circle);
        _countdownDisc = disc.GameObject;
        _countdown = OverlayUi.Text(disc.Transform, "Seconds", "", 34, Rgba.White, bold: true);
        // Takes the same corner and offset as the countdown disc, because Refresh swaps one for
        // the other.
        _close = OverlayUi.CloseButton(card, corner, new Vec2(-56, -56), () => publisher.CloseCurrentAd()).GameObject;
    }

    private void BuildVideo(Transform root, LocalPublisher publisher)
    {
        var centre = new Vec2(0.5f, 0.5f);
        var badge = OverlayUi.Panel(root, "Badge", new Rgba(1f, 1f, 1f, 0.15f), new Vec2(0f, 1f), new Vec2(150, -60), new Vec2(240, 48));
        OverlayUi.Text(badge.Transform, "Text", PublisherTexts.Get("Ad_Label"), 24, Rgba.White);

        var screen = OverlayUi.Panel(root, "Video", Rgba.FromHex("#1E2A4A"), centre, new Vec2(0, 80), new Vec2(680, 420)).Transform;
        OverlayUi.Panel(screen, "Ground", Rgba.FromHex("#7A5230"), new Vec2(0.5f, 0f), new Vec2(0, 60), new Vec2(640, 80));
        // The wall the digger runs at: it crumbles from the left as the video plays.
        _wall = new Image[6];
        for (var i = 0; i < _wall.Length; i++)
        {
            // Integer division makes the column and the remainder the row: block 0 is at (480,
            // 134), block 1 above it at (480, 198), block 5 at (608, 198). Refresh repeats the 480
            // and the 64, so change them together.
            var pos = new Vec2(480 + i / 2 * 64, 134 + i % 2 * 64);
            _wall[i] = OverlayUi.Panel(screen, "Block", Rgba.FromHex(i % 3 == 0 ? "#C97B4A" : "#A9653B"), Vec2.Zero, pos, new Vec2(58, 58));
        }
        var runner = OverlayUi.Panel(screen, "Digger", OverlayUi.Gold, new Vec2(0f, 0f), new Vec2(60, 150), new Vec2(90, 90));
        _runner = runner.RectTransform;
        var caption = UiObject.Create("Caption", screen);
        caption.RectTransform.Place(new Vec2(0.5f, 1f), centre, new Vec2(0, -60), new Vec2(640, 70));
        OverlayUi.Text(caption.Transform, "Text", "TUNNEL RUSH", 52, Rgba.White, bold: true);

        OverlayUi.Panel(root, "Track", new Rgba(1f, 1f, 1f, 0.18f), centre, new Vec2(0, -200), new Vec2(600, 28));
        // Has the track's exact place and size, so that the filled part covers the track from one
        // end as FillAmount grows.
        _progress = OverlayUi.Panel(root, "Progress", OverlayUi.Gold, centre, new Vec2(0, -200), new Vec2(600, 28));
        _progress.Type = ImageType.Filled;
        _progress.FillMethod = FillMethod.Horizontal;
        var status = UiObject.Create("Status", root);
        status.RectTransform.Place(centre, centre, new Vec2(0, -260), new Vec2(600, 50));
        _status = OverlayUi.Text(status.Transform, "Text", "", 30, Rgba.White);

        // Refresh leaves this control alone for a video, so it stays as built for the whole run.
        _close = OverlayUi.CloseButton(root, new Vec2(1f, 1f), new Vec2(-60, -60), () => publisher.CloseCurrentAd()).GameObject;
    }

    protected override void Update() => Refresh();

    private void Refresh()
    {
        if (_ad == null) return;
        // Real time, because the game's clock stands still while an advert is up.
        var now = Publisher!.RealNow;
        if (_ad.Kind == AdKind.Interstitial)
        {
            // The disc and the close control follow CanClose and not the seconds, so exactly one
            // of them is active even if the label already reads 0.
            _countdownDisc!.SetActive(!_ad.CanClose);
            _close!.SetActive(_ad.CanClose);
            // The seconds are rounded up, so 2.3 seconds left reads 3.
            _countdown!.Text = _ad.SecondsLeft(now).ToString(System.Globalization.CultureInfo.InvariantCulture);
            return;
        }
        var progress = _ad.Progress(now);
        _progress!.FillAmount = progress;
        // Progress is clamped to 0 to 1, so X runs from 60 to 620. The 45 below is half the
        // digger's width and the 29 half a block's. The first column, with its edge at 451, goes
        // at a progress of about 0.62, the second (515) at about 0.73 and the third (579) at about
        // 0.85.
        _runner!.AnchoredPosition = new Vec2(60 + 560 * progress, 150);
        // A column goes when the digger's front edge reaches it.
        for (var i = 0; i < _wall!.Length; i++)
            _wall[i].Enabled = _runner.AnchoredPosition.X + 45 < 480 + i / 2 * 64 - 29;
        var left = _ad.SecondsLeft(now);
        // Zero seconds left means the video has run its length, and the text changes from the
        // countdown to the earned reward.
        _status!.Text = left > 0 ? PublisherTexts.Format("Ad_RewardIn", left) : PublisherTexts.Get("Ad_RewardEarned");
    }
}
