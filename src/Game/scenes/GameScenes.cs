namespace DigWall.Game;

/// <summary>
/// Registers the game's scenes with a runtime: "Boot" first, then the main scene "GamePlay". Whichever is built
/// first also builds the pause menu (and in debug builds the frame-time graph), which stays for the rest of the runtime.
/// </summary>
public static class GameScenes
{
    public const string Boot = "Boot";
    public const string GamePlay = "GamePlay";

    public static void Register(Runtime runtime)
    {
        runtime.Scenes.Register(Boot, scene =>
        {
            BootScene.Build(scene);
            PauseMenuBuilder.Ensure();
            FrameGraphOverlay.Ensure();
        });
        runtime.Scenes.Register(GamePlay, scene =>
        {
            GamePlayScene.Build(scene);
            PauseMenuBuilder.Ensure();
            FrameGraphOverlay.Ensure();
        });
    }
}
