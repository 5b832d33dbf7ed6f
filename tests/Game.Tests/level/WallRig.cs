using DigWall.Game;

namespace DigWall.Game.Tests.Level;

/// <summary>
/// The wall alone on the headless host: the real wall builder, a progress bar, optionally a ground, with the
/// level images and materials a test chooses in place of the shipped ones (set before the first generation).
/// </summary>
internal sealed class WallRig
{
    public const string SceneName = "WallRig";

    public readonly Runtime Runtime;
    public readonly HeadlessHost Host;
    public MapCreatorEditor Creator = null!;
    public Map Map = null!;
    public Progress Progress = null!;

    public WallRig(Texture2D? image = null, int seed = 11, bool ground = false, Action<MapCreatorEditor>? setup = null)
    {
        Runtime = new Runtime(seed);
        Runtime.Scenes.Register(SceneName, _ =>
        {
            var parts = WallBuilder.Build();
            Creator = parts.Creator;
            Map = parts.Map;
            Progress = new GameObject("Manager").AddComponent<Progress>();
            if (image != null) Creator._sprite = [image];
            setup?.Invoke(Creator);
            if (ground) Ground();
        });
        Host = new HeadlessHost(Runtime);
        Runtime.LoadFirstScene(SceneName);
        Host.Step();
    }

    public Transform Block(int c, int r) => Creator._parent!.GetChild(c + 80 * r);

    public BoxCollider Collider(int c, int r) => Block(c, r).GetComponent<BoxCollider>()!;

    /// <summary>Blocks now in the wall (active, tagged "Finish" or "Gem"), as cell indices.</summary>
    public HashSet<int> WallCells()
    {
        var set = new HashSet<int>();
        for (var i = 0; i < 6400; i++)
        {
            var b = Creator._parent!.GetChild(i);
            if (b.GameObject.ActiveSelf && (b.CompareTag("Finish") || b.CompareTag("Gem"))) set.Add(i);
        }
        return set;
    }

    public HashSet<int> RecordedCells() => Map.blocks.Select(b => b.GetSiblingIndex()).ToHashSet();

    public void Steps(int n)
    {
        for (var i = 0; i < n; i++) Host.Step(Clock.FixedStep);
    }

    private static void Ground()
    {
        var ground = new GameObject("Ground");
        ground.Transform.Position = new Vec3(10, -0.5f, 0);
        ground.AddComponent<BoxCollider>().Size = new Vec3(40, 1, 2);
    }
}
