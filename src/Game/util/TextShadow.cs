namespace DigWall.Game;

/// <summary>Dark copies drawn under a 3D text, so that the text reads over the sky, the wall and the machine alike.</summary>
public sealed class TextShadow : Behaviour
{
    public TextMesh? source;
    public TextMesh[] shadow = Array.Empty<TextMesh>();

    protected override void LateUpdate()
    {
        if (source == null) return;
        foreach (var s in shadow)
            if (!ReferenceEquals(s.Text, source.Text)) s.Text = source.Text;
    }
}
