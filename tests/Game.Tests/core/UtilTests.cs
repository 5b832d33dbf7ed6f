/*
 * Tests small helpers on transforms, game objects and lists, and the scale animation of
 * UIScaleWave. The helpers need just a current runtime, which the constructor makes; the animation
 * test also loads a scene and steps a headless host through it.
 */
using DigWall.Game;

namespace DigWall.Game.Tests.Core;

public class UtilTests
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test, so objects are created in a runtime
    /// of the test's own.
    /// </summary>
    public UtilTests() => _ = new Runtime(9);

    [Fact]
    public void FindDeepChild_IsBreadthFirst_AndIncludesTheParent()
    {
        var root = new GameObject("Root") { Tag = "Button" };
        root.AddComponent<Marker>().Id = 0;
        var a = new GameObject("A") { Tag = "Button" };
        a.Transform.SetParent(root.Transform);
        // The ids follow the expected visiting order. Deep is attached before B, so a depth-first
        // search would give 0, 2, 1. A has the tag but no Marker, and C a Marker but no tag, so
        // neither adds a result.
        var deep = new GameObject("Deep") { Tag = "Button" };
        deep.Transform.SetParent(a.Transform);
        deep.AddComponent<Marker>().Id = 2;
        var b = new GameObject("B") { Tag = "Button" };
        b.Transform.SetParent(root.Transform);
        b.AddComponent<Marker>().Id = 1;
        var untagged = new GameObject("C");
        untagged.Transform.SetParent(root.Transform);
        untagged.AddComponent<Marker>().Id = 9;
        Assert.Equal(new[] { 0, 1, 2 }, root.Transform.FindDeepChild<Marker>("Button").Select(m => m.Id));
        Assert.Empty(root.Transform.FindDeepChild<Marker>("Gem"));
    }

    [Fact]
    public void SetTagsRecursive_TagsTheWholeSubtree()
    {
        var root = new GameObject("Root");
        var kid = new GameObject("Kid");
        kid.Transform.SetParent(root.Transform);
        root.SetTagsRecursive("Player");
        Assert.Equal("Player", root.Tag);
        Assert.Equal("Player", kid.Tag);
    }

    [Fact]
    public void RemoveEmpty_KeepsOrder()
    {
        var list = new List<string?> { "a", null, "b", null };
        Assert.Same(list, list.RemoveEmpty());
        Assert.Equal(new[] { "a", "b" }, list);
    }

    [Fact]
    public void UIScaleWave_SwingsBetweenItsBounds()
    {
        var rt = Runtime.Current;
        rt.Scenes.Register("S", _ => new GameObject("W").AddComponent<UIScaleWave>());
        rt.LoadFirstScene("S");
        var host = new HeadlessHost(rt);
        var w = GameObject.Find("W")!;
        // Both start outside the expected range, so the first frame replaces them.
        float lo = 9, hi = 0;
        for (var i = 0; i < 60 * 7; i++)
        {
            host.Step();
            lo = MathF.Min(lo, w.Transform.LocalScale.X);
            hi = MathF.Max(hi, w.Transform.LocalScale.X);
        }
        // Bounded on both sides: the wave must come close to 0.7 without passing much below it.
        Assert.InRange(lo, 0.69f, 0.72f);
        Assert.InRange(hi, 1.28f, 1.31f);
    }

    private sealed class Marker : Behaviour
    {
        public int Id;
    }
}
