namespace DigWall.Engine.Raylib;

/// <summary>A left-button press or release as the X server reported it, before any window or frame saw it.</summary>
internal enum RawButtonEdge
{
    Press,
    Release,
}

/// <summary>
/// Finds the clicks raylib lost. raylib keeps only the button's last state from each of its event polls (at the end of
/// a frame), so a press and its release that reach it in the same poll leave no trace: a touchpad tap, or a synthetic
/// click. The raw edges of the same button, read from a second connection at the start of each frame, say that a click
/// happened; a click is lost when raylib never showed the button down while it could have.
/// </summary>
/// <remarks>
/// A frame k reads the raw edges up to the moment R(k), then raylib's state, which holds the edges up to raylib's poll
/// P(k-1) &lt; R(k). An edge read at R(k) happened after R(k-1) &lt; P(k-1), so raylib shows a press read at frame k
/// at frame k (it came before P(k-1)) or at frame k+1 (it came before P(k)), unless its release came in the same poll.
/// So a press read at frame p and released is lost when raylib's button was up at frames p and p+1: decided at the
/// frame that reads the release when that is p+1, else one frame later (a release read later than p+1 with raylib's
/// button never down means raylib was not getting the button, e.g. another client held it: no click). Raylib's button down at any of those
/// frames counts as seen, even when it might be a newer press: a click is never handed over twice.
/// </remarks>
internal sealed class LostTapFinder
{
    private bool _open;          // a press read, its release not yet
    private bool _openSeen;      // raylib's button was down in a frame since that press was read
    private int _openAge;        // frames since that press was read
    private bool _pending;       // a press and its release read in the last frame, raylib's verdict due now

    /// <summary>
    /// One frame: the raw edges read since the last frame, oldest first, and whether raylib shows the button down (or
    /// just released) now. Returns whether a click raylib lost is to be handed on this frame (at most one per frame).
    /// </summary>
    public bool Frame(ReadOnlySpan<RawButtonEdge> edges, bool raylibDown)
    {
        var lost = false;
        if (_pending)
        {
            _pending = false;
            if (!raylibDown) lost = true;
        }
        if (_open)
        {
            _openSeen |= raylibDown;
            _openAge++;
        }
        foreach (var edge in edges)
        {
            if (edge == RawButtonEdge.Press)
            {
                if (_open) continue;   // a second press without a release between: the release was missed, keep the first
                _open = true;
                _openSeen = raylibDown;
                _openAge = 0;
                continue;
            }
            if (!_open) continue;      // a release of a press from before the game was listening
            _open = false;
            if (_openSeen || raylibDown) continue;
            // Released two frames or more after it was read and never down in raylib: raylib was not getting this
            // button at all (another client held it), so it is no click for the game either.
            if (_openAge == 0) _pending = true;
            else if (_openAge == 1) lost = true;
        }
        return lost;
    }
}
