/*
 * Makes one shop row per upgrade item, then hides the screen until the tab shows it. Refresh and
 * OnClicked later rewrite the rows in buyButtons by index instead of making new ones.
 */
namespace DigWall.Game;

/// <summary>The item shop screen of permanent upgrades (fuel tank, multiplier, treadmill).</summary>
public sealed class UpgradesContainer : BaseContainer<UpgradesContainer>
{
    public override void Fill()
    {
        var tab = ShopButtonGroup.Instance?.UpgradesButton;
        // Cleared first, so the mark ends up on only when at least one listed item is affordable.
        tab?.SwitchNotification(false);
        foreach (var item in DisplayItems)
        {
            var row = CreateRow();
            if (row == null) break;
            row.Fill(item, true, true);
            row.OnClicked += OnClicked;
            if (Affordable(item)) tab?.SwitchNotification(true);
        }
        Hide();
    }

    public override void Refresh()
    {
        var tab = ShopButtonGroup.Instance?.UpgradesButton;
        tab?.SwitchNotification(false);
        // Bounded by the shorter list, because Fill stops early when it gets no row.
        for (var i = 0; i < Math.Min(buyButtons.Count, DisplayItems.Count); i++)
        {
            buyButtons[i].Fill(DisplayItems[i], true, true);
            if (Affordable(DisplayItems[i])) tab?.SwitchNotification(true);
        }
        base.Refresh();
    }

    public override void OnClicked()
    {
        for (var i = 0; i < Math.Min(buyButtons.Count, DisplayItems.Count); i++) buyButtons[i].Fill(DisplayItems[i], true, true);
        // A bigger tank shows in the fuel gauge at once.
        GameManager.Instance?.currentOilUI?.UpdateValues();
    }
}
