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
        // During a run the arrows, WASD and the stick steer; the focus takes them again once the run's screen is gone
        // or something holds the game (the pause menu over the run).
        runtime.Ui.Focus.DirectionsSteer = () => !runtime.Clock.IsHeld && GameManager.Instance is { _game.ActiveInHierarchy: true };
        // A back key right after a choice goes to the screen shut for a moment against a double click, not under it.
        runtime.Ui.Focus.BeforeBack = ChoiceGuard.OpenForBackKey;
        // Escape answers Stop's question ("Keep digging"); over the pause, an advert or a dialog it stays the pause's.
        runtime.Ui.Focus.EscapeGoesBack = () => runtime.Clock.Holds is { Count: 0 } or [StopConfirm.HoldName];
        runtime.Scenes.Register(Boot, _ =>
        {
            BootScene.Build();
            PauseMenuBuilder.Ensure();
            FrameGraphOverlay.Ensure();
        });
        runtime.Scenes.Register(GamePlay, _ =>
        {
            GamePlayScene.Build();
            PauseMenuBuilder.Ensure();
            FrameGraphOverlay.Ensure();
        });
    }
}
