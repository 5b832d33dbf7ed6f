namespace DigWall.Game;

/// <summary>
/// Stacks the rows of an end-of-run card under its header, top to bottom, skipping hidden rows, and sizes the card to
/// them, so that a card never shows a hole where an offer is not made or a stretch of empty panel.
/// </summary>
public sealed class CardLayout : Behaviour
{
    /// <summary>Height kept free at the card's top for its header.</summary>
    public float Header = 100f;

    /// <summary>Space between two rows, and under the last one.</summary>
    public float Spacing = 30f, Bottom = 60f;

    /// <summary>The rows, top to bottom; each is anchored at the card's centre.</summary>
    public RectTransform[] Rows = [];

    private int _laidOut = -1;

    protected override void LateUpdate() => Layout();

    /// <summary>Lays the shown rows out again when the set of shown rows changed.</summary>
    public void Layout()
    {
        var shown = 0;
        for (var i = 0; i < Rows.Length && i < 31; i++)
            if (Rows[i].GameObject.ActiveSelf) shown |= 1 << i;
        if (shown == _laidOut || Transform is not RectTransform card) return;
        _laidOut = shown;
        var content = 0f;
        var count = 0;
        for (var i = 0; i < Rows.Length && i < 31; i++)
        {
            if ((shown & (1 << i)) == 0) continue;
            content += Rows[i].Size.Y;
            count++;
        }
        var height = Header + content + Spacing * Math.Max(0, count - 1) + Bottom;
        card.SizeDelta = card.SizeDelta with { Y = height };
        var y = height / 2 - Header;
        for (var i = 0; i < Rows.Length && i < 31; i++)
        {
            if ((shown & (1 << i)) == 0) continue;
            var row = Rows[i];
            row.AnchoredPosition = row.AnchoredPosition with { Y = y - row.Size.Y / 2 };
            y -= row.Size.Y + Spacing;
        }
    }
}
