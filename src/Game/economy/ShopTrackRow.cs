namespace DigWall.Game;

/// <summary>
/// Lays out the menu's upgrade row: the shown track cards side by side, centred, so that a row with only the
/// introduced track (onboarding) has it in the middle.
/// </summary>
public sealed class ShopTrackRow : Behaviour
{
    /// <summary>Distance between the centres of two neighbouring cards.</summary>
    public float Spacing = 170f;

    private int _laidOut = -1;

    protected override void LateUpdate()
    {
        var row = Transform;
        var shown = 0;
        var count = 0;
        for (var i = 0; i < row.ChildCount && i < 31; i++)
        {
            if (!row.GetChild(i).GameObject.ActiveSelf) continue;
            shown |= 1 << i;
            count++;
        }
        if (shown == _laidOut) return;
        _laidOut = shown;
        var x = -(count - 1) * Spacing / 2;
        for (var i = 0; i < row.ChildCount && i < 31; i++)
        {
            if ((shown & (1 << i)) == 0 || row.GetChild(i) is not RectTransform card) continue;
            card.AnchoredPosition = new Vec2(x, card.AnchoredPosition.Y);
            x += Spacing;
        }
    }
}
