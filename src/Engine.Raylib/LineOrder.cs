namespace DigWall.Engine.Raylib;

/// <summary>The order a line's characters come in when it is handed to the text renderer.</summary>
internal enum LineOrder
{
    /// <summary>Reading order in a left-to-right paragraph: Arabic is shaped and right-to-left runs are turned round.</summary>
    Logical,

    /// <summary>Reading order in a right-to-left paragraph: shaped, then the whole line laid out from the right.</summary>
    LogicalRightToLeft,

    /// <summary>Already shaped and in display order (the UI model turned it round): drawn as it stands.</summary>
    Display,
}
