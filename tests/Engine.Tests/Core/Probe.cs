namespace DigWall.Engine.Tests.Core;

/// <summary>A behaviour that writes every callback it gets into the running test's journal.</summary>
internal sealed class Probe : Behaviour
{
    // One journal per test (its thread of control), so tests running side by side never write into each other's.
    private static readonly AsyncLocal<List<string>?> _journal = new();

    public static List<string> Journal => _journal.Value ??= new();
    public string Label = "";
    public Action<Probe>? OnAwake;
    public Action<Probe>? OnStart;
    public int Updates, LateUpdates, FixedUpdates;

    protected override void Awake()
    {
        if (Label == "") Label = Name;
        Journal.Add($"{Label}.Awake");
        OnAwake?.Invoke(this);
    }

    protected override void OnEnable() => Journal.Add($"{Label}.OnEnable");
    protected override void OnDisable() => Journal.Add($"{Label}.OnDisable");

    protected override void Start()
    {
        Journal.Add($"{Label}.Start");
        OnStart?.Invoke(this);
    }

    protected override void Update()
    {
        // The old count is compared, so the first frame is logged and later ones only raise the
        // counter.
        if (Updates++ == 0) Journal.Add($"{Label}.Update");
    }

    protected override void LateUpdate()
    {
        if (LateUpdates++ == 0) Journal.Add($"{Label}.LateUpdate");
    }

    protected override void FixedUpdate()
    {
        if (FixedUpdates++ == 0) Journal.Add($"{Label}.FixedUpdate");
    }

    protected override void OnDestroy() => Journal.Add($"{Label}.OnDestroy");
    protected override void OnApplicationQuit() => Journal.Add($"{Label}.Quit");
}

/// <summary>A behaviour with no per-frame callbacks at all.</summary>
internal sealed class Inert : Behaviour
{
}
