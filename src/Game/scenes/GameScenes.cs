namespace DigWall.Game;

/// <summary>Registers the game's scenes with a runtime: "Boot" first, then the main scene "GamePlay".</summary>
public static class GameScenes
{
    public const string Boot = "Boot";
    public const string GamePlay = "GamePlay";

    public static void Register(Runtime runtime)
    {
        runtime.Scenes.Register(Boot, BootScene.Build);
        runtime.Scenes.Register(GamePlay, GamePlayScene.Build);
    }
}
