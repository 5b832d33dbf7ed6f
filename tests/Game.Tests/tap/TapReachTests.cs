using DigWall.Game.Tests.Controls;
using DigWall.Game.Tests.Support;

namespace DigWall.Game.Tests.Tap;

/// <summary>
/// Tap steering over the whole wall: with the longest arm and the shipped camera, a player who keeps a finger on the
/// screen towards a far cell (on the cell once it shows, else at the view's edge in its direction, clear of the
/// interface's corners) brings the head onto that cell, on every shipped wall.
/// </summary>
public class TapReachTests
{
    public static TheoryData<string, int, int> FarCells()
    {
        var data = new TheoryData<string, int, int>();
        var catalog = LevelCatalog.Shared;
        // The largest normal walls, a house wall and the bonus wall; each far corner of the picture.
        foreach (var corner in new[] { 0, 1, 2 })
        {
            data.Add("normal", catalog.Normal.Count - 1, corner);
            data.Add("house", 0, corner);
            data.Add("bonus", 0, corner);
        }
        data.Add("normal", 0, 0);
        data.Add("normal", 9, 0);
        return data;
    }

    [Theory]
    [MemberData(nameof(FarCells))]
    public void AFingerTowardsAFarCell_BringsTheHeadOntoIt(string set, int index, int corner)
    {
        var drive = CameraDrive.Start(set, index, topTracks: true, tap: true);
        var (min, max) = drive.Picture;
        // 0: the top-right cell, 1: the top-left cell, 2: the bottom-right cell.
        var cell = corner switch { 0 => max, 1 => new Vec2(min.X, max.Y), _ => new Vec2(max.X, min.Y) };
        var tap = drive.Game.Manager.GetComponent<TapControl>()!;
        Assert.True(tap.tapControlChosen);
        var oil = Objects.FindObjectOfType<Oil>()!;
        var input = drive.Game.Runtime.Input;
        var screen = Vec2.Zero;
        for (var frame = 0; frame < 60 * 30 && Vec2.Distance(drive.HeadXY, cell) > TapControl.ArriveDistance + 0.02f; frame++)
        {
            var s = Camera.Main!.WorldToScreenPoint(new Vec3(cell.X, cell.Y, CameraDrive.Frame.HeadDepth));
            screen = new Vec2(Math.Clamp(s.X, 0.04f * Screen.Width, 0.96f * Screen.Width), Math.Clamp(s.Y, 0.25f * Screen.Height, 0.8f * Screen.Height));
            input.SetPointer(screen, true);
            oil.CurrentOilValue = oil.MaxOil;
            drive.Game.Frames(1);
        }
        input.SetPointer(screen, false);
        drive.Game.Frames(1);
        Assert.True(Vec2.Distance(drive.HeadXY, cell) <= TapControl.ArriveDistance + 0.02f,
            $"{set} {index}: the head stopped at {drive.HeadXY}, short of the cell at {cell} (target {tap.currentTarget})");
    }
}
