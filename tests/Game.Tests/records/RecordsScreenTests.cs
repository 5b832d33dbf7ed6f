/*
 * Drives the records screen by pointer and keys in a launched game and compares it with a history
 * made up in a RecordsFolder. A test fills the history first, then starts the game, then opens the
 * screen from the menu. The folder makes its history the current one for each game built, so it
 * must exist before the harness. Tap and Press step the host themselves, so the asserts after them
 * see the result of whole frames.
 */
using DigWall.Game;
using DigWall.Game.Tests.Support;
using Quokka.Distribution;

namespace DigWall.Game.Tests.Records;

/// <summary>The records screen as a player meets it: opened from the menu, bars tapped, keys pressed, closed.</summary>
public class RecordsScreenTests
{
    /// <summary>
    /// Coins of the five seeded runs, oldest first. The expected bar heights, the axis top of 500
    /// and the best value of 480 all follow from these numbers.
    /// </summary>
    private static readonly float[] Money = [120, 480, 60, 240, 300];

    /// <summary>
    /// Seeds runs 1 and 2 on level 0 and runs 3 to 5 on level 1, at 20, 40, 60, 80 and 100 per
    /// cent; only run 2 is cleared. Reopening makes the game work from what was written to the
    /// folder, not from the object that wrote it.
    /// </summary>
    private static GameHarness Launch(RecordsFolder f, int level = 1)
    {
        var h = f.History;
        for (var i = 0; i < Money.Length; i++)
            h.Add(RecordsFolder.Run(i < 2 ? 0 : 1, Money[i], 20 * (i + 1), i == 1 ? RunEnd.Cleared : RunEnd.OutOfFuel));
        f.Reopen();
        return new GameHarness(seedPrefs: p =>
        {
            p.WriteInt("First", 1);
            p.WriteInt("Level", level);
        });
    }

    /// <summary>
    /// Looked up afresh on each use, so it also finds the new screen after another level has
    /// loaded.
    /// </summary>
    private static RecordsScreen Screen => Objects.FindObjectOfType<RecordsScreen>()!;

    /// <summary>
    /// Press and release each get a frame of their own, so the game sees the pointer go down and
    /// come up. The position is taken once, so both land on the same spot even if the target moves.
    /// </summary>
    private static void Tap(GameHarness g, RectTransform target)
    {
        var at = target.ScreenRect.Center;
        g.Runtime.Input.SetPointer(at, held: true);
        g.Host.Step();
        g.Runtime.Input.SetPointer(at, held: false);
        g.Host.Step();
    }

    private static void Press(GameHarness g, Key key)
    {
        g.Runtime.Input.SetKey(key, true);
        g.Host.Step();
        g.Runtime.Input.SetKey(key, false);
        g.Host.Step();
    }

    private static void OpenFromMenu(GameHarness g)
    {
        Tap(g, g.Find("RecordsButton").RectTransform);
        Assert.True(Screen.IsOpen);
    }

    [Fact]
    public async Task WithTheMenuUp_TheOpeningPagesThumbnailsAreMadeAhead_AndTheOpeningShowsThem()
    {
        using var f = new RecordsFolder();
        var g = Launch(f, level: 2);
        g.Seconds(1);
        var s = Screen;
        // The thumbnails are finished outside the frame loop, so the test waits for the task; the
        // limit turns a hang into a failure.
        await s.Preparing.WaitAsync(TimeSpan.FromSeconds(10));
        Assert.NotEmpty(s.PreparedPictures);
        OpenFromMenu(g);

        // The page shown is the one made ahead, picture for picture.
        var shown = Enumerable.Range(0, RecordsScreen.GallerySlots).Where(i => s.Cells[i].ActiveSelf).ToArray();
        Assert.Equal(s.PreparedPictures.Count, shown.Length);
        // Prepared pictures are matched in order with the cells in use. A picture with no
        // thumbnail is passed over.
        for (var i = 0; i < shown.Length; i++)
            if (Thumbnails.Of(s.PreparedPictures[i]) is { } made) Assert.Same(made, s.Thumbs[shown[i]].Sprite);
    }

    [Fact]
    public void FromTheMenu_ABarTapped_ShowsItsRun_AndEscapeOrBackspaceCloses()
    {
        using var f = new RecordsFolder();
        var g = Launch(f);
        g.Seconds(0.5);
        OpenFromMenu(g);
        var s = Screen;
        // The newest run is chosen on opening.
        Assert.Equal(5, s.SelectedRun!.Run);
        // Columns count from 0 and runs from 1, so column 2 is run 3: level index 1, shown as
        // "Level 2", with 60 coins.
        Tap(g, s.RunColumns[2]);
        Assert.Equal(3, s.SelectedRun!.Run);
        Assert.Contains("Run 3", s.Details.Text);
        Assert.Contains("Level 2", s.Details.Text);
        Assert.Contains("60 coins", s.Details.Text);
        Press(g, Key.Escape);
        Assert.False(s.IsOpen);
        Assert.True(g.IsShown(g.Manager._menu));
        // The Escape that closed the screen does not also pause the game.
        Assert.False(PauseMenu.IsPaused);
        OpenFromMenu(g);
        Press(g, Key.Backspace);
        Assert.False(s.IsOpen);
    }

    [Fact]
    public void TheBars_MatchTheRecords_InHeightColourAndMarks()
    {
        using var f = new RecordsFolder();
        var g = Launch(f);
        OpenFromMenu(g);
        var s = Screen;
        Assert.Equal(Money.Length, s.RunColumns.Count(c => c.GameObject.ActiveSelf));
        Assert.False(s.RunColumns[Money.Length].GameObject.ActiveSelf);
        var plotHeight = s.RunsPlot.SizeDelta.Y;
        // The money axis tops out at the round number above the best run: 500 for 480.
        Assert.Equal("500", s.MoneyAxis[RecordsScreen.GridLines].Text);
        for (var i = 0; i < Money.Length; i++)
        {
            // Bars are scaled to the axis top, not to the best run: 480 of 500 fills 0.96 of the
            // plot.
            Assert.Equal(plotHeight * Money[i] / 500f, s.RunBars[i].RectTransform.SizeDelta.Y, 2);
            // The colour changes where the level does: blue for the two runs on level 0, orange
            // for the three on level 1.
            Assert.Equal(i >= 2 ? UiKit.Orange : UiKit.Blue, s.RunBars[i].Color);
            Assert.Equal(i == 1, s.ClearedMarks[i].GameObject.ActiveSelf);
            // Points use a scale of their own, 0 to 100 per cent: run 3 at 60 per cent sits at 0.6
            // of the plot height.
            Assert.Equal(plotHeight * 0.2f * (i + 1), s.Points[i].RectTransform.AnchoredPosition.Y, 2);
        }
        // Five points are joined by four segments.
        Assert.Equal(Money.Length - 1, s.Segments.Count(x => x.GameObject.ActiveSelf));
        Assert.Equal("1", s.TotalValues[3].Text);
        Assert.Equal("480", s.TotalValues[4].Text);
    }

    [Fact]
    public void ARightToLeftLanguage_MirrorsTheTimeAxis_AndTheArrowsFollowIt()
    {
        using var f = new RecordsFolder();
        var g = Launch(f);
        OpenFromMenu(g);
        var s = Screen;
        Assert.True(s.RunColumns[4].ScreenRect.Center.X > s.RunColumns[0].ScreenRect.Center.X);
        Assert.True(s.MoneyAxis[0].RectTransform.ScreenRect.Center.X < s.RunColumns[0].ScreenRect.Center.X);
        Press(g, Key.Escape);

        // The language changes while the screen is closed, so opening it again must lay the chart
        // out anew.
        Localization.forcedLanguage = "AR";
        OpenFromMenu(g);
        Assert.True(s.RunColumns[4].ScreenRect.Center.X < s.RunColumns[0].ScreenRect.Center.X);
        Assert.True(s.MoneyAxis[0].RectTransform.ScreenRect.Center.X > s.RunColumns[0].ScreenRect.Center.X);
        // The newest run stands at the left: Right goes back in time, Left forward.
        Assert.Equal(5, s.SelectedRun!.Run);
        Press(g, Key.Right);
        Assert.Equal(4, s.SelectedRun!.Run);
        Press(g, Key.Left);
        Assert.Equal(5, s.SelectedRun!.Run);
        Assert.Contains("،", s.Details.Text);
    }

    [Fact]
    public void TheScreen_IsWalkedByKeys_ArrowsThroughTheRuns_TabAndEnterOnBack()
    {
        using var f = new RecordsFolder();
        var g = Launch(f);
        OpenFromMenu(g);
        var s = Screen;
        Press(g, Key.Left);
        Press(g, Key.Left);
        Assert.Equal(3, s.SelectedRun!.Run);
        // From run 3, ten presses go well past the oldest run; the choice must stop at run 1 and
        // not wrap round.
        for (var i = 0; i < 10; i++) Press(g, Key.Left);
        Assert.Equal(1, s.SelectedRun!.Run);
        Press(g, Key.Right);
        Assert.Equal(2, s.SelectedRun!.Run);
        // Enter closes the screen only once Tab has put the focus on Back.
        Press(g, Key.Enter);
        Assert.True(s.IsOpen);
        Press(g, Key.Tab);
        Assert.Same(s.Back, s.FocusedButton());
        Assert.True(s.Focus.GameObject.ActiveInHierarchy);
        Press(g, Key.Enter);
        Assert.False(s.IsOpen);
    }

    [Fact]
    public void TheGallery_ShowsClearedPicturesInTheOrderCleared_ThenTheLevelsAhead()
    {
        using var f = new RecordsFolder();
        var h = f.History;
        // Level 0 is cleared on its second run, level 1 on its first and level 2 on its fourth,
        // which gives the counts of 2, 1 and 4 expected below.
        h.Add(RecordsFolder.Run(0, 10));
        h.Add(RecordsFolder.Run(0, 10, 100, RunEnd.Cleared));
        h.Add(RecordsFolder.Run(1, 10, 100, RunEnd.Cleared));
        for (var i = 0; i < 3; i++) h.Add(RecordsFolder.Run(2, 10));
        h.Add(RecordsFolder.Run(2, 10, 100, RunEnd.Cleared));
        var g = new GameHarness(seedPrefs: p =>
        {
            p.WriteInt("First", 1);
            p.WriteInt("Level", 3);
        });
        OpenFromMenu(g);
        var s = Screen;
        Assert.Equal(["2 runs", "1 runs", "4 runs"], s.RunsTaken.Take(3).Select(l => l.Text));
        Assert.Same(Thumbnails.Of("heart"), s.Thumbs[0].Sprite);
        Assert.Same(Thumbnails.Of("sun"), s.Thumbs[1].Sprite);
        Assert.Same(Thumbnails.Of("star"), s.Thumbs[2].Sprite);
        Assert.All(s.Locks.Take(3), l => Assert.False(l.GameObject.ActiveSelf));
        // The level being played and those after it wait as silhouettes.
        Assert.True(s.Locks[3].GameObject.ActiveSelf);
        // The stored level counts from 0, so 3 is shown as "Level 4", in the label that holds the
        // date on a cleared picture.
        Assert.Equal("Level 4", s.Dates[3].Text);
        Assert.Same(Thumbnails.Of(Thumbnails.PictureOfLevel(3)), s.Thumbs[3].Sprite);
        // A silhouette is the level's own thumbnail under a tint, not another sprite.
        Assert.NotEqual(Color.White, s.Thumbs[3].Color);
        Assert.Equal("2027-01-03", s.Dates[0].Text[..10]);
        var entries = RecordsScreen.GalleryEntries(h.Summary, 3, Thumbnails.LevelPictureCount);
        Assert.Equal([0, 1, 2, 3, 4], entries.Take(5).Select(e => e.Level));
        Assert.Equal(Thumbnails.LevelPictureCount, entries.Count);
    }

    /// <summary>
    /// The second request must return the very same sprite, and an unknown name gives null instead
    /// of throwing.
    /// </summary>
    [Fact]
    public void AThumbnail_IsSmall_AndMadeOnce()
    {
        var a = Thumbnails.Of("heart")!;
        Assert.Equal(Thumbnails.Size, a.Texture.Width);
        Assert.Same(a, Thumbnails.Of("heart"));
        Assert.Null(Thumbnails.Of("no such picture"));
    }

    [Theory]
    [InlineData(2, false)]
    [InlineData(3, true)]
    public void TheLevelCompleteCard_OffersSeeRecords_FromTheThirdClearedLevel(int clearedWithThisOne, bool offered)
    {
        using var f = new RecordsFolder();
        var h = f.History;
        // Seeds one clear fewer than the case names, because the level played below adds the last.
        // For 3, levels 0 and 1 are in the history and level 2 is played.
        for (var level = 0; level < clearedWithThisOne - 1; level++) h.Add(RecordsFolder.Run(level, 10, 100, RunEnd.Cleared));
        var g = new GameHarness(seedPrefs: p =>
        {
            p.WriteInt("First", 1);
            p.WriteInt("Level", clearedWithThisOne - 1);
        });
        g.Click("PlayButton");
        g.Seconds(1);
        // With the count set to one, the next block killed is the last, so the level ends without
        // digging out the wall.
        Progress.Instance!.currentCount = 1;
        Progress.Instance.KillBlock();
        g.Frames(2);
        Assert.True(g.IsShown(g.Manager._finish));
        var button = GameObject.Find("SeeRecords");
        Assert.Equal(offered, button is { ActiveInHierarchy: true });
        if (!offered) return;
        g.Seconds(0.5);
        Tap(g, button!.RectTransform);
        Assert.True(RecordsScreen.OpenAtMenu);
        // The next level loads; its menu comes up with the records open over it.
        Assert.True(g.Host.RunUntil(() => Objects.FindObjectOfType<RecordsScreen>() is { IsOpen: true }, 6));
        // For the offered case the level has gone from 2 to 3, and the chart holds the two seeded
        // runs and the one just played. The flag must be down again, or the next menu would open
        // the records too.
        Assert.Equal(clearedWithThisOne, Prefs.ReadInt("Level", 0));
        Assert.Equal(3, Screen.ChartRuns.Count);
        Assert.False(RecordsScreen.OpenAtMenu);
    }

    [Fact]
    public void TheGalleryPages_TurnWithTheArrowsAndTheKeys_AndOnlyAWayThatLeadsIsOffered()
    {
        using var f = new RecordsFolder();
        var h = f.History;
        h.Add(RecordsFolder.Run(0, 10, 100, RunEnd.Cleared));
        var g = new GameHarness(seedPrefs: p =>
        {
            p.WriteInt("First", 1);
            p.WriteInt("Level", 1);
        });
        OpenFromMenu(g);
        var s = Screen;
        var pictures = Thumbnails.LevelPictureCount;
        // Without a second page there would be nothing to turn to, so this is checked first.
        Assert.True(pictures > RecordsScreen.GallerySlots, "the levels fill more than one page");
        Assert.Equal(0, s.GalleryPage);
        Assert.False(s.PrevPage.GameObject.ActiveSelf);
        Tap(g, s.NextPage.RectTransform);
        Assert.Equal(1, s.GalleryPage);
        // Level 0 is the only one cleared and comes first, so the gallery runs in level order:
        // with 12 slots, the second page would start at "Level 13".
        Assert.Equal($"Level {RecordsScreen.GallerySlots + 1}", s.Dates[0].Text);
        // Expects the rest to fit on the second page: 20 pictures in 12 slots would leave 8. More
        // than two pages of pictures would break this sum.
        Assert.Equal(pictures - RecordsScreen.GallerySlots, s.Cells.Count(c => c.ActiveSelf));
        Press(g, Key.Up);
        Assert.Equal(0, s.GalleryPage);
        Press(g, Key.Down);
        Assert.Equal(1, s.GalleryPage);
    }
}
