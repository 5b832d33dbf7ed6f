using DigWall.Engine.Raylib;

namespace DigWall.Smoke;

/// <summary>Which clicks raylib lost, from the raw button edges and raylib's own button state frame by frame.</summary>
public sealed class LostTapFinderTests
{
    // Frames separated by '|': P a raw press read that frame, R a raw release, D raylib shows the button down then.
    // The expectation has one digit a frame: 1 where a lost click is handed on.
    [Theory]
    [InlineData("PR||", "010")]          // press and release between two reads: raylib's verdict comes a frame later
    [InlineData("P|R||", "0100")]        // read across two frames, raylib up at both: lost, known at once
    [InlineData("PRD||", "000")]         // raylib had it down when the click was read
    [InlineData("PR|D|", "000")]         // raylib shows it down a frame later
    [InlineData("PD|R|", "000")]         // a press raylib saw is never handed on again
    [InlineData("P|RD|", "000")]
    [InlineData("P|D|D|RD|", "00000")]    // a held press
    [InlineData("P|||R|", "00000")]      // raylib up while the raw press was held for frames cannot happen unless it saw it: never doubled
    [InlineData("R||", "000")]           // a release of a press from before the game listened
    [InlineData("PR|PR||", "0110")]      // two quick clicks in two frames: both handed on
    [InlineData("PRPR||", "010")]        // two clicks inside one frame are one
    [InlineData("PP|R|", "010")]         // a press whose release went missing: the first press counts once
    [InlineData("|||", "0000")]
    public void Hands_on_exactly_the_clicks_raylib_could_not_have_seen(string frames, string expected)
    {
        var finder = new LostTapFinder();
        var got = "";
        foreach (var frame in frames.Split('|'))
        {
            var edges = frame.Where(c => c is 'P' or 'R').Select(c => c == 'P' ? RawButtonEdge.Press : RawButtonEdge.Release).ToArray();
            got += finder.Frame(edges, frame.Contains('D')) ? '1' : '0';
        }
        Assert.Equal(expected, got);
    }
}
