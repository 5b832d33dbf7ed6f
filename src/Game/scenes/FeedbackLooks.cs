namespace DigWall.Game;

/// <summary>
/// The feedback laid over the built scene: chips where a block breaks loose, a golden fountain where one is sold, a
/// bump of the counters at each gain, the low-fuel alarm, screens that pop in (the level-complete one with
/// confetti and stars one by one), and shadows under the white texts that stand on the sky or on bars.
/// </summary>
public static class FeedbackLooks
{
    private static readonly Rgba[] ConfettiColours =
    [
        UiKit.Yellow, UiKit.Red, UiKit.Blue, UiKit.Green, UiKit.Purple, UiKit.Orange, Color.FromHex("#FF7EB6"),
    ];

    public static void Build(WorldBuilder.Parts world, InterfaceBuilder.Parts ui)
    {
        BuildDigChips();
        BuildSaleSparkle(world.Sell.GameObject);
        BuildCounterBumps(ui.LevelCaption.Transform.Parent!);
        BuildLowFuelAlarm(ui);
        BuildScreenPops(ui);
        BuildShadows(ui);
    }

    private static void BuildDigChips()
    {
        var obj = new GameObject("DigChips");
        var spray = new GameObject("Spray");
        spray.Transform.SetParent(obj.Transform, false);
        // The cone opens along forward: turned to face the camera, the chips fly out of the wall's face.
        spray.Transform.LocalEulerAngles = new Vec3(0, 180, 0);
        var ps = EffectKit.Spray(spray.AddComponent<ParticleSystem>(), 260, 70f, 0.07f,
            new FloatRange(1.1f, 2.6f), new FloatRange(0.35f, 0.7f), new FloatRange(0.12f, 0.2f), 1.4f);
        obj.AddComponent<DigChips>().Chips = ps;
    }

    private static void BuildSaleSparkle(GameObject zone)
    {
        var spray = new GameObject("SaleSparks");
        // Up out of the grate, fanned out.
        spray.Transform.LocalEulerAngles = new Vec3(-90, 0, 0);
        var ps = EffectKit.Spray(spray.AddComponent<ParticleSystem>(), 200, 38f, 0.12f,
            new FloatRange(1.6f, 3.2f), new FloatRange(0.3f, 0.55f), new FloatRange(0.13f, 0.22f), 0.9f);
        zone.AddComponent<SaleSparkle>().Sparks = ps;
    }

    private static void BuildCounterBumps(Transform topBar)
    {
        Bump(topBar.Find("Coins"), "Money", wholeNumber: false);
        Bump(topBar.Find("Gems"), "Gems", wholeNumber: true);
    }

    private static void Bump(Transform? panel, string key, bool wholeNumber)
    {
        if (panel is not RectTransform rt) return;
        var bump = rt.GameObject.AddComponent<CounterBump>();
        bump.Panel = rt;
        bump.Icon = rt.Find("CoinIcon") as RectTransform ?? rt.Find("GemIcon") as RectTransform;
        bump.Amount = rt.Find("Amount")?.GetComponent<Label>();
        if (bump.Amount != null) bump.Rest = bump.Amount.Color;
        bump.Key = key;
        bump.WholeNumber = wholeNumber;
    }

    /// <summary>
    /// The warning becomes white on a red plate that pulses with it (red on the red or orange walls was lost), and the
    /// gauge blinks red while the warning is up.
    /// </summary>
    private static void BuildLowFuelAlarm(InterfaceBuilder.Parts ui)
    {
        var warning = ui.LowFuel.GetComponent<Label>()!;
        warning.Color = UiKit.Paper;
        var rt = warning.RectTransform;
        var plate = UiKit.Image("LowFuelPlate", rt.Parent!, rt.AnchorMin, rt.AnchoredPosition, new Vec2(360, 92), UiKit.Red, GameArt.RoundedSmall);
        plate.RectTransform.SetSiblingIndex(rt.GetSiblingIndex());
        plate.GameObject.SetActive(false);
        var alarm = ui.GaugeParent.GameObject.AddComponent<LowFuelAlarm>();
        alarm.Warning = ui.LowFuel;
        alarm.Plate = plate.RectTransform;
        alarm.PlateText = warning;
        alarm.Fill = ui.GaugeFill;
        alarm.Badge = ui.GaugeIcon.Transform.Parent?.GetComponent<Image>();
    }

    private static void BuildScreenPops(InterfaceBuilder.Parts ui)
    {
        foreach (var screen in new[] { ui.OutOf, ui.OutOfOilRv, ui.OutOfMoneyRv, ui.BonusLevelRv })
            if (screen.Transform.Find("Card") is RectTransform card) Pop(screen, [card], [0f], [0.7f]);
        Celebrate(ui.Finish);
    }

    private static PopIn Pop(GameObject screen, RectTransform[] targets, float[] delays, float[] from)
    {
        var pop = screen.AddComponent<PopIn>();
        pop.Targets = targets;
        pop.Delays = delays;
        pop.From = from;
        return pop;
    }

    /// <summary>The level-complete card pops in, its three stars land one after another, then the earnings; confetti flies.</summary>
    private static void Celebrate(GameObject finish)
    {
        if (finish.Transform.Find("Card") is not RectTransform card) return;
        var targets = new List<RectTransform> { card };
        var delays = new List<float> { 0f };
        var from = new List<float> { 0.6f };
        if (card.Find("Stars")?.GetComponent<Label>() is { } stars)
        {
            // The one line of stars becomes three stars that land one by one.
            var size = stars.FontSize;
            stars.Text = "";
            for (var i = 0; i < 3; i++)
            {
                var star = UiKit.Label("Star", stars.Transform, new Vec2(0.5f, 0.5f), new Vec2((i - 1) * 130, 0), new Vec2(130, 130), "★", size, UiKit.Yellow);
                targets.Add(star.RectTransform);
                delays.Add(0.22f + 0.13f * i);
                from.Add(0f);
            }
        }
        if (card.Find("Earnings") is RectTransform earnings)
        {
            targets.Add(earnings);
            delays.Add(0.6f);
            from.Add(0.5f);
        }
        Pop(finish, targets.ToArray(), delays.ToArray(), from.ToArray());

        var layer = UiKit.Fill("Confetti", finish.Transform);
        var pieces = new RectTransform[44];
        for (var i = 0; i < pieces.Length; i++)
        {
            var w = 14 + i % 3 * 4;
            var piece = UiKit.Image("Piece", layer, new Vec2(0.5f, 0.5f), Vec2.Zero, new Vec2(w, w * 1.6f), ConfettiColours[i % ConfettiColours.Length]);
            piece.Sprite = null;
            piece.Type = ImageType.Simple;
            piece.GameObject.SetActive(false);
            pieces[i] = piece.RectTransform;
        }
        var confetti = finish.AddComponent<Confetti>();
        confetti.Pieces = pieces;
        confetti.Origin = new Vec2(0, 240);
    }

    private static void BuildShadows(InterfaceBuilder.Parts ui)
    {
        LabelShadow.Under(ui.LevelCaption);
        LabelShadow.Under(ui.GaugeCaption, new Vec2(2, -3));
        // The percentage stands on the bar's dark track and on its yellow fill: white with a shadow reads on both.
        ui.ProgressText.Color = UiKit.Paper;
        LabelShadow.Under(ui.ProgressText, new Vec2(2, -3));
        if (ui.Menu.Transform.Find("Title")?.GetComponent<Label>() is { } title) LabelShadow.Under(title, new Vec2(5, -8));
        if (ui.Menu.Transform.Find("Tagline")?.GetComponent<Label>() is { } tagline)
        {
            tagline.Bold = true;
            tagline.FontSize = 34;
            LabelShadow.Under(tagline, new Vec2(2, -3)).Tint = new Rgba(0.04f, 0.06f, 0.16f, 0.65f);
        }
    }
}
