namespace DigWall.Game;

/// <summary>How a dialog choice is drawn.</summary>
internal enum ChoiceLook
{
    Button,
    Star,
    Check,
}
