namespace DigWall.Game;

/// <summary>
/// Tap steering's scene parts: the invisible "TapPlane" in front of the wall, the way arrow, the first-launch guide
/// and the full-screen tap panel, all wired into the manager's <see cref="TapControl"/>.
/// </summary>
public static partial class TapBuilder
{
    /// <summary>The physics layer of the tap plane.</summary>
    public const int TapPlaneLayer = 11;

    /// <summary>The plane's depth when the scene has no head to take it from.</summary>
    public const float DefaultDepth = -0.5f;

    /// <summary>
    /// Below the in-run interface (5): its buttons keep their presses and only a press that lands on no control
    /// reaches the panel. Above it the full-screen panel would swallow the play and stop buttons.
    /// </summary>
    public const int CanvasOrder = 1;

    // The wall spans x 1.5..17.8 and y 0.5..16.3; the plane adds the room the head starts in on the left, reaches as
    // far right and up as the camera follows the head (past the longest arm's reach), and stops at the ground.
    private static readonly Vec2 PlaneMin = new(-4.5f, 0f);
    private static readonly Vec2 PlaneMax = WorldBuilder.FollowTo;

    // Where the arrow rests between runs: far below the ground, out of every camera view.
    private static readonly Vec3 ParkedPlace = new(0, -100, 0);

    public static readonly Rgba NearColor = Color.FromHex("#3CCB5A");
    public static readonly Rgba FarColor = Color.FromHex("#FF8A1F");

    /// <summary>The guide's caption in English, and its localization key.</summary>
    public const string GuideText = "Tap where to dig", GuideKey = "Tap_Guide";

    /// <summary>Builds the tap steering parts; returns the tap panel (hidden until the steering is chosen).</summary>
    public static GameObject Build()
    {
        Plane();
        var canvas = UiObject.CreateCanvas("TapCanvas", CanvasOrder);
        var panel = Panel(canvas.Transform);
        var guide = Guide(canvas.Transform);
        var way = Way(out var sprites);

        var tap = GameObject.Find("Manager")?.GetComponent<TapControl>();
        if (tap == null)
        {
            Debug.LogError("TapBuilder: the \"Manager\" object carries no TapControl; tap steering gets no arrow and no guide.");
            return panel;
        }
        tap.wayTrajectory = way;
        tap.directionSprites = sprites;
        tap.minDistanceColor = NearColor;
        tap.maxDistanceColor = FarColor;
        tap._guide = guide;
        return panel;
    }

    private static void Plane()
    {
        LayerMask.SetName(TapPlaneLayer, TapControl.TapPlaneLayer);
        var go = new GameObject("TapPlane") { Layer = TapPlaneLayer };
        var centre = (PlaneMin + PlaneMax) * 0.5f;
        // At the digging head's depth a target lands right under the finger, with no parallax between them.
        var head = Objects.FindObjectOfType<Head>();
        var depth = head != null ? head.Transform.Position.Z : DefaultDepth;
        go.Transform.Position = new Vec3(centre.X, centre.Y, depth);
        go.AddComponent<PlaneCollider>().Size = PlaneMax - PlaneMin;
    }

    private static GameObject Panel(Transform canvas)
    {
        var rt = UiKit.Fill("TapPanel", canvas);
        var catcher = rt.GameObject.AddComponent<Image>();
        catcher.Sprite = null;
        catcher.Color = Color.Clear;
        catcher.RaycastTarget = true;
        rt.GameObject.AddComponent<TapControlPanel>();
        rt.GameObject.SetActive(false);
        return rt.GameObject;
    }

    /// <summary>
    /// The arrow: "WayTrajectory" is stretched along its forward axis from the target to the head; its first child
    /// turns the sprites into that stretch (the sprite's x runs along the way, its tip at the target end).
    /// </summary>
    private static Transform Way(out SpriteRenderer[] sprites)
    {
        var parking = new GameObject("TapWay");
        parking.Transform.Position = ParkedPlace;
        var way = new GameObject("WayTrajectory");
        way.Transform.SetParent(parking.Transform, false);
        var arrow = new GameObject("Arrow");
        arrow.Transform.SetParent(way.Transform, false);
        arrow.Transform.LocalPosition = new Vec3(TapControl.ArrowSide, 0, 0.5f);
        arrow.Transform.LocalRotation = MathUtil.LookRotation(-Vec3.UnitX, Vec3.UnitY);

        // Added in draw order: the glow under the outline under the fill.
        var glow = AddSprite(arrow, ArrowGlow);
        var outline = AddSprite(arrow, ArrowOutline);
        var fill = AddSprite(arrow, ArrowFill);
        outline.Color = Color.White;
        glow.Color = fill.Color = FarColor;
        sprites = [fill, glow, outline];
        return way.Transform;
    }

    private static SpriteRenderer AddSprite(GameObject go, Sprite sprite)
    {
        var r = go.AddComponent<SpriteRenderer>();
        r.Sprite = sprite;
        r.CastShadows = false;
        return r;
    }

    private static GameObject Guide(Transform canvas)
    {
        var root = UiKit.Rect("TapGuide", canvas, new Vec2(0.5f, 0.3f), Vec2.Zero, new Vec2(380, 320));
        // The ripple sits under the fingertip of the hand.
        var tip = new Vec2((HandTip.X / HandSize - 0.5f) * GuideHandSize, (HandTip.Y / HandSize - 0.5f) * GuideHandSize) + new Vec2(0, 30);
        var ring = UiKit.Icon("Ripple", root, GameArt.Ring, tip, 96, new Rgba(1, 1, 1, 0.85f));
        var wave = ring.GameObject.AddComponent<UIScaleWave>();
        wave._speed = 6f;
        wave._amount = 0.22f;
        var hand = UiKit.Icon("Hand", root, Hand, new Vec2(0, 30), GuideHandSize, Color.White);
        var bob = hand.GameObject.AddComponent<UIScaleWave>();
        bob._speed = 6f;
        bob._amount = 0.05f;
        var pill = UiKit.Image("Caption", root, new Vec2(0.5f, 0.5f), new Vec2(0, -115), new Vec2(380, 76), UiKit.Shade);
        UiKit.Translate(UiKit.Label("Text", pill.Transform, new Vec2(0.5f, 0.5f), Vec2.Zero, new Vec2(360, 70), GuideText, 38, UiKit.Paper), GuideKey);
        root.GameObject.SetActive(false);
        return root.GameObject;
    }
}
