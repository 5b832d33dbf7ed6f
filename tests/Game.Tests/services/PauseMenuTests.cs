/*
 * Drives the pause menu with simulated keys, gamepad buttons and pointer presses, and checks what
 * it does to game time, input, adverts, settings, sound and quitting. Most tests start through
 * Launch, which waits on the main menu, or InRun, which also presses PLAY; the two advert tests
 * use the SDK rig instead. The hand helpers change the input state and then step the host, because
 * a press is noticed only when a frame runs. Whether the game is held is measured with GameSecond,
 * which itself lets a real second pass.
 */
using DigWall.Game.Tests.Sdk;
using DigWall.Game.Tests.Support;

namespace DigWall.Game.Tests.Services;

/// <summary>The pause as a player works it: keys and the pointer through the engine's input, on the headless host.</summary>
public class PauseMenuTests
{
    // ---- hands ----

    private static void Tap(HeadlessHost host, Key key)
    {
        // Press and release each get a frame of their own; set back within one frame, the key
        // would never be seen down. A tap therefore costs two frames.
        host.Runtime.Input.SetKey(key, true);
        host.Step();
        host.Runtime.Input.SetKey(key, false);
        host.Step();
    }

    private static void TapWith(HeadlessHost host, Key held, Key key)
    {
        // The held key stays down over both frames of the inner tap and is released in a third, so
        // the tapped key is seen with its modifier throughout.
        host.Runtime.Input.SetKey(held, true);
        Tap(host, key);
        host.Runtime.Input.SetKey(held, false);
        host.Step();
    }

    private static void ClickAt(HeadlessHost host, Vector2 at)
    {
        // The pointer jumps to the point and goes down in the same frame, then comes up there in
        // the next. Whatever lies topmost at that point gets the click, not a chosen object.
        host.Runtime.Input.SetPointer(at, held: true);
        host.Step();
        host.Runtime.Input.SetPointer(at, held: false);
        host.Step();
    }

    // A screen just opened takes no press for a moment (a double click's second press must land on nothing).
    private static void Settle(HeadlessHost host)
    {
        for (var i = 0; i < 20; i++) host.Step();
    }

    private static Vector2 CentreOf(GameObject go) => go.RectTransform.ScreenRect.Center;

    /// <summary>
    /// Looked up at each use rather than kept, so the tests also find the right menu after a scene
    /// reload. It must exist, or the callers fail on null.
    /// </summary>
    private static PauseMenu Menu => Objects.FindObjectOfType<PauseMenu>()!;

    /// <summary>
    /// Names in the order the menu shows them. The tests compare the order too, since the arrows
    /// and Tab walk along it.
    /// </summary>
    private static string[] Entries => Menu.Shown.Select(b => b.Name).ToArray();

    /// <summary>Game seconds one real second brings now.</summary>
    private static double GameSecond(HeadlessHost host)
    {
        // The difference on the game clock over one real second: 0 while something holds the
        // clock, about 1 when it runs. Callers compare with 0.99 because whole frames need not add
        // up to exactly one second. Calling it moves the host on.
        var before = host.Runtime.Clock.GameTime;
        host.RunSeconds(1);
        return host.Runtime.Clock.GameTime - before;
    }

    /// <summary>A later launch (no first-game onboarding), on the menu once PLAY can be pressed.</summary>
    private static GameHarness Launch(Action? configure = null, Action<Runtime>? setup = null)
    {
        // Existing is not enough for PLAY: the raycast at its centre must hit the button itself,
        // or a click sent there would land on whatever still covers it.
        var g = new GameHarness(seedPrefs: p => p.WriteInt("First", 1), configure: configure, setup: setup);
        Assert.True(g.Host.RunUntil(() => g.Runtime.Ui.Raycast(CentreOf(g.Manager.PlayButton!))?.GameObject == g.Manager.PlayButton, 3),
            "PLAY never came up to be pressed");
        return g;
    }

    private static GameHarness InRun(Action? configure = null, Action<Runtime>? setup = null)
    {
        var g = Launch(configure, setup);
        // Starts the run by a real click, and checks that the game screen is up, so a later
        // failure in a test is not a failed start in disguise.
        ClickAt(g.Host, CentreOf(g.Manager.PlayButton!));
        Assert.True(g.IsShown(g.Manager._game), "PLAY did not start a run");
        return g;
    }

    // ---- pause, adverts and dialogs ----

    // Each step: "pause"/"unpause" press Escape; "advert" and "dialog" open the publisher's overlay; "end" ends it.
    [Theory]
    [InlineData("pause advert unpause end")]
    [InlineData("advert pause end unpause")]
    [InlineData("pause dialog unpause end")]
    [InlineData("dialog pause end unpause")]
    [InlineData("advert pause unpause end")]
    public void The_game_runs_again_only_when_the_pause_and_the_publisher_overlay_have_both_ended(string order)
    {
        using var rig = new SdkRig();
        PauseMenuBuilder.Ensure();
        rig.RunToInit();
        var steps = order.Split(' ');
        // The expected pause state, flipped by each Escape and left alone by the overlay. For
        // "pause advert unpause end" it reads true, true, false, false after the four steps, yet
        // game time must stand still after the third, because the advert is still open.
        var paused = false;
        for (var i = 0; i < steps.Length; i++)
        {
            switch (steps[i])
            {
                case "pause" or "unpause":
                    Tap(rig.Host, Key.Escape);
                    paused = !paused;
                    break;
                case "advert": rig.Publisher.ShowInterstitial(null, ignoreConditions: true, "ForcedInter"); break;
                case "dialog": rig.Publisher.BuyNoAds(null); break;
                case "end":
                    if (rig.Publisher.CurrentAd != null)
                    {
                        // The advert gets 3.1 seconds before it is asked to close, and the close
                        // must be accepted. A dialog has no such wait and is answered at once with
                        // Cancel.
                        rig.Run(3.1);
                        Assert.True(rig.Publisher.CloseCurrentAd());
                    }
                    else Assert.True(rig.Publisher.ChooseInDialog("Cancel"));
                    break;
            }
            // In each of the listed orders the pause or the overlay is still open after every step
            // but the last, so game time may move only after the last one.
            var last = i == steps.Length - 1;
            Assert.Equal(paused, PauseMenu.IsPaused);
            Assert.True(last ? GameSecond(rig.Host) > 0.99 : GameSecond(rig.Host) == 0, $"game time after \"{steps[i]}\"");
        }
        // Running time alone would not show a leftover hold or a changed scale, so both are
        // checked as well.
        Assert.Equal(1f, rig.Runtime.Clock.TimeScale);
        Assert.Empty(rig.Runtime.Clock.Holds);
    }

    [Fact]
    public void The_menu_covers_an_advert_whose_close_cannot_be_pressed_until_the_player_resumes()
    {
        using var rig = new SdkRig();
        PauseMenuBuilder.Ensure();
        rig.RunToInit();
        var results = new List<bool>();
        rig.Publisher.ShowRewardedVideo(results.Add, "FillTank");
        rig.Host.Step();
        // Taken before the pause, so both clicks below aim at the same point and only the menu
        // above it makes the difference.
        var close = CentreOf(GameObject.Find("Close")!);

        Tap(rig.Host, Key.Escape);
        ClickAt(rig.Host, close);
        Assert.Empty(results);
        Assert.NotNull(rig.Publisher.CurrentAd);

        Tap(rig.Host, Key.Escape);
        ClickAt(rig.Host, close);
        // The same click now reaches the advert. It closes before the video has run its course, so
        // the one result is false: no reward.
        Assert.Equal([false], results);
        Assert.False(rig.Runtime.Clock.IsHeld);
    }

    // ---- nothing under the pause ----

    [Fact]
    public void Under_the_pause_PLAY_starts_no_run_and_Stop_ends_none()
    {
        var g = Launch();
        // The centre is kept from before the pause; the same click is sent once under the menu and
        // once after it, and only the second may start a run.
        var play = CentreOf(g.Manager.PlayButton!);
        Tap(g.Host, Key.Escape);
        ClickAt(g.Host, play);
        Assert.False(g.IsShown(g.Manager._game));
        Tap(g.Host, Key.Escape);
        ClickAt(g.Host, play);
        Assert.True(g.IsShown(g.Manager._game));

        var ends = 0;
        g.Manager.OnGameEnd += () => ends++;
        var stop = CentreOf(g.Manager._game!.Transform.Find(PauseMenu.StopButtonName)!.GameObject);
        Tap(g.Host, Key.Escape);
        ClickAt(g.Host, stop);
        // Two seconds give a round that did end time to leave the game screen and raise the event,
        // so an unchanged screen and a count of 0 mean the click was not taken.
        g.Seconds(2);
        Assert.True(g.IsShown(g.Manager._game));
        Assert.Equal(0, ends);

        Tap(g.Host, Key.Escape);
        ClickAt(g.Host, stop);
        // Stop only asks; the round ends with the second click, on EndRound.
        ClickAt(g.Host, CentreOf(GameObject.Find("EndRound")!));
        g.Seconds(2);
        Assert.False(g.IsShown(g.Manager._game));
        Assert.Equal(1, ends);
    }

    [Fact]
    public void A_held_arrow_steers_nothing_and_the_tank_stands_still_under_the_pause()
    {
        // The shipped fuel mode: drained per frame on real time.
        var g = InRun(configure: () => Preloader.OptimizationConfig.IsEnabled = true);
        var input = g.Runtime.Input;
        var head = Objects.FindObjectOfType<Head>()!.Transform;
        var tank = g.Manager.currentOilUI!;
        // Neither the key nor the axis is released again in this test, so the tank must drain
        // after the resume without a new press.
        input.SetKey(Key.Right, true);
        input.SetSteerAxis(new Vector2(1, 0));
        g.Seconds(1);
        Assert.True(tank.OilValue < 59, "the held arrow did not drain the tank before the pause");

        Tap(g.Host, Key.Escape);
        // Read after both frames of the tap, so fuel burnt or distance covered before the pause
        // took hold is not counted.
        var fuel = tank.OilValue;
        var at = head.Position;
        g.Seconds(10);

        // Compared exactly: ten real seconds pass, and a drain that follows real time would show
        // here even with game time at 0.
        Assert.Equal(fuel, tank.OilValue);
        Assert.Equal(at, head.Position);
        Assert.Equal(Vec2.Zero, g.Manager.Control!._joy!.Direction);

        Tap(g.Host, Key.Escape);
        g.Seconds(1);
        Assert.True(tank.OilValue < fuel, "the tank did not drain again after the pause");
        Assert.NotEqual(at, head.Position);
    }

    [Fact]
    public void A_joystick_held_when_the_pause_comes_lets_go_and_stays_still_until_pressed_again()
    {
        var g = InRun();
        var stick = g.Manager.CurrentJoystick!;
        var input = g.Runtime.Input;
        // The press must land on the stick's background where it has one, otherwise on the stick
        // itself.
        var at = CentreOf(stick.Background?.GameObject ?? stick.GameObject);
        input.SetPointer(at, held: true);
        for (var i = 1; i <= 10; i++)
        {
            // Ten frames of 12 each carry the pointer 120 to the right of the press point while it
            // stays held.
            input.SetPointer(at + new Vector2(12 * i, 0), held: true);
            g.Host.Step();
        }
        Assert.True(stick.Direction.X > 0.5f, "the drag did not steer before the pause");

        Tap(g.Host, Key.Escape);
        // The pointer is still held down here, so it is the pause that lets go of the stick, not a
        // release.
        Assert.False(stick.IsPressed);
        Assert.Equal(Vec2.Zero, stick.Direction);
        // A drag of 120 to the other side would steer hard left if the stick still followed the
        // pointer.
        input.SetPointer(at + new Vector2(-120, 0), held: true);
        g.Frames(5);
        Assert.Equal(Vec2.Zero, stick.Direction);

        // Still held after the resume: the stick waits for a new press.
        Tap(g.Host, Key.Escape);
        // Moves on from -120 to -100, so that there is a fresh drag after the resume for the stick
        // to ignore.
        input.SetPointer(at + new Vector2(-100, 0), held: true);
        g.Frames(5);
        Assert.Equal(Vec2.Zero, stick.Direction);
        input.SetPointer(at, held: false);
        g.Host.Step();
    }

    [Fact]
    public void The_built_in_player_keeps_its_hands_off_under_the_pause()
    {
        var g = Launch();
        // Installed on the menu before the pause, where its next act would be to start a run; five
        // seconds under the pause must leave the count at 0.
        var player = AutoPlayer.Install(g.Runtime);
        Tap(g.Host, Key.Escape);
        g.Seconds(5);
        Assert.Equal(0, player.RunsStarted);
        Assert.Equal(Vec2.Zero, player.Direction);

        Tap(g.Host, Key.Escape);
        Assert.True(g.Host.RunUntil(() => player.RunsStarted == 1, 5), "the player did not go on after the pause");
    }

    // ---- the menu ----

    [Fact]
    public void The_menu_offers_Back_to_menu_only_during_a_run()
    {
        var g = Launch();
        Tap(g.Host, Key.Escape);
        Assert.Equal(["ResumeButton", "PauseSettingsButton", "QuitButton"], Entries);
        // Resume has the focus on opening, which the key counts in the other tests start from.
        Assert.Same(Menu.ResumeButton, Menu.Focused);
        Tap(g.Host, Key.Escape);

        ClickAt(g.Host, CentreOf(g.Manager.PlayButton!));
        Tap(g.Host, Key.Escape);
        Assert.Equal(["ResumeButton", "PauseSettingsButton", "BackToMenuButton", "QuitButton"], Entries);
        Tap(g.Host, Key.Escape);

        // On an end card the run is over: the card itself decides what comes next.
        // (Escape there declines the offer; Start still pauses.)
        g.Manager.OilLostOilRV();
        g.Frames(1);
        Tap(g.Host, Key.GamepadStart);
        Assert.True(PauseMenu.IsPaused);
        Assert.DoesNotContain("BackToMenuButton", Entries);
    }

    [Theory]
    [InlineData("Stop")]
    [InlineData("keys")]
    [InlineData("mouse")]
    [InlineData("gamepad")]
    public void Back_to_menu_ends_the_run_exactly_as_Stop_does(string how)
    {
        var g = InRun();
        var ends = 0;
        g.Manager.OnGameEnd += () => ends++;
        // Read once the run has started and before it ends, so the comparison below counts just
        // what ending it adds.
        var games = Prefs.ReadInt(GameManager.GAME_COUNT_PREF, 0);
        switch (how)
        {
            case "Stop":
                ClickAt(g.Host, CentreOf(g.Manager._game!.Transform.Find(PauseMenu.StopButtonName)!.GameObject));
                ClickAt(g.Host, CentreOf(GameObject.Find("EndRound")!));
                break;
            case "keys":
                Tap(g.Host, Key.Escape);
                // Focus starts on Resume: Down moves it to Settings and Tab on to Back to menu, so
                // both keys step the same way.
                Tap(g.Host, Key.Down);
                Tap(g.Host, Key.Tab);
                Assert.Same(Menu.BackToMenuButton, Menu.Focused);
                Tap(g.Host, Key.Enter);
                break;
            case "mouse":
                Tap(g.Host, Key.Escape);
                ClickAt(g.Host, CentreOf(Menu.BackToMenuButton!.GameObject));
                break;
            case "gamepad":
                Tap(g.Host, Key.GamepadStart);
                // Going up from Resume wraps to Quit, the last entry, and the second press reaches
                // Back to menu.
                Tap(g.Host, Key.GamepadUp);
                Tap(g.Host, Key.GamepadUp);
                Assert.Same(Menu.BackToMenuButton, Menu.Focused);
                Tap(g.Host, Key.GamepadA);
                break;
        }
        Assert.False(PauseMenu.IsPaused);
        Assert.True(g.IsShown(g.Manager._outOf), "the result card of a stopped run did not show");
        // Leaves time for the result card to give way to the main menu, and for a second OnGameEnd
        // to arrive if the run were ended twice.
        g.Seconds(3);

        Assert.Equal(1, ends);
        Assert.Equal(games + 1, Prefs.ReadInt(GameManager.GAME_COUNT_PREF, 0));
        Assert.True(g.IsShown(g.Manager._menu));
        Assert.False(g.IsShown(g.Manager._game));
    }

    [Theory]
    [InlineData(Key.Escape)]
    [InlineData(Key.Enter)]
    [InlineData(Key.Space)]
    [InlineData(Key.GamepadA)]
    [InlineData(Key.GamepadB)]
    [InlineData(Key.GamepadStart)]
    [InlineData(Key.None)]
    public void Each_way_of_resuming_lets_the_run_go_on(Key key)
    {
        var g = InRun();
        Tap(g.Host, Key.Escape);
        Assert.True(PauseMenu.IsPaused);
        Assert.Equal(0, GameSecond(g.Host));

        // Key.None is this test's mark for the mouse: a click on Resume in place of a key.
        if (key == Key.None) ClickAt(g.Host, CentreOf(Menu.ResumeButton!.GameObject));
        else Tap(g.Host, key);

        Assert.False(PauseMenu.IsPaused);
        Assert.False(g.IsShown(Menu.Panel));
        Assert.True(g.IsShown(g.Manager._game));
        Assert.True(GameSecond(g.Host) > 0.99);
        // The pause mutes the sound, so each way out has to give it back as well as the game time.
        Assert.False(g.Runtime.Audio.Muted);
    }

    [Fact]
    public void The_focus_wraps_with_the_arrows_and_Tab_and_follows_the_mouse()
    {
        var g = InRun();
        // The mouse resting where Settings comes up does not take the focus from Resume.
        Tap(g.Host, Key.Escape);
        // The button has its place on screen only once the menu has been opened, so the menu is
        // opened and closed once just to learn where the pointer should rest.
        var settings = CentreOf(Menu.SettingsButton!.GameObject);
        Tap(g.Host, Key.Escape);
        g.Runtime.Input.SetPointer(settings, held: false);
        g.Frames(2);
        Tap(g.Host, Key.Escape);
        g.Frames(2);
        Assert.Same(Menu.ResumeButton, Menu.Focused);
        Assert.True(g.Runtime.Audio.Muted);
        Assert.True(g.Runtime.Ui.Focus.HighlightShown);
        Tap(g.Host, Key.Up);
        Assert.Same(Menu.QuitButton, Menu.Focused);
        // The highlight must lie exactly over the focused button, not merely be visible.
        Assert.Equal(Menu.QuitButton!.RectTransform.ScreenRect, g.Runtime.Ui.Focus.HighlightRect);
        Tap(g.Host, Key.Tab);
        Assert.Same(Menu.ResumeButton, Menu.Focused);
        TapWith(g.Host, Key.LeftShift, Key.Tab);
        Assert.Same(Menu.QuitButton, Menu.Focused);

        // The pointer already rests on Settings, so it is moved away first; only a movement onto
        // the button may take the focus.
        g.Runtime.Input.SetPointer(new Vector2(20, 20), held: false);
        g.Frames(1);
        g.Runtime.Input.SetPointer(settings, held: false);
        g.Frames(2);
        Assert.Same(Menu.SettingsButton, Menu.Focused);
        Assert.False(g.Runtime.Ui.Focus.HighlightShown);
        // The first key after the mouse shows where the focus is; a resting mouse then leaves the keyboard's choice alone.
        Tap(g.Host, Key.Down);
        Assert.Same(Menu.SettingsButton, Menu.Focused);
        Assert.True(g.Runtime.Ui.Focus.HighlightShown);
        Tap(g.Host, Key.Down);
        Assert.Same(Menu.BackToMenuButton, Menu.Focused);
    }

    [Fact]
    public void Settings_open_over_the_game_still_paused_work_and_Escape_comes_back_to_the_menu()
    {
        var g = InRun();
        // Remembered rather than assumed, because the click below flips the switch from whatever
        // it was.
        var sound = Objects.FindObjectOfType<GameProperties>()!.IsSoundEnable();
        Tap(g.Host, Key.Escape);
        ClickAt(g.Host, CentreOf(Menu.SettingsButton!.GameObject));
        var screen = Objects.FindObjectOfType<Settings>()!;
        Settle(g.Host);

        Assert.True(g.IsShown(screen.GameObject));
        Assert.True(PauseMenu.IsPaused);
        Assert.True(Menu.InSettings);
        // Opening the settings hides no pause: game time must still be held while their switches
        // work.
        Assert.Equal(0, GameSecond(g.Host));
        ClickAt(g.Host, CentreOf(screen.soundSwicherButton!.GameObject));
        Assert.NotEqual(sound, Objects.FindObjectOfType<GameProperties>()!.IsSoundEnable());

        Tap(g.Host, Key.Escape);
        Assert.False(g.IsShown(screen.GameObject));
        Assert.True(g.IsShown(Menu.Panel));
        Assert.Same(Menu.SettingsButton, Menu.Focused);
        // The settings' own close button comes back to the menu too.
        Tap(g.Host, Key.Enter);
        Settle(g.Host);
        ClickAt(g.Host, CentreOf(GameObject.Find("CloseSettings")!));
        Assert.True(g.IsShown(Menu.Panel));
        Assert.True(PauseMenu.IsPaused);
        Assert.Equal(25, screen.GameObject.Transform.Parent!.GetComponent<Canvas>()!.SortingOrder);

        Tap(g.Host, Key.Escape);
        Assert.False(PauseMenu.IsPaused);
    }

    [Theory]
    [InlineData(PlatformKind.Desktop)]
    [InlineData(PlatformKind.Android)]
    public void Quit_game_quits_like_closing_the_window_and_is_not_offered_on_Android(PlatformKind kind)
    {
        var path = Path.Combine(Path.GetTempPath(), "digwall-pause-" + Guid.NewGuid().ToString("N") + ".json");
        try
        {
            // Replaces the store with one over a real file, so the test can read back what
            // quitting leaves on disk. First is written to this store too, or the launch could
            // count as a first one.
            var g = Launch(setup: rt =>
            {
                rt.Prefs = new PreferenceStore(path);
                rt.Prefs.WriteInt("First", 1);
                rt.Platform.Kind = kind;
            });
            var quitting = 0;
            g.Runtime.Quitting += () => quitting++;
            // Nothing here asks for a flush. The fresh store that reads 5 at the end shows the
            // value had reached the file by the time the quit was done.
            Prefs.WriteInt("PauseQuitMark", 5);
            Tap(g.Host, Key.Escape);

            if (kind == PlatformKind.Android)
            {
                Assert.DoesNotContain("QuitButton", Entries);
                // The finally block still runs on this way out and removes the file.
                return;
            }
            Tap(g.Host, Key.Up);
            Assert.Same(Menu.QuitButton, Menu.Focused);
            Tap(g.Host, Key.Enter);

            Assert.True(g.Runtime.QuitRequested);
            Assert.Equal(1, quitting);
            Assert.Equal(5, new PreferenceStore(path).ReadInt("PauseQuitMark", 0));
        }
        finally
        {
            if (File.Exists(path)) File.Delete(path);
        }
    }

    [Fact]
    public void The_pause_holds_through_a_scene_reload_and_there_is_one_menu_after_it()
    {
        var g = InRun();
        Tap(g.Host, Key.Escape);
        // Loaded while the pause is on, and no key is pressed before the checks, so the pause has
        // to carry over by itself.
        g.Runtime.Scenes.LoadSceneAsync(GameScenes.GamePlay);
        g.Frames(5);

        Assert.True(PauseMenu.IsPaused);
        Assert.True(g.IsShown(Menu.Panel));
        // Inactive menus count too; a hidden second one would otherwise go unnoticed.
        Assert.Single(Objects.FindObjectsOfType<PauseMenu>(includeInactive: true));
        // The reload ends on the main menu with no run to leave, although the pause began during
        // one.
        Assert.DoesNotContain("BackToMenuButton", Entries);

        Tap(g.Host, Key.Escape);
        Assert.False(PauseMenu.IsPaused);
        Assert.True(GameSecond(g.Host) > 0.99);
    }
}
