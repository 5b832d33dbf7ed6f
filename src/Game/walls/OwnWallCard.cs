/*
 * On enabling, asks MyWalls for the wall cleared last and shows its picture and name, or the stars
 * when there is none, then lays the card out again.
 */
namespace DigWall.Game;

/// <summary>On the level-complete card after clearing a wall of one's own: its name for the level and its picture for the stars.</summary>
public sealed class OwnWallCard : Behaviour
{
    public RawImage? Picture;

    protected override void OnEnable()
    {
        var name = MyWalls.Instance?.ClearedWall;
        var own = name != null;
        var card = Transform.Find("Card");
        var stars = card?.Find("Stars")?.GameObject;
        // Set both ways, so the stars return once ClearedWall is null again.
        stars?.SetActive(!own);
        if (Picture != null)
        {
            Picture.GameObject.SetActive(own);
            if (own && PlayerWalls.Store?.LoadThumb(name!) is { } thumb)
            {
                thumb.Smooth = false;
                Picture.Texture = thumb;
            }
        }
        if (own && GetComponent<LevelCompleteSummary>()?.LevelText is { } level) level.Text = name!;
        var layout = card?.GetComponent<CardLayout>();
        // The Contains check keeps a later enabling from inserting the picture twice.
        if (layout != null && Picture != null && stars != null && !layout.Rows.Contains(Picture.RectTransform))
        {
            var rows = layout.Rows.ToList();
            // With the stars at row 2, the picture takes 2 and they move to 3; IndexOf's -1 for
            // absent stars becomes 0.
            rows.Insert(Math.Max(rows.IndexOf((RectTransform)stars.Transform), 0), Picture.RectTransform);
            layout.Rows = rows.ToArray();
        }
        layout?.Layout();
    }
}
