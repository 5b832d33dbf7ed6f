namespace DigWall.Game;

/// <summary>
/// A dark copy drawn just under a label or rich text (its sibling right before it), so that white text reads over
/// the sky, the wall and bright bars alike. Sits on the source's parent and mirrors what the source shows: its text,
/// size, place, scale, fade and whether it is shown at all.
/// </summary>
public sealed class LabelShadow : Behaviour
{
    public Graphic? Source;
    public Graphic? Shadow;
    public Vec2 Offset = new(3, -4);
    public Rgba Tint = new(0.04f, 0.06f, 0.16f, 0.5f);

    protected override void LateUpdate() => Sync();

    public void Sync()
    {
        if (Source == null || Shadow == null || !Source.Exists || !Shadow.Exists) return;
        var shown = Source.GameObject.ActiveSelf && Source.Enabled;
        if (Shadow.GameObject.ActiveSelf != shown) Shadow.GameObject.SetActive(shown);
        if (!shown) return;
        if (Source is Label a && Shadow is Label b)
        {
            if (!ReferenceEquals(a.Text, b.Text)) b.Text = a.Text;
            if (b.FontSize != a.FontSize) b.FontSize = a.FontSize;
            b.BestFit = a.BestFit;
            b.MinFontSize = a.MinFontSize;
            b.MaxFontSize = a.MaxFontSize;
            b.Alignment = a.Alignment;
        }
        else if (Source is RichText ra && Shadow is RichText rb)
        {
            rb.Text = ra.Text;
            if (rb.FontSize != ra.FontSize) rb.FontSize = ra.FontSize;
            rb.Alignment = ra.Alignment;
            rb.IsRightToLeft = ra.IsRightToLeft;
        }
        var src = Source.RectTransform;
        var dst = Shadow.RectTransform;
        if (dst.SizeDelta != src.SizeDelta) dst.SizeDelta = src.SizeDelta;
        var at = src.AnchoredPosition + Offset;
        if (dst.AnchoredPosition != at) dst.AnchoredPosition = at;
        if (dst.LocalScale != src.LocalScale) dst.LocalScale = src.LocalScale;
        var tint = Tint.WithAlpha(Tint.A * Source.Color.A);
        if (Shadow.Color != tint) Shadow.Color = tint;
    }

    /// <summary>Puts a shadow under <paramref name="source"/>, kept in step by a <see cref="LabelShadow"/> on its parent.</summary>
    public static LabelShadow Under(Graphic source, Vec2? offset = null)
    {
        var src = source.RectTransform;
        var parent = src.Parent ?? throw new ArgumentException("A shadowed text needs a parent.", nameof(source));
        var go = UiObject.Create(source.GameObject.Name + "Shadow", parent);
        var rt = UiObject.RectOf(go);
        rt.AnchorMin = src.AnchorMin;
        rt.AnchorMax = src.AnchorMax;
        rt.Pivot = src.Pivot;
        rt.SizeDelta = src.SizeDelta;
        rt.SetSiblingIndex(src.GetSiblingIndex());
        Graphic copy = source switch
        {
            Label l => CopyOf(go, l),
            RichText r => CopyOf(go, r),
            _ => throw new ArgumentException("Only labels and rich texts get a shadow.", nameof(source)),
        };
        copy.RaycastTarget = false;
        var link = parent.GameObject.AddComponent<LabelShadow>();
        link.Source = source;
        link.Shadow = copy;
        if (offset is { } o) link.Offset = o;
        link.Sync();
        return link;
    }

    private static Label CopyOf(GameObject go, Label l)
    {
        var c = go.AddComponent<Label>();
        c.Text = l.Text;
        c.Font = l.Font;
        c.FontSize = l.FontSize;
        c.Bold = l.Bold;
        c.Alignment = l.Alignment;
        c.Wrap = l.Wrap;
        c.LineSpacing = l.LineSpacing;
        c.BestFit = l.BestFit;
        c.MinFontSize = l.MinFontSize;
        c.MaxFontSize = l.MaxFontSize;
        return c;
    }

    private static RichText CopyOf(GameObject go, RichText r)
    {
        var c = go.AddComponent<RichText>();
        c.Text = r.Text;
        c.Font = r.Font;
        c.FontSize = r.FontSize;
        c.Bold = r.Bold;
        c.Alignment = r.Alignment;
        c.SpriteAsset = r.SpriteAsset;
        return c;
    }
}
