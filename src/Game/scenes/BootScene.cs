/*
 * Builds a blue full-screen backdrop with a title and a translated loading line, then a Preloader
 * told to go on to GameScenes.GamePlay; GameScenes registers Build as the builder of the Boot
 * scene.
 */
namespace DigWall.Game;

/// <summary>The boot scene: a loading screen and the preloader that opens the gate to the main scene.</summary>
public static class BootScene
{
    public static void Build()
    {
        var cameraObj = new GameObject("Main Camera") { Tag = Camera.MainCameraTag };
        cameraObj.AddComponent<Camera>();
        cameraObj.Transform.Position = new Vec3(0, 2.5f, -12);

        var canvas = UiObject.CreateCanvas("BootCanvas", 0);
        var root = UiKit.Fill("LoadingScreen", canvas.Transform);
        var bg = root.GameObject.AddComponent<Image>();
        bg.Color = Color.FromHex("#5DB7FF");
        UiKit.Label("Title", root, new Vec2(0.5f, 0.62f), Vec2.Zero, new Vec2(640, 160), "DigWall", 120, UiKit.Paper);
        UiKit.Translate(UiKit.Label("Loading", root, new Vec2(0.5f, 0.4f), Vec2.Zero, new Vec2(600, 60), "Loading…", 40, UiKit.Paper, bold: false), "Generic_Loading");

        var preloaderObj = new GameObject("Preloader");
        var preloader = preloaderObj.AddComponent<Preloader>();
        preloader.NextScene = GameScenes.GamePlay;
        // The animator goes on the loading screen's root, which carries the background and is
        // parent to both labels.
        preloader.LoadingAnim = root.GameObject.AddComponent<Animator>();
    }
}
