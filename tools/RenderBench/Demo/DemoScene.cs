using System.Numerics;
using DigWall.Engine;

namespace DigWall.App;

/// <summary>
/// The engine's demo until the game's own scenes exist: a camera before an 80 x 80 wall of cubes coloured from a
/// picture (a tunnel dug into it and a few blocks tumbling out), a yellow arm with a spinning head, dust, and a
/// small interface.
/// </summary>
public static partial class DemoScene
{
    public const string Name = "Demo";
    public const int WallSize = 80;
    public const float Pitch = 0.2f;
    public static readonly Vector3 WallOrigin = new(-8f, 0.5f, 0f);

    /// <summary>Registers the demo scene; <paramref name="looseBlocks"/> is how many blocks tumble (the benchmark asks for 500).</summary>
    public static void Register(Runtime runtime, int looseBlocks = 12) =>
        runtime.Scenes.Register(Name, scene => Build(looseBlocks));

    private static void Build(int looseBlocks)
    {
        var settings = RenderSettings.Current;
        settings.GroundHeight = 0f;
        settings.Fog = true;
        settings.FogStart = 40f;
        settings.FogEnd = 160f;

        var cam = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        cam.AddComponent<Camera>().FieldOfView = 60f;
        cam.Transform.Position = new Vector3(0f, 2.5f, -12f);
        cam.Transform.Forward = Vector3.UnitZ;

        var sun = new GameObject("Sun");
        sun.AddComponent<Light>().Intensity = 0.85f;
        sun.Transform.Forward = Light.DefaultDirection;

        var head = BuildArm();
        BuildWall(looseBlocks, head.Position);
        BuildUi();
    }
}
