using DigWall.Game;

namespace DigWall.Game.Tests.Support;

/// <summary>
/// The real game on the headless host: a fresh runtime with a seed, a scriptable publisher, the boot scene, the
/// main scene, and helpers to play it the way a player does.
/// </summary>
internal sealed class GameHarness
{
    public readonly Runtime Runtime;
    public readonly HeadlessHost Host;
    public readonly FakePublisher Publisher = new();

    /// <param name="configure">Sets remote configuration records before the scene builds (e.g. <c>Preloader.TapControlConfig</c>).</param>
    /// <param name="setup">Adjusts the fresh runtime before the scene builds (platform facts, an audio backend).</param>
    /// <param name="publisher">Prepares the publisher before the scene builds (its records, an init that has already finished).</param>
    public GameHarness(int seed = 7, Action<PreferenceStore>? seedPrefs = null, bool bootFirst = false, Action? configure = null, Action<Runtime>? setup = null,
        Action<FakePublisher>? publisher = null)
    {
        // A fresh runtime starts with its own records, singletons and seams; configure sets this one's.
        Runtime = new Runtime(seed);
        _eachGame.Value?.Invoke(Runtime);
        configure?.Invoke();
        seedPrefs?.Invoke(Runtime.Prefs);
        setup?.Invoke(Runtime);
        PublisherSdk.Service = Publisher;
        publisher?.Invoke(Publisher);
        GameScenes.Register(Runtime);
        Host = new HeadlessHost(Runtime);
        Runtime.LoadFirstScene(bootFirst ? GameScenes.Boot : GameScenes.GamePlay);
        Host.Step();
    }

    // What the running test asked of each of its games (a records folder, the player's walls); tests beside it never see it.
    private static readonly AsyncLocal<Action<Runtime>?> _eachGame = new();

    /// <summary>
    /// Prepares every game this test builds from now on, right after its runtime is made and before its scenes: what a
    /// launch sets for the game (its records folder, its walls folder) and that belongs to each runtime.
    /// </summary>
    public static void ForEachGame(Action<Runtime> prepare) => _eachGame.Value += prepare;

    /// <summary>Undoes <see cref="ForEachGame"/>.</summary>
    public static void NotForEachGame(Action<Runtime> prepare) => _eachGame.Value -= prepare;

    public GameManager Manager => GameManager.Instance!;

    public GameObject Find(string name) => GameObject.Find(name) ?? throw new InvalidOperationException($"No active object named {name}.");

    public bool IsShown(GameObject? go) => go is { ActiveInHierarchy: true };

    public void Seconds(double s) => Host.RunSeconds(s);

    public void Frames(int n) => Host.RunFrames(n);

    /// <summary>Ends the run with its Stop button, answering "End round" when Stop asks (fuel is left).</summary>
    public void StopRun()
    {
        Click("HomeButton");
        if (Objects.FindObjectOfType<StopConfirm>() is { IsAsking: true }) Click("EndRound");
    }

    /// <summary>The shown, live button of that object name (the first in creation order when several are shown).</summary>
    public Button ButtonNamed(string buttonName) =>
        Objects.FindObjectsOfType<Button>().FirstOrDefault(x => x.Name == buttonName && x.IsActiveAndEnabled)
        ?? throw new InvalidOperationException($"No shown button named {buttonName}.");

    /// <summary>The button's centre on the screen, where a finger would press it.</summary>
    public Vector2 CentreOf(string buttonName) => ButtonNamed(buttonName).RectTransform.ScreenRect.Center;

    /// <summary>
    /// Presses and releases a button at its centre through the UI dispatcher, as a player's finger does: the press on
    /// one frame, the release on the next. Fails when the button is greyed out, or when something else (an overlay, a
    /// popup, a card) is over its centre, or while the interface takes no input at all, since a player could not press
    /// it either.
    /// </summary>
    public void Click(string buttonName) => Click(ButtonNamed(buttonName));

    /// <inheritdoc cref="Click(string)"/>
    public void Click(Button b)
    {
        var buttonName = b.Name;
        Assert.True(b.IsInteractable(), $"{buttonName} is not interactable");
        if (!Runtime.Ui.Enabled) throw new InvalidOperationException($"{buttonName} cannot be pressed: the interface takes no input now (a shop tab is moving).");
        var at = b.RectTransform.ScreenRect.Center;
        var top = Runtime.Ui.Raycast(at)?.GameObject;
        if (top == null || !(top == b.GameObject || top.Transform.IsChildOf(b.Transform)))
            throw new InvalidOperationException($"{buttonName} cannot be pressed: {PathOf(top)} is over its centre.");
        PressAt(at);
    }

    /// <summary>
    /// Two presses on a button: the first as a finger does, the second where the button was, whatever is there by then,
    /// <paramref name="gap"/> frames after the first's release; a gap of -1 is two pointer events reaching the button
    /// within one frame.
    /// </summary>
    public void TwoPresses(Button b, int gap)
    {
        if (gap < 0)
        {
            b.OnPointerClick(Runtime.Ui.Pointer);
            b.OnPointerClick(Runtime.Ui.Pointer);
            Frames(1);
            return;
        }
        var at = b.RectTransform.ScreenRect.Center;
        Click(b);
        Frames(gap);
        PressAt(at);
    }

    /// <inheritdoc cref="TwoPresses(Button, int)"/>
    public void TwoPresses(string buttonName, int gap) => TwoPresses(ButtonNamed(buttonName), gap);

    /// <summary>
    /// Frames between the first press's release and the second press of a double click: within one frame, the next
    /// frame, 60 ms (3 frames) and 170 ms (10 frames).
    /// </summary>
    public static readonly TheoryData<int> QuickGaps = new() { -1, 0, 3, 10 };

    /// <summary>The gaps of a double click, and half a second (30 frames), while a card that ends the run winds down.</summary>
    public static readonly TheoryData<int> PressGaps = new() { -1, 0, 3, 10, 30 };

    /// <summary>The pause of a player's finger between two purchases: a screen takes no press for a moment after one.</summary>
    public void BetweenPresses() => Seconds(ChoiceGuard.SettleSeconds + 0.05);

    /// <summary>A press and release at a screen point through the dispatcher, whatever is there.</summary>
    public void PressAt(Vector2 at)
    {
        Runtime.Input.SetPointer(at, held: true);
        Host.Step();
        Runtime.Input.SetPointer(at, held: false);
        Host.Step();
    }

    /// <summary>
    /// Runs a button's click listeners directly, skipping the pointer: for a test that means to act as code does
    /// (another part of the game, a developer tool), never to stand for a player's press.
    /// </summary>
    public void InvokeListeners(string buttonName) => ButtonNamed(buttonName).OnClick.Invoke();

    private static string PathOf(GameObject? go)
    {
        if (go == null) return "nothing that catches the pointer";
        var parts = new List<string>();
        for (var t = go.Transform; t != null; t = t.Parent) parts.Insert(0, t.Name);
        return string.Join("/", parts);
    }
}
