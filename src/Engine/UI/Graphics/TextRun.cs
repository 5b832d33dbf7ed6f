namespace DigWall.Engine;

/// <summary>
/// One piece of a rich text label: characters in one style, an inline sprite, or a line break. Text runs carry
/// their colour from a colour tag (none means the label's colour) and whether they are bold.
/// </summary>
public readonly record struct TextRun(TextRunKind Kind, string Text, int SpriteIndex, Color? Color, bool Bold)
{
    public static TextRun Chars(string text, Color? color, bool bold) => new(TextRunKind.Text, text, -1, color, bold);

    public static TextRun Icon(int index, Color? color) => new(TextRunKind.Sprite, "", index, color, false);

    public static readonly TextRun Break = new(TextRunKind.LineBreak, "", -1, null, false);
}
