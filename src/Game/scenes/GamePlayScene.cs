namespace DigWall.Game;

/// <summary>
/// The main scene: the world (camera, sky, ground, wall, arm, selling zone), the "Manager" object with the run
/// flow, and the interface (menu, in-run interface, end-of-run screens). Each area has its own builder.
/// </summary>
public static class GamePlayScene
{
    public static void Build()
    {
        var world = WorldBuilder.Build();
        var manager = ManagerBuilder.Build();
        var ui = InterfaceBuilder.Build(manager);
        ManagerBuilder.Wire(manager, world, ui);
        FeedbackLooks.Build(world, ui);
    }
}
