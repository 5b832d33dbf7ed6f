namespace DigWall.Engine.Tests.Core;

// Scene-wide lookups by type pass over objects that cannot hold it; what they find is what a look at every component
// of every object finds, for a class, its base classes, an interface, and objects whose components changed.
public class FindByTypeTests
{
    private interface IMarked;

    private class Base : Behaviour;

    private sealed class Derived : Base, IMarked;

    private sealed class Other : Behaviour, IMarked;

    private sealed class Unused : Behaviour;

    private static List<T> EveryComponent<T>(Runtime rt, bool includeInactive) where T : class =>
        rt.Lifecycle.AllObjects
            .Where(go => !go.IsDestroyed && (includeInactive || go.ActiveInHierarchy))
            .SelectMany(go => go.Components.Where(c => !c.IsDestroyed).OfType<T>())
            .ToList();

    private static void Same<T>(Runtime rt) where T : class
    {
        foreach (var includeInactive in new[] { false, true })
        {
            var expected = EveryComponent<T>(rt, includeInactive);
            Assert.Equal(expected, Objects.FindObjectsOfType<T>(includeInactive));
            Assert.Same(expected.FirstOrDefault(), Objects.FindObjectOfType<T>(includeInactive));
        }
    }

    [Fact]
    public void WhatALookupFinds_IsWhatEveryComponentHolds()
    {
        var rt = new Runtime();
        var host = new HeadlessHost(rt);
        var parent = new GameObject("Parent");
        for (var i = 0; i < 300; i++)
        {
            var go = new GameObject("Plain" + i);
            if (i % 7 == 0) go.AddComponent<BoxCollider>();
            if (i % 11 == 0) go.AddComponent<Derived>();
            if (i % 13 == 0) go.AddComponent<Other>();
            if (i % 17 == 0) go.AddComponent<Base>();
            if (i % 5 == 0) go.Transform.SetParent(parent.Transform, false);
            if (i % 19 == 0) go.SetActive(false);
        }
        UiObject.Create("Panel", parent.Transform);
        host.Step();
        // A component taken off leaves its bits behind; the lookup still finds only what is there.
        var removed = Objects.FindObjectOfType<Derived>()!;
        Objects.Destroy(removed);
        parent.SetActive(false);
        host.Step();

        Same<Derived>(rt);
        Same<Base>(rt);
        Same<Behaviour>(rt);
        Same<IMarked>(rt);
        Same<Other>(rt);
        Same<Collider>(rt);
        Same<Transform>(rt);
        Same<RectTransform>(rt);
        Same<Component>(rt);
        Same<object>(rt);
        Assert.Null(Objects.FindObjectOfType<Unused>(includeInactive: true));
        Assert.DoesNotContain(removed, Objects.FindObjectsOfType<Base>(includeInactive: true));
    }
}
