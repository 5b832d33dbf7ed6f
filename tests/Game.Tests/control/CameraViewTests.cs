using DigWall.Game.Tests.Support;

namespace DigWall.Game.Tests.Controls;

/// <summary>
/// The camera as the player sees it: on every shipped wall, with the shortest and the longest arm, the head is
/// steered along the picture's edges and corners and out to the arm's full reach, and every frame the head and the
/// blocks just ahead of it must show in the middle 70 % of the view, with the camera gliding, never jumping. The walls
/// are checked in four groups (the normal walls, then the house walls and the bonus wall, each with either arm), each
/// a class of its own so that the four run side by side.
/// </summary>
public abstract class CameraViewTests
{
    /// <summary>The view's margin on each side that the head and the blocks ahead of it stay out of.</summary>
    private const float Margin = 0.15f;

    /// <summary>How far ahead of the head's centre, in every direction, the blocks must show: its rim and three blocks more.</summary>
    private const float Ahead = 0.9f;

    /// <summary>The shipped walls of a group ("normal", or "house" with the bonus wall), with the shortest or the longest arm.</summary>
    public static TheoryData<string, int, bool> Walls(string group, bool top)
    {
        var data = new TheoryData<string, int, bool>();
        var catalog = LevelCatalog.Shared;
        if (group == "normal")
        {
            for (var i = 0; i < catalog.Normal.Count; i++) data.Add("normal", i, top);
        }
        else
        {
            for (var i = 0; i < catalog.House.Count; i++) data.Add("house", i, top);
            data.Add("bonus", 0, top);
        }
        return data;
    }

    public sealed class NormalWallsShortestArm : CameraViewTests
    {
        [Theory]
        [MemberData(nameof(Walls), "normal", false)]
        public void TheHeadAndTheBlocksAheadStayInTheMiddleOfTheView_OnEveryEdgeAndCorner(string set, int index, bool topTracks) =>
            Drive(set, index, topTracks);
    }

    public sealed class NormalWallsLongestArm : CameraViewTests
    {
        [Theory]
        [MemberData(nameof(Walls), "normal", true)]
        public void TheHeadAndTheBlocksAheadStayInTheMiddleOfTheView_OnEveryEdgeAndCorner(string set, int index, bool topTracks) =>
            Drive(set, index, topTracks);
    }

    public sealed class HouseAndBonusWallsShortestArm : CameraViewTests
    {
        [Theory]
        [MemberData(nameof(Walls), "house", false)]
        public void TheHeadAndTheBlocksAheadStayInTheMiddleOfTheView_OnEveryEdgeAndCorner(string set, int index, bool topTracks) =>
            Drive(set, index, topTracks);
    }

    public sealed class HouseAndBonusWallsLongestArm : CameraViewTests
    {
        [Theory]
        [MemberData(nameof(Walls), "house", true)]
        public void TheHeadAndTheBlocksAheadStayInTheMiddleOfTheView_OnEveryEdgeAndCorner(string set, int index, bool topTracks) =>
            Drive(set, index, topTracks);
    }

    private static void Drive(string set, int index, bool topTracks)
    {
        var drive = CameraDrive.Start(set, index, topTracks);
        var (min, max) = drive.Picture;
        // Round the picture (corners and edges, the head's centre on the outermost blocks), then up and out to the
        // arm's full reach and back: right along the ground, the far corner, straight up.
        var path = new List<Vec2> { min, new(max.X, min.Y), max, new(min.X, max.Y), min, (min + max) * 0.5f };
        var pivot = drive.Pivot;
        var reach = drive.Reach;
        for (var a = 0; a <= 90; a += 15)
            path.Add(pivot + reach * new Vec2(MathF.Cos(a * MathUtil.Deg2Rad), MathF.Sin(a * MathUtil.Deg2Rad)));
        path.Add(new Vec2(max.X, min.Y));

        var failures = new List<string>();
        var visited = new List<Vec2>();
        drive.Follow(path, frame =>
        {
            visited.Add(frame.Head);
            foreach (var (name, point) in Probes(frame.Head))
            {
                var v = frame.View(point);
                if (v.X < Margin || v.X > 1 - Margin || v.Y < Margin || v.Y > 1 - Margin)
                    failures.Add($"{name} {point} at {v} of the view (camera {frame.Camera})");
            }
            if (frame.CameraStep > frame.HeadStep + 0.02f)
                failures.Add($"the camera jumped {frame.CameraStep:F2} while the head moved {frame.HeadStep:F2} (head {frame.Head})");
        });

        Assert.True(failures.Count == 0, $"{set} {index}, {(topTracks ? "top" : "base")} tracks: {failures.Count} frames off, first: {string.Join("; ", failures.Take(3))}");
        // The drive really went round the picture: the head came near each of its corners.
        foreach (var corner in new[] { min, new Vec2(max.X, min.Y), max, new Vec2(min.X, max.Y) })
        {
            var target = CameraDrive.WithinReach(corner, pivot, reach);
            Assert.True(visited.Min(p => Vec2.Distance(p, target)) < 0.5f, $"the head never came to {target} (corner {corner})");
        }
    }

    private static IEnumerable<(string, Vec2)> Probes(Vec2 head)
    {
        yield return ("head", head);
        yield return ("the block right of the head", head + new Vec2(Ahead, 0));
        yield return ("the block left of the head", head - new Vec2(Ahead, 0));
        yield return ("the block above the head", head + new Vec2(0, Ahead));
        // Below the head the ground ends the world: the blocks under it count down to the wall's lowest row.
        yield return ("the block below the head", new Vec2(head.X, MathF.Max(head.Y - Ahead, MapCreatorEditor.NormalPlace.Y)));
    }
}
