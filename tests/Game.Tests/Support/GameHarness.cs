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
        Preloader.ResetRecords();
        configure?.Invoke();
        Ads.instance = null;
        Runtime = new Runtime(seed);
        seedPrefs?.Invoke(Runtime.Prefs);
        setup?.Invoke(Runtime);
        PublisherSdk.Service = Publisher;
        publisher?.Invoke(Publisher);
        GameScenes.Register(Runtime);
        Host = new HeadlessHost(Runtime);
        Runtime.LoadFirstScene(bootFirst ? GameScenes.Boot : GameScenes.GamePlay);
        Host.Step();
    }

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

    /// <summary>Clicks a button by its object name, as the pointer would.</summary>
    public void Click(string buttonName)
    {
        var b = Objects.FindObjectsOfType<Button>().FirstOrDefault(x => x.Name == buttonName)
            ?? throw new InvalidOperationException($"No active button named {buttonName}.");
        Assert.True(b.IsInteractable(), $"{buttonName} is not interactable");
        b.OnClick.Invoke();
    }
}
