using DigWall.Game.Tests.Support;

namespace DigWall.Game.Tests.Services;

/// <summary>
/// Every screen driven by keys alone: from where its focus starts, the arrows reach every control the mouse could
/// press, Tab goes through them all, and Enter presses each one.
/// </summary>
public class KeyboardWalkTests
{
    private static readonly Key[] Arrows = [Key.Up, Key.Down, Key.Left, Key.Right];
    private static readonly Key[] Pad = [Key.GamepadUp, Key.GamepadDown, Key.GamepadLeft, Key.GamepadRight];

    internal static void Tap(GameHarness g, Key key)
    {
        g.Runtime.Input.SetKey(key, true);
        g.Host.Step();
        g.Runtime.Input.SetKey(key, false);
        g.Host.Step();
    }

    private static FocusNavigator Nav(GameHarness g) => g.Runtime.Ui.Focus;

    /// <summary>A later launch (no first-game onboarding, the shop's tabs out), on the menu once PLAY can be pressed.</summary>
    internal static GameHarness Menu(Action<Runtime>? setup = null)
    {
        var g = new GameHarness(seedPrefs: p =>
        {
            p.WriteInt("First", 1);
            p.WriteInt("Return_From_Game", 5);
            // Enough to afford every upgrade on the menu, so that their buttons can be pressed.
            p.WriteFloat("Money", 100_000);
        }, setup: setup);
        Assert.True(g.Host.RunUntil(() => Nav(g).Focused?.GameObject == g.Manager.PlayButton, 3), "the menu's focus never came to PLAY");
        g.Frames(40);
        return g;
    }

    private static GameHarness Open(string screen)
    {
        var g = Menu();
        switch (screen)
        {
            case "menu": break;
            case "settings": g.Click("SettingsButton"); break;
            case "skins": g.Click("SkinsTab"); break;
            case "items": g.Click("UpgradesTab"); break;
            case "pause": Tap(g, Key.Escape); break;
            case "run":
                g.Click("PlayButton");
                g.Seconds(1);
                break;
            case "stop":
                g.Click("PlayButton");
                g.Seconds(1);
                g.Click("HomeButton");
                break;
            case "refill":
                g.Click("PlayButton");
                g.Seconds(1);
                Objects.FindObjectOfType<LostFuelScreen>()!.ShowScreen();
                break;
            case "bonus":
                g.Click("PlayButton");
                g.Seconds(1);
                g.Manager.ShowBonusLevelRVScreen();
                break;
            default: throw new ArgumentException(screen);
        }
        // Past any screen's opening move (the shop's screens slide in with the pointer off).
        g.Seconds(0.8);
        // In a run the arrows steer and nothing has the focus.
        if (screen != "run") Reveal(g);
        return g;
    }

    /// <summary>
    /// A screen opened by a click hides the highlight (the player is on the mouse): the first key only shows it again,
    /// as a player's first arrow does, before the walk begins.
    /// </summary>
    internal static void Reveal(GameHarness g)
    {
        if (!Nav(g).HighlightShown) Tap(g, Key.Down);
        Assert.True(Nav(g).HighlightShown, "a key did not bring the highlight back");
    }

    // A control's path under its canvas, with sibling places: cards made from one template have the same names.
    private static string NameOf(Selectable s)
    {
        var parts = new List<string>();
        for (var t = s.Transform; t != null && t.GetComponent<Canvas>() == null; t = t.Parent) parts.Insert(0, t.Name + "#" + t.GetSiblingIndex());
        return string.Join("/", parts);
    }

    /// <summary>
    /// The arrows' routes from the screen's start to every control they reach, found by trying each arrow from each
    /// control as the route left it (a route that scrolled a strip leaves it scrolled).
    /// </summary>
    private static Dictionary<Selectable, Key[]> Routes(GameHarness g, Key[] arrows)
    {
        var nav = Nav(g);
        var start = nav.Focused!;
        var routes = new Dictionary<Selectable, Key[]> { [start] = [] };
        var scrolled = new Dictionary<Selectable, Dictionary<ScrollRect, System.Numerics.Vector2>> { [start] = Scrolls() };
        var queue = new Queue<Selectable>([start]);
        while (queue.Count > 0)
        {
            var at = queue.Dequeue();
            foreach (var key in arrows)
            {
                foreach (var (view, position) in scrolled[at]) view.NormalizedPosition = position;
                nav.Focus(at);
                g.Host.Step();
                Tap(g, key);
                if (nav.Focused is not { } to || routes.ContainsKey(to)) continue;
                routes[to] = [.. routes[at], key];
                scrolled[to] = Scrolls();
                queue.Enqueue(to);
            }
        }
        foreach (var (view, position) in scrolled[start]) view.NormalizedPosition = position;
        nav.Focus(start);
        g.Host.Step();
        return routes;
    }

    private static Dictionary<ScrollRect, System.Numerics.Vector2> Scrolls() =>
        Objects.FindObjectsOfType<ScrollRect>().ToDictionary(v => v, v => v.NormalizedPosition);

    public static TheoryData<string, string> Screens => new()
    {
        { "menu", "PlayButton" },
        { "settings", "SoundSwitch" },
        { "skins", "" },
        { "items", "" },
        { "pause", "ResumeButton" },
        { "stop", "KeepDigging" },
        { "refill", "" },
        { "bonus", "" },
    };

    [Theory]
    [MemberData(nameof(Screens))]
    public void Every_control_of_the_screen_is_reached_by_the_arrows_and_by_Tab(string screen, string startsOn)
    {
        var g = Open(screen);
        var nav = Nav(g);
        var reachable = nav.Reachable().ToList();
        Assert.NotEmpty(reachable);
        Assert.NotNull(nav.Focused);
        Assert.True(nav.HighlightShown);
        if (startsOn != "") Assert.Equal(startsOn, nav.Focused!.Name);

        var routes = Routes(g, Arrows);
        Assert.Equal(reachable.Select(NameOf).Order(), routes.Keys.Select(NameOf).Order());

        var tabbed = new HashSet<Selectable>();
        for (var i = 0; i < reachable.Count; i++)
        {
            Tap(g, Key.Tab);
            tabbed.Add(nav.Focused!);
        }
        Assert.Equal(reachable.Select(NameOf).Order(), tabbed.Select(NameOf).Order());
    }

    [Theory]
    [MemberData(nameof(Screens))]
    public void Enter_presses_every_control_of_the_screen_reached_by_the_arrows(string screen, string startsOn)
    {
        _ = startsOn;
        var g = Open(screen);
        var routes = Routes(g, Arrows).ToList();
        var names = routes.Select(r => NameOf(r.Key)).ToList();
        var pressed = new List<string>();
        foreach (var name in names)
        {
            // A press may change the screen: each control is pressed on a freshly opened one, reached from its start.
            g = Open(screen);
            var route = Routes(g, Arrows).Single(r => NameOf(r.Key) == name);
            var nav = Nav(g);
            foreach (var key in route.Value) Tap(g, key);
            Assert.Equal(name, NameOf(nav.Focused!));
            var hits = 0;
            switch (nav.Focused)
            {
                case Button b: b.OnClick.AddListener(() => hits++); break;
                case Toggle t: t.OnValueChanged.AddListener(_ => hits++); break;
                case Slider s: s.OnValueChanged.AddListener(_ => hits++); break;
            }
            // A slider is pressed by the arrows along it: towards the end it is not at already.
            Tap(g, nav.Focused is Slider { NormalizedValue: >= 1f } ? Key.Left : nav.Focused is Slider ? Key.Right : Key.Enter);
            Assert.True(hits == 1, $"{name} on the {screen} screen was pressed {hits} times by one Enter");
            pressed.Add(name);
        }
        Assert.Equal(names, pressed);
    }

    [Fact]
    public void The_gamepad_alone_walks_the_menu_and_presses_PLAY()
    {
        var g = Open("menu");
        var reachable = Nav(g).Reachable().Select(NameOf).Order().ToList();
        Assert.Equal(reachable, Routes(g, Pad).Keys.Select(NameOf).Order());

        Tap(g, Key.GamepadDown);
        Assert.NotEqual(g.Manager.PlayButton, Nav(g).Focused?.GameObject);
        Tap(g, Key.GamepadUp);
        Assert.Equal(g.Manager.PlayButton, Nav(g).Focused?.GameObject);
        Tap(g, Key.GamepadA);
        Assert.True(g.IsShown(g.Manager._game), "A on PLAY did not start a run");
    }

    [Fact]
    public void The_left_stick_moves_the_focus_with_a_delay_before_it_repeats()
    {
        var g = Open("settings");
        var nav = Nav(g);
        var start = nav.Focused;
        g.Runtime.Input.SetStickAxis(new System.Numerics.Vector2(0, -1));
        g.Host.Step();
        var first = nav.Focused;
        Assert.NotSame(start, first);
        g.Host.RunSeconds(0.3);
        Assert.Same(first, nav.Focused);
        g.Runtime.Input.SetStickAxis(default);
        g.Host.Step();
    }

    [Fact]
    public void During_a_run_the_arrows_steer_and_only_Tab_reaches_its_buttons()
    {
        var g = Open("run");
        var nav = Nav(g);
        Assert.Null(nav.Focused);
        Assert.False(nav.HighlightShown);
        g.Runtime.Input.SetKey(Key.Right, true);
        g.Frames(10);
        Assert.Null(nav.Focused);
        Assert.True(Input.GetKey(Key.Right), "the game did not hear the arrow");
        g.Runtime.Input.SetKey(Key.Right, false);
        g.Host.Step();

        var buttons = new HashSet<string>();
        var count = nav.Reachable().Count;
        Assert.Contains(nav.Reachable(), s => s.Name == PauseMenu.StopButtonName);
        for (var i = 0; i < count; i++)
        {
            Tap(g, Key.Tab);
            buttons.Add(nav.Focused!.Name);
        }
        Assert.Equal(count, buttons.Count);
        while (nav.Focused!.Name != PauseMenu.StopButtonName) Tap(g, Key.Tab);
        Tap(g, Key.Enter);
        Assert.True(Objects.FindObjectOfType<StopConfirm>()!.IsAsking);
    }

    [Theory]
    [InlineData("settings", Key.Escape)]
    [InlineData("settings", Key.Backspace)]
    [InlineData("skins", Key.GamepadB)]
    [InlineData("items", Key.Escape)]
    public void Back_closes_the_screen_on_top_and_only_that(string screen, Key key)
    {
        var g = Open(screen);
        Tap(g, key);
        g.Frames(30);
        Assert.False(PauseMenu.IsPaused, "the back key also paused the game");
        Assert.True(g.IsShown(g.Manager._menu));
        Assert.Equal(g.Manager.PlayButton, Nav(g).Focused?.GameObject);
        Assert.DoesNotContain(Nav(g).Reachable(), s => s.Name is "CloseSettings" or "Close");
    }

    [Fact]
    public void Moving_the_mouse_hides_the_highlight_and_a_key_shows_it_again()
    {
        var g = Open("menu");
        var nav = Nav(g);
        Assert.True(nav.HighlightShown);
        g.Runtime.Input.SetPointer(new System.Numerics.Vector2(30, 30), held: false);
        g.Host.Step();
        Assert.False(nav.HighlightShown);
        Assert.Null(nav.HighlightRect);
        Tap(g, Key.Down);
        Assert.True(nav.HighlightShown);
        Assert.Equal(g.Manager.PlayButton, nav.Focused?.GameObject);
    }

    /// <summary>Moves the focus to the named control with the arrows alone (the shortest way from where it is) and checks it got there.</summary>
    private static void ArrowsTo(GameHarness g, string name)
    {
        var route = Routes(g, Arrows).FirstOrDefault(r => r.Key.Name == name);
        Assert.True(route.Key != null, $"the arrows do not reach {name}");
        foreach (var key in route.Value) Tap(g, key);
        Assert.Equal(name, Nav(g).Focused?.Name);
    }

    [Fact]
    public void A_player_plays_a_run_shops_changes_a_setting_and_quits_with_the_keys_alone()
    {
        var g = Menu(rt => rt.Platform.Kind = PlatformKind.Desktop);
        var gm = g.Manager;

        // Play: PLAY is where the focus starts; the arrows steer the run; Tab brings out Stop; Stop asks, End round.
        Tap(g, Key.Enter);
        Assert.True(g.IsShown(gm._game));
        g.Runtime.Input.SetKey(Key.Up, true);
        g.Runtime.Input.SetSteerAxis(new System.Numerics.Vector2(0, 1));
        g.Seconds(2);
        g.Runtime.Input.SetKey(Key.Up, false);
        g.Runtime.Input.SetSteerAxis(default);
        Assert.True(g.IsShown(gm._game), "the arrows did something else than steer");
        while (Nav(g).Focused?.Name != PauseMenu.StopButtonName) Tap(g, Key.Tab);
        Tap(g, Key.Enter);
        Tap(g, Key.Down);
        Tap(g, Key.Enter);
        Assert.True(g.IsShown(gm._outOf));
        Assert.True(g.Host.RunUntil(() => g.IsShown(gm._menu) && !g.IsShown(gm._outOf), 5), "the menu did not come back");
        g.Seconds(1);
        Assert.Equal(gm.PlayButton, Nav(g).Focused?.GameObject);

        // Shop: an upgrade on the menu, then a card in the item shop.
        var money = Prefs.ReadFloat("Money", 0);
        ArrowsTo(g, "oilButton");
        Tap(g, Key.Enter);
        Assert.True(Prefs.ReadFloat("Money", 0) < money, "the fuel upgrade was not bought");
        // The menu takes no press for a moment after a purchase; the focus waits on the upgrade, not on PLAY.
        g.BetweenPresses();
        Assert.Equal("oilButton", Nav(g).Focused?.Name);
        money = Prefs.ReadFloat("Money", 0);
        ArrowsTo(g, "UpgradesTab");
        Tap(g, Key.Space);
        g.Seconds(0.8);
        Assert.Equal("Buy", Nav(g).Focused?.Name);
        Tap(g, Key.Enter);
        Assert.True(Prefs.ReadFloat("Money", 0) < money, "the item was not bought");
        g.BetweenPresses();
        Tap(g, Key.Escape);
        g.Seconds(0.8);
        Assert.False(PauseMenu.IsPaused);
        Assert.Equal(gm.PlayButton, Nav(g).Focused?.GameObject);

        // A setting: sound off, and back.
        ArrowsTo(g, "SettingsButton");
        Tap(g, Key.Enter);
        g.BetweenPresses();
        Assert.Equal("SoundSwitch", Nav(g).Focused?.Name);
        Tap(g, Key.Enter);
        Assert.Equal(0, Prefs.ReadInt("Sound", 1));
        Tap(g, Key.Backspace);
        g.Seconds(0.5);
        Assert.Equal(gm.PlayButton, Nav(g).Focused?.GameObject);

        // Quit.
        ArrowsTo(g, "MenuQuitButton");
        Tap(g, Key.Enter);
        Assert.True(g.Runtime.QuitRequested);
    }

    [Theory]
    [InlineData(PlatformKind.Desktop, true)]
    [InlineData(PlatformKind.Android, false)]
    public void The_menu_offers_Quit_on_the_desktop_only(PlatformKind kind, bool offered)
    {
        var g = Menu(rt => rt.Platform.Kind = kind);
        Assert.Equal(offered, Nav(g).Reachable().Any(s => s.Name == "MenuQuitButton"));
        Assert.Equal(offered, g.IsShown(GameObject.Find("MenuQuitButton")));
    }

    [Theory]
    [InlineData("refill", Key.Escape)]
    [InlineData("bonus", Key.GamepadB)]
    public void Back_on_an_end_of_run_offer_declines_it(string screen, Key key)
    {
        var g = Open(screen);
        var ends = 0;
        g.Manager.OnGameEnd += () => ends++;
        Tap(g, key);
        Assert.False(PauseMenu.IsPaused);
        g.Seconds(3);
        Assert.Equal(1, ends);
        Assert.False(g.IsShown(g.Manager._outOfOilRv));
        Assert.False(g.IsShown(g.Manager._bonusLevelRv));
    }

    /// <summary>
    /// A screen takes no press for a moment after a choice that leaves it up (the second press of a double click), but a
    /// back key then is the player's next deliberate step: it acts on that screen, never on the pause under it.
    /// </summary>
    [Theory]
    [InlineData("item by Enter", Key.Escape)]
    [InlineData("item by mouse", Key.Escape)]
    [InlineData("item by mouse", Key.Backspace)]
    [InlineData("item by mouse", Key.GamepadB)]
    [InlineData("settings by mouse", Key.Escape)]
    public void Back_at_once_after_a_choice_closes_the_screen_the_player_sees(string choice, Key key)
    {
        var g = Menu();
        var money = Prefs.ReadFloat("Money", 0);
        switch (choice)
        {
            case "item by Enter" or "item by mouse":
                g.Click("UpgradesTab");
                g.Seconds(0.8);
                if (choice == "item by Enter")
                {
                    Nav(g).Focus(g.ButtonNamed("Buy"));
                    g.Runtime.Input.SetKey(Key.Enter, true);
                    g.Host.Step();
                    g.Runtime.Input.SetKey(Key.Enter, false);
                }
                else g.Click(g.ButtonNamed("Buy"));
                Assert.True(Prefs.ReadFloat("Money", 0) < money, "the item was not bought");
                break;
            case "settings by mouse":
                g.Click("SettingsButton");
                Assert.True(g.IsShown(GameObject.Find("CloseSettings")));
                break;
        }
        Tap(g, key);
        Assert.False(PauseMenu.IsPaused, "the back key paused the game instead");
        g.Seconds(0.8);
        Assert.False(PauseMenu.IsPaused);
        Assert.True(g.IsShown(g.Manager._menu));
        Assert.DoesNotContain(Nav(g).Reachable(), s => s.Name is "CloseSettings" or "Close");
        Assert.Contains(Nav(g).Reachable(), s => s.GameObject == g.Manager.PlayButton);
    }

    /// <summary>The interface takes no input while a shop tab grows; a back key meanwhile closes the screen coming up.</summary>
    [Theory]
    [InlineData(0, Key.Escape)]
    [InlineData(15, Key.Escape)]
    [InlineData(28, Key.Backspace)]
    public void A_back_key_while_a_shop_screen_comes_up_closes_it_once_it_is_up(int frames, Key key)
    {
        var g = Menu();
        g.Click("UpgradesTab");
        g.Frames(frames);
        Assert.False(g.Runtime.Ui.Enabled, "the tab is not moving any more");
        Tap(g, key);
        g.Seconds(1.2);
        Assert.False(PauseMenu.IsPaused, "the back key paused the game instead");
        Assert.False(g.IsShown(Objects.FindObjectOfType<UpgradesContainer>()!.Screen));
        Assert.True(g.Runtime.Ui.Enabled);
        Assert.Contains(Nav(g).Reachable(), s => s.GameObject == g.Manager.PlayButton);
    }

    [Fact]
    public void A_pause_while_a_shop_tab_moves_can_be_resumed_with_the_mouse()
    {
        var g = Menu();
        g.Click("UpgradesTab");
        Tap(g, Key.GamepadStart);
        Assert.True(PauseMenu.IsPaused);
        g.Seconds(1);
        g.Click("ResumeButton");
        Assert.False(PauseMenu.IsPaused);
        Assert.True(g.IsShown(Objects.FindObjectOfType<UpgradesContainer>()!.Screen));
    }
}
