namespace DigWall.Engine.Tests.Rendering;

// The render lists after a teardown: the renderers that went are out, the others keep the order they joined in, and
// one switched off and on again while the teardown ran ends up last, as if each change had been made at once.
public class RenderListTests
{
    private sealed class Revive : Behaviour
    {
        public MeshRenderer? Target;

        protected override void OnDestroy()
        {
            if (Target == null) return;
            Target.Enabled = false;
            Target.Enabled = true;
        }
    }

    private static MeshRenderer Mesh(string name, Transform? parent = null)
    {
        var go = new GameObject(name);
        if (parent != null) go.Transform.SetParent(parent, false);
        return go.AddComponent<MeshRenderer>();
    }

    [Fact]
    public void ATeardown_TakesOutWhatWent_AndKeepsTheOrderOfTheRest()
    {
        var rt = new Runtime();
        var host = new HeadlessHost(rt);
        var kept = Mesh("Kept");
        var doomed = new GameObject("Doomed");
        for (var i = 0; i < 5; i++) Mesh("Child" + i, doomed.Transform);
        var middle = Mesh("Middle");
        var sprite = new GameObject("Sprite").AddComponent<SpriteRenderer>();
        var text = new GameObject("Text").AddComponent<TextMesh>();
        var last = Mesh("Last");
        var reviver = new GameObject("Reviver").AddComponent<Revive>();
        reviver.Target = middle;
        host.Step();

        Objects.Destroy(doomed);
        Objects.Destroy(reviver.GameObject);
        Objects.Destroy(sprite.GameObject);
        host.Step();

        Assert.Equal(["Kept", "Last", "Middle"], rt.Rendering.MeshRenderers.Select(r => r.GameObject.Name));
        Assert.Empty(rt.Rendering.SpriteRenderers);
        Assert.Same(text, Assert.Single(rt.Rendering.TextMeshes));

        // Outside a teardown a renderer leaves at once.
        kept.Enabled = false;
        Assert.Equal(["Last", "Middle"], rt.Rendering.MeshRenderers.Select(r => r.GameObject.Name));
        kept.Enabled = true;
        Assert.Equal(["Last", "Middle", "Kept"], rt.Rendering.MeshRenderers.Select(r => r.GameObject.Name));
        Assert.NotNull(last);
    }
}
