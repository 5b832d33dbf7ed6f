/*
 * Plays the "My walls" feature through a whole game in a harness: files are dropped, pointer, keys
 * and steering are fed in, and the screen, the store and the files on disk are checked. The
 * constructor registers a hook that points PlayerWalls at a temporary folder for each game the
 * harness builds, and Dispose undoes it. Input helpers change the input state and run a frame per
 * change, since the game reacts only as frames run. Imports finish in their own time, so tests
 * wait for them to go idle and run a further frame before looking at results.
 */
using DigWall.Game;
using DigWall.Game.Tests.Support;

namespace DigWall.Game.Tests.Walls;

/// <summary>"My walls" played as a player does: dropping pictures on the window, the screen through pointer and keys, free runs.</summary>
public sealed class MyWallsScreenTests : IDisposable
{
    /// <summary>
    /// Serves as the game's data folder and also holds the pictures a test prepares, so whatever a
    /// test writes disappears with it.
    /// </summary>
    private readonly string _data = Directory.CreateTempSubdirectory("walls-screen-").FullName;

    /// <summary>
    /// Kept in a field because Dispose has to unregister the same delegate that was registered.
    /// </summary>
    private readonly Action<Runtime> _walls;

    // Each game the test builds has its walls in the folder, as a launch with a data directory gives it.
    public MyWallsScreenTests()
    {
        _walls = _ => PlayerWalls.Configure(_data);
        GameHarness.ForEachGame(_walls);
    }

    public void Dispose()
    {
        // The hook goes first, so that no later game is pointed at this folder, and PlayerWalls
        // lets go of the folder before it is deleted.
        GameHarness.NotForEachGame(_walls);
        PlayerWalls.Configure(null);
        Directory.Delete(_data, true);
    }

    private static string Fixture(string name) => Path.Combine(AppContext.BaseDirectory, "walls", "fixtures", name);

    /// <summary>
    /// Starts a game with saved values already in place. The stored level 3 is what the free-run
    /// tests read back to show that the campaign did not move; the caption shows it as "Level 4".
    /// </summary>
    private static GameHarness Menu() => new(7, p =>
    {
        p.WriteInt("First", 1);
        p.WriteInt("Level", 3);
    });

    /// <summary>
    /// Pointer down and pointer up each get a frame of their own. Set both before a single frame
    /// and the game would see only the released state.
    /// </summary>
    private static void Press(GameHarness g, Vector2 at)
    {
        g.Runtime.Input.SetPointer(at, held: true);
        g.Frames(1);
        g.Runtime.Input.SetPointer(at, held: false);
        g.Frames(1);
    }

    private static void Press(GameHarness g, string name)
    {
        // Looked up at the moment of the press, so a card or button that was rebuilt meanwhile is
        // pressed where it stands now. A missing one fails with its name.
        var go = GameObject.Find(name) ?? throw new InvalidOperationException($"{name} is not shown");
        Press(g, go.RectTransform.ScreenRect.Center);
    }

    private static void Key(GameHarness g, Key key)
    {
        g.Runtime.Input.SetKey(key, true);
        g.Frames(1);
        g.Runtime.Input.SetKey(key, false);
        g.Frames(1);
    }

    /// <summary>
    /// One push of the stick: the axis goes back to zero for a frame, so the next call counts as a
    /// new push. Positive Y is up, so (0, -1) goes down a row.
    /// </summary>
    private static void Steer(GameHarness g, Vec2 axis)
    {
        g.Runtime.Input.SetSteerAxis(axis);
        g.Frames(1);
        g.Runtime.Input.SetSteerAxis(Vec2.Zero);
        g.Frames(1);
    }

    /// <summary>
    /// The first frame hands the files to the game, the wait lets the imports finish, and the last
    /// frame lets the game take in the results. Skip that frame and messages and walls could still
    /// be missing.
    /// </summary>
    private static void Drop(GameHarness g, params string[] paths)
    {
        g.Runtime.Input.DropFiles(paths);
        g.Frames(1);
        Assert.True(PlayerWalls.Imports!.WaitIdle(TimeSpan.FromSeconds(20)), "the imports did not finish");
        g.Frames(1);
    }

    /// <summary>
    /// Searched for on each use rather than stored, because a test may start another game or have
    /// the scene rebuilt.
    /// </summary>
    private static MyWallsScreen Screen => Objects.FindObjectOfType<MyWallsScreen>()!;

    private static WallToasts Toasts => Objects.FindObjectOfType<WallToasts>()!;

    /// <summary>
    /// The message on show comes first, then those in the queue, which is the order a player sees
    /// them in. Reading them removes nothing.
    /// </summary>
    private static List<string> Messages()
    {
        var all = new List<string>();
        if (Toasts.Current != null) all.Add(Toasts.Current);
        all.AddRange(Toasts.Waiting);
        return all;
    }

    [Fact]
    public void DroppedPictures_BecomeWalls_EachWithItsMessage_AndABadFileChangesNothing()
    {
        var g = Menu();
        // A text file with a picture's name: it has to be refused for its content, as the
        // extension looks right.
        var text = Path.Combine(_data, "letter.png");
        File.WriteAllText(text, "Dear player, this is no picture.");
        var pics = Directory.CreateDirectory(Path.Combine(_data, "pics")).FullName;
        File.Copy(Fixture("alpha.png"), Path.Combine(pics, "alpha.png"));
        File.Copy(Fixture("palette.gif"), Path.Combine(pics, "кошка 猫.gif"));
        // The second path takes a detour through ".."; the wall must still be named after the file
        // alone. Messages and walls are expected in the order of this list.
        Drop(g, Fixture("shape.jpg"), Path.Combine(pics, "..", "pics", "alpha.png"), text, Path.Combine(pics, "кошка 猫.gif"));
        Assert.Equal(
            ["Added: shape.jpg · made smaller so a run can clear it", "Added: alpha.png", "letter.png: not a picture", "Added: кошка 猫.gif · made smaller so a run can clear it"],
            Messages());
        Assert.Equal(["shape", "alpha", "кошка 猫"], PlayerWalls.Store!.Entries.Select(e => e.Name));
        // The source was a GIF: the stored file is a PNG whatever came in, and the name keeps its
        // non-Latin letters.
        Assert.True(File.Exists(Path.Combine(_data, "walls", "кошка 猫.png")));

        // The same picture again is a second wall with a number; nothing lands outside the walls folder.
        Drop(g, Fixture("alpha.png"));
        Assert.Equal(["shape", "alpha", "кошка 猫", "alpha 2"], PlayerWalls.Store.Entries.Select(e => e.Name));
        // Takes every file below the data folder as a relative path and leaves out the walls
        // folder and what the test itself put there. Anything left over was written where it
        // should not be.
        var written = Directory.GetFiles(_data, "*", SearchOption.AllDirectories).Select(f => Path.GetRelativePath(_data, f))
            .Where(f => !f.StartsWith("walls" + Path.DirectorySeparatorChar, StringComparison.Ordinal) && f != "letter.png" && !f.StartsWith("pics", StringComparison.Ordinal));
        Assert.Empty(written);
    }

    [Fact]
    public void PicturesWaitingInTheImportFolder_BecomeWallsAtStart_AndAreSetAside()
    {
        var import = Directory.CreateDirectory(Path.Combine(_data, "walls", "import")).FullName;
        // The folder has to be filled before the game is built, because it is looked through at
        // start.
        File.Copy(Fixture("shape.jpg"), Path.Combine(import, "shape.jpg"));
        File.WriteAllText(Path.Combine(import, "readme.txt"), "drop pictures here");
        var g = Menu();
        Assert.True(PlayerWalls.Imports!.WaitIdle(TimeSpan.FromSeconds(20)));
        g.Frames(2);
        Assert.Equal(["shape"], PlayerWalls.Store!.Entries.Select(e => e.Name));
        // An accepted picture moves to the "imported" subfolder, and this move is what keeps the
        // second launch below from adding it again.
        Assert.True(File.Exists(Path.Combine(import, "imported", "shape.jpg")));
        Assert.False(File.Exists(Path.Combine(import, "shape.jpg")));
        // What was refused stays where the player put it, with its message.
        Assert.True(File.Exists(Path.Combine(import, "readme.txt")));
        Assert.Contains("readme.txt: not a picture", Messages());

        // The next launch does not add the picture again.
        Menu();
        Assert.True(PlayerWalls.Imports!.WaitIdle(TimeSpan.FromSeconds(20)));
        Assert.Single(PlayerWalls.Store!.Entries);
    }

    /// <summary>
    /// Builds a new game with the given start folders and returns what that launch said. The hook
    /// is removed again in the finally block, so the folders apply to this launch alone, while
    /// _data carries the walls over to the next one.
    /// </summary>
    private List<string> Launch(params string[] folders)
    {
        // The start folders are the launch's, as --walls gives them to each game.
        Action<Runtime> withFolders = _ => PlayerWalls.Configure(_data, folders);
        GameHarness.ForEachGame(withFolders);
        try
        {
            var g = Menu();
            Assert.True(PlayerWalls.Imports!.WaitIdle(TimeSpan.FromSeconds(20)), "the imports did not finish");
            g.Frames(2);
            return Messages();
        }
        finally
        {
            GameHarness.NotForEachGame(withFolders);
        }
    }

    [Fact]
    public void AWallsFolder_IsImportedOnce_ThenOnlyItsNewAndChangedPictures_AndAWallStaysWhenItsPictureGoes()
    {
        var pics = Directory.CreateDirectory(Path.Combine(_data, "pics")).FullName;
        File.Copy(Fixture("alpha.png"), Path.Combine(pics, "alpha.png"));
        File.Copy(Fixture("shape.jpg"), Path.Combine(pics, "shape.jpg"));
        File.WriteAllText(Path.Combine(pics, "letter.png"), "Dear player, this is no picture.");
        // The messages follow the file names: alpha, letter, shape.
        Assert.Equal(["Added: alpha.png", "letter.png: not a picture", "Added: shape.jpg · made smaller so a run can clear it"], Launch(pics));
        Assert.Equal(["alpha", "shape"], PlayerWalls.Store!.Entries.Select(e => e.Name));

        // Nothing changed: nothing is imported, nothing said.
        Assert.Empty(Launch(pics));
        Assert.Equal(["alpha", "shape"], PlayerWalls.Store!.Entries.Select(e => e.Name));

        // A picture saved again (a later time), one with other bytes of the same name, a new one and a removed one.
        File.SetLastWriteTimeUtc(Path.Combine(pics, "alpha.png"), File.GetLastWriteTimeUtc(Path.Combine(pics, "alpha.png")).AddMinutes(1));
        // The name was refused at the first launch. With new content it is looked at again and now
        // gives a wall.
        File.Copy(Fixture("one.png"), Path.Combine(pics, "letter.png"), overwrite: true);
        File.Copy(Fixture("palette.gif"), Path.Combine(pics, "palette.gif"));
        File.Delete(Path.Combine(pics, "shape.jpg"));
        var said = Launch(pics);
        // Three messages: alpha.png with its later time, letter.png with its new content, and the
        // new palette.gif. The deleted shape.jpg causes none, and its wall stays.
        Assert.Equal(3, said.Count);
        Assert.Equal(["alpha", "shape", "alpha 2", "letter", "palette"], PlayerWalls.Store!.Entries.Select(e => e.Name));

        // The player removes a wall whose picture is still there: it does not come back at the next start.
        Assert.True(PlayerWalls.Store.Remove("palette"));
        Assert.Empty(Launch(pics));
        Assert.Equal(["alpha", "shape", "alpha 2", "letter"], PlayerWalls.Store!.Entries.Select(e => e.Name));
    }

    [Fact]
    public void TheScreen_ByPointerAndKeys_ChoosesRemovesAndExports()
    {
        var g = Menu();
        Drop(g, Fixture("shape.jpg"), Fixture("alpha.png"), Fixture("palette.gif"), Fixture("one.png"));
        g.Seconds(12); // the messages go by
        Press(g, "MyWallsButton");
        Assert.True(Screen.IsOpen);
        Assert.Equal(["shape", "alpha", "palette", "one"], Screen.CardNames);
        Assert.Equal("shape", Screen.SelectedName); // the first card

        Press(g, "Wall alpha");
        Assert.Equal("alpha", Screen.SelectedName);
        Steer(g, new Vec2(1, 0));
        Assert.Equal("palette", Screen.SelectedName);
        // Cards stand three to a row: shape, alpha, palette, then "one" alone below. Nothing lies
        // under palette, so the choice stays, whereas going down from shape reaches "one".
        Steer(g, new Vec2(0, -1)); // down a row: past the last card, so it stays
        Assert.Equal("palette", Screen.SelectedName);
        Steer(g, new Vec2(-1, 0));
        Steer(g, new Vec2(-1, 0));
        Assert.Equal("shape", Screen.SelectedName);
        Steer(g, new Vec2(0, -1));
        Assert.Equal("one", Screen.SelectedName);

        // Removing asks first: Backspace keeps the wall, the button removes it with its pictures.
        Key(g, DigWall.Engine.Key.R);
        Assert.True(g.IsShown(Screen.Confirm));
        Assert.Contains("one", Screen.ConfirmText!.Text);
        // Backspace closes only the topmost layer: the question goes while the screen behind it
        // stays open. With no question showing, as at the end of this test, it closes the screen.
        Key(g, DigWall.Engine.Key.Backspace);
        Assert.False(g.IsShown(Screen.Confirm));
        Assert.True(Screen.IsOpen);
        Assert.Equal(4, PlayerWalls.Store!.Entries.Count);
        Press(g, "RemoveWallButton");
        Press(g, "ConfirmRemoveButton");
        Assert.Equal(["shape", "alpha", "palette"], Screen.CardNames);
        // Removing must also delete the stored picture, not just the card.
        Assert.False(File.Exists(PlayerWalls.Store.LevelPath("one")));

        // Export: one PNG that, dropped back in, is the very same wall.
        Press(g, "Wall shape");
        Key(g, DigWall.Engine.Key.E);
        var exported = Path.Combine(PlayerWalls.Store.ExportFolder, "shape.png");
        Assert.True(File.Exists(exported));
        // Read back from the stored file with a limit of 6400, the full 80 x 80 grid, so the
        // import does not shrink it again before the comparison.
        var original = WallImporter.Import(PlayerWalls.Store.LevelPath("shape"), 6400).Wall!;
        Drop(g, exported);
        // New walls are appended, so the last entry is the one just dropped.
        var again = PlayerWalls.Store.Entries[^1];
        Assert.Equal("shape 2", again.Name);
        var back = WallImporter.Import(PlayerWalls.Store.LevelPath("shape 2"), 6400).Wall!;
        Assert.Equal(original.Blocks, again.Blocks);
        // Equal block counts could hide a moved or recoloured wall, so each of the 6400 cells is
        // compared.
        for (var r = 0; r < 80; r++)
            for (var c = 0; c < 80; c++)
                Assert.Equal(original.CellColor(c, r), back.CellColor(c, r));

        Key(g, DigWall.Engine.Key.Backspace);
        Assert.False(Screen.IsOpen);
    }

    [Fact]
    public void TheMenusButton_StandsClearOfTheOtherControls_AndMOpensTheScreen()
    {
        var g = Menu();
        g.Seconds(1);
        var open = GameObject.Find("MyWallsButton")!.GetComponent<Button>()!;
        // Measures the visible "Face" child rather than the button's own rectangle.
        Rect Face(Button b) => ((RectTransform)b.Transform.Find("Face")!).ScreenRect;
        // Leaves out the button itself, which would overlap its own face, as well as hidden
        // buttons and those without a face.
        var others = Objects.FindObjectsOfType<Button>().Where(b => b != open && b.GameObject.ActiveInHierarchy && b.Transform.Find("Face") != null);
        var overlapping = others.Where(b => Face(b).Overlaps(Face(open))).Select(b => $"{b.Name} {Face(b)}").ToList();
        Assert.True(overlapping.Count == 0, $"{Face(open)}: " + string.Join("; ", overlapping));
        Key(g, DigWall.Engine.Key.M);
        Assert.True(Screen.IsOpen);
        // No wall has been added in this test, so the screen shows its "Empty" notice.
        Assert.True(g.IsShown(GameObject.Find("Empty")));
        Key(g, DigWall.Engine.Key.Backspace);
        Assert.False(Screen.IsOpen);
        // Escape closes it too, and does not open the pause menu as well.
        Key(g, DigWall.Engine.Key.M);
        Assert.True(Screen.IsOpen);
        Key(g, DigWall.Engine.Key.Escape);
        Assert.False(Screen.IsOpen);
        Assert.False(PauseMenu.IsPaused);

        // Under the settings screen the key does nothing, as a press on the covered button would.
        Press(g, "SettingsButton");
        g.Frames(10);
        Assert.True(g.IsShown(GameObject.Find("Settings")), "the settings screen did not open");
        Key(g, DigWall.Engine.Key.M);
        Assert.False(Screen.IsOpen);
    }

    [Fact]
    public void AFullGrid_ScrollsToTheChosenCard_AndByDragging()
    {
        // Walls an earlier launch kept in the folder.
        var store = new WallStore(_data);
        var wall = WallImporter.Import(Fixture("alpha.png"), 6400).Wall!;
        for (var i = 0; i < 12; i++) store.Add($"wall{i}.png", wall, DateTime.UtcNow, out _);
        var g = Menu();
        Press(g, "MyWallsButton");
        var content = Screen.Content!;
        var view = ((RectTransform)Screen.Scroll!.Transform).ScreenRect;
        Assert.Equal(0, content.AnchoredPosition.Y, 3);
        // With three cards to a row, three steps down from wall0 pass wall3 and wall6 and end on
        // wall9 in the last row, which is out of view until the grid scrolls.
        for (var i = 0; i < 3; i++) Steer(g, new Vec2(0, -1));
        Assert.Equal("wall9", Screen.SelectedName);
        var card = GameObject.Find("Wall wall9")!.RectTransform.ScreenRect;
        // Half a pixel of tolerance absorbs rounding in the layout.
        Assert.True(card.YMin >= view.YMin - 0.5f && card.YMax <= view.YMax + 0.5f, $"card {card} outside the view {view}");

        for (var i = 0; i < 3; i++) Steer(g, new Vec2(0, 1));
        Assert.Equal(0, content.AnchoredPosition.Y, 3);
        // A drag upwards over the cards moves the grid up.
        var from = view.Center;
        g.Runtime.Input.SetPointer(from, true);
        g.Frames(1);
        // The pointer travels 300 in ten steps of 30 with a frame for each, so the game sees a
        // movement and not one jump. The check asks only for more than 100, since part of the way
        // may go into recognising the drag.
        for (var k = 1; k <= 10; k++)
        {
            g.Runtime.Input.SetPointer(from + new Vector2(0, 30 * k), true);
            g.Frames(1);
        }
        g.Runtime.Input.SetPointer(from + new Vector2(0, 300), false);
        g.Frames(30);
        Assert.True(content.AnchoredPosition.Y > 100, $"the grid moved by {content.AnchoredPosition.Y}");
    }

    [Fact]
    public void ChangingTheLanguage_RewritesTheCards()
    {
        var g = Menu();
        Drop(g, Fixture("alpha.png"));
        Press(g, "MyWallsButton");
        var blocks = PlayerWalls.Store!.Entries.Single().Blocks;
        // Finds the label anew on each call, so the check holds even if the change of language
        // rebuilds the card.
        Label Line() => GameObject.Find("Wall alpha")!.Transform.Find("Blocks")!.GetComponent<Label>()!;
        Assert.Equal($"{blocks} blocks", Line().Text);
        Quokka.Distribution.Localization.SetLanguage("DE");
        g.Frames(2);
        Assert.Equal($"{blocks} Blöcke", Line().Text);
        Assert.Equal("Meine Wände", GameObject.Find("MyWalls")!.Transform.Find("Panel")!.Find("Header")!.Find("Title")!.GetComponent<Label>()!.Text);
        // The language is static and would otherwise carry over into other tests.
        Quokka.Distribution.Localization.SetLanguage("EN");
    }

    [Fact]
    public void DiggingAWall_IsAFreeRun_ThatLeavesTheLevel_AndTheCampaignWallComesBack()
    {
        var g = Menu();
        // Read before any wall is dug: this is the figure that must return once the free run is
        // over.
        var campaignBlocks = Progress.Instance!.maxCount;
        Drop(g, Fixture("alpha.png"));
        var entry = PlayerWalls.Store!.Entries.Single();
        Press(g, "MyWallsButton");

        // A popup over the screen takes the keys too.
        var popup = UiObject.CreateCanvas("PopupCanvas", 30);
        var cover = UiObject.Create<Image>("Cover", popup.Transform);
        cover.RectTransform.Stretch();
        g.Frames(1);
        Key(g, DigWall.Engine.Key.Enter);
        Assert.True(Screen.IsOpen);
        Assert.False(g.IsShown(g.Manager._game));
        Objects.Destroy(popup.GameObject);
        g.Frames(1);

        Key(g, DigWall.Engine.Key.Enter);
        Assert.False(Screen.IsOpen);
        Assert.True(g.IsShown(g.Manager._game));
        var creator = Objects.FindObjectOfType<MapCreatorEditor>()!;
        Assert.Equal("alpha", creator.OwnWallName);
        Assert.Equal(entry.Blocks, Progress.Instance.maxCount);
        Assert.Equal(entry.Blocks, Objects.FindObjectOfType<Map>()!.blocks.Count);
        // The label is kept in a variable, so the later check shows that this same caption changes
        // back from "alpha" to "Level 4".
        var caption = Progress.Instance._level!;
        Assert.Equal("alpha", caption.Text);

        // Half the wall dug, then back to the menu: the best result is kept and the campaign's wall is back.
        var half = (entry.Blocks - 10) / 2;
        // Slightly under half is dug: a wall of 1000 blocks loses (1000 - 10) / 2 = 495, or 49.5
        // percent, well within the 45 to 55 checked below.
        for (var i = 0; i < half; i++) Progress.Instance.KillBlock();
        g.Manager.BackToMenu();
        // Gives the way back to the menu time to run before the campaign's wall is looked for.
        g.Seconds(3);
        Assert.Null(creator.OwnWallName);
        Assert.Equal(campaignBlocks, Progress.Instance.maxCount);
        Assert.Equal(3, Prefs.ReadInt("Level", 0));
        Assert.Equal("Level 4", caption.Text);
        Assert.InRange(PlayerWalls.Store.Find("alpha")!.BestPercent, 45, 55);
        Assert.True(g.IsShown(g.Manager._menu));
    }

    [Fact]
    public void ClearingAWallOfOnesOwn_ShowsItsPictureOnTheCard_AndTheLevelStays()
    {
        var g = Menu();
        Drop(g, Fixture("alpha.png"));
        var money = Prefs.ReadFloat("Money", 0);
        // Starts the run by name without opening the screen; it returns true when the wall could
        // be started.
        Assert.True(MyWalls.Instance!.Dig("alpha"));
        // Stored first, so the loop's end stays fixed while blocks are being killed.
        var count = Progress.Instance!.maxCount;
        for (var i = 0; i < count; i++) Progress.Instance.KillBlock();
        Assert.True(g.Manager.IsFinished);
        var finish = g.Manager._finish!;
        Assert.True(g.IsShown(finish));
        Assert.True(g.IsShown(finish.Transform.Find("Card")!.Find("OwnWall")!.GameObject));
        // A wall of one's own shows its picture on the finish card in place of the stars.
        Assert.False(g.IsShown(finish.Transform.Find("Card")!.Find("Stars")!.GameObject));
        Assert.Equal("alpha", finish.GetComponent<LevelCompleteSummary>()!.LevelText!.Text);
        Assert.Equal(3, Prefs.ReadInt("Level", 0));
        Assert.True(PlayerWalls.Store!.Find("alpha")!.Cleared);

        // The scene is built afresh on the campaign's wall, and the screen shows the badge.
        g.Seconds(4);
        Assert.Null(Objects.FindObjectOfType<MapCreatorEditor>()!.OwnWallName);
        Assert.Equal(3, Prefs.ReadInt("Level", 0));
        // Only a loss of money is ruled out here; a reward for the run is allowed.
        Assert.True(Prefs.ReadFloat("Money", 0) >= money);
        // The rebuilt scene has a new screen, and the property finds that one.
        Screen.Open();
        g.Frames(1);
        Assert.NotNull(GameObject.Find("Wall alpha")!.Transform.Find("Cleared"));
    }
}
