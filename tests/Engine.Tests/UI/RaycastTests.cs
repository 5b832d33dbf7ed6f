/*
 * Checks which graphic a screen point hits once drawing order, raycast switches, groups, masks and
 * transforms are taken into account. Each test lays panels on canvases of its own UiWorld, then
 * asks the dispatcher in _w.Ui at points chosen so that a wrong rule would give a different
 * answer. Raycast gives the topmost hit or null, and RaycastAll lists the hits from top to bottom.
 * Changes to the hierarchy or to flags are queried at once, with no frame stepped in between.
 */
using System.Numerics;

namespace DigWall.Engine.Tests.UI;

public class RaycastTests
{
    private readonly UiWorld _w = new();

    [Fact]
    public void Later_siblings_and_children_are_on_top()
    {
        var canvas = _w.Canvas();
        var back = UiWorld.Panel("Back", canvas.Transform, 0, 0, 400, 400);
        var child = UiWorld.Panel("Child", back.Transform, 50, 50, 100, 100);
        var front = UiWorld.Panel("Front", canvas.Transform, 100, 100, 100, 100);

        // The point (120, 120) lies in all three panels: on both axes Back spans 0 to 400, Child
        // 50 to 150 and Front 100 to 200.
        Assert.Same(front, _w.Ui.Raycast(new Vector2(120, 120)));
        Assert.Same(child, _w.Ui.Raycast(new Vector2(60, 60)));
        Assert.Same(back, _w.Ui.Raycast(new Vector2(300, 300)));
        Assert.Null(_w.Ui.Raycast(new Vector2(500, 500)));

        front.Transform.SetAsFirstSibling();
        Assert.Same(child, _w.Ui.Raycast(new Vector2(120, 120)));
        Assert.Equal(["Child", "Back", "Front"], _w.Ui.RaycastAll(new Vector2(120, 120)).Select(g => g.Name));
    }

    [Fact]
    public void Canvases_stack_by_sorting_order_not_by_creation()
    {
        // Popup is created first, so creation order alone would put Hud on top of it.
        var popup = _w.Canvas("Popup", sortingOrder: 10);
        var hud = _w.Canvas("Hud", sortingOrder: 0);
        var onPopup = UiWorld.Panel("OnPopup", popup.Transform, 0, 0, 200, 200);
        UiWorld.Panel("OnHud", hud.Transform, 0, 0, 200, 200);

        Assert.Same(onPopup, _w.Ui.Raycast(new Vector2(50, 50)));

        popup.SortingOrder = -1;
        Assert.Equal("OnHud", _w.Ui.Raycast(new Vector2(50, 50))!.Name);
    }

    [Fact]
    public void Non_targets_inactive_objects_and_disabled_graphics_let_the_pointer_through()
    {
        var canvas = _w.Canvas();
        // Below comes first among the siblings, so each object added after it covers it and would
        // take the hit if its own setting did not exclude it.
        var below = UiWorld.Panel("Below", canvas.Transform, 0, 0, 300, 300);
        var label = UiWorld.Box("Label", canvas.Transform, 0, 0, 300, 300).GameObject.AddComponent<Label>();
        var noTarget = UiWorld.Panel("NoTarget", canvas.Transform, 0, 0, 300, 300);
        noTarget.RaycastTarget = false;
        var disabled = UiWorld.Panel("Disabled", canvas.Transform, 0, 0, 300, 300);
        disabled.Enabled = false;
        var inactive = UiWorld.Panel("Inactive", canvas.Transform, 0, 0, 300, 300);
        inactive.GameObject.SetActive(false);

        Assert.False(label.RaycastTarget);
        Assert.Same(below, _w.Ui.Raycast(new Vector2(10, 10)));
    }

    [Fact]
    public void A_group_that_does_not_block_raycasts_hides_its_subtree_from_the_pointer()
    {
        var canvas = _w.Canvas();
        var below = UiWorld.Panel("Below", canvas.Transform, 0, 0, 300, 300);
        var panel = UiWorld.Panel("Panel", canvas.Transform, 0, 0, 300, 300);
        var inner = UiWorld.Panel("Inner", panel.Transform, 0, 0, 100, 100);
        var group = panel.GameObject.AddComponent<CanvasGroup>();

        Assert.Same(inner, _w.Ui.Raycast(new Vector2(10, 10)));
        // Interactable leaves hit testing alone. Clearing BlocksRaycasts takes out both the panel
        // and its child, which uncovers Below, and disabling the group cancels that effect.
        group.Interactable = false;
        Assert.Same(inner, _w.Ui.Raycast(new Vector2(10, 10)));
        group.BlocksRaycasts = false;
        Assert.Same(below, _w.Ui.Raycast(new Vector2(10, 10)));
        group.Enabled = false;
        Assert.Same(inner, _w.Ui.Raycast(new Vector2(10, 10)));
    }

    [Fact]
    public void A_mask_cuts_hits_and_drawing_to_its_rectangle()
    {
        var canvas = _w.Canvas();
        var viewport = UiWorld.Box("Viewport", canvas.Transform, 100, 100, 200, 200);
        viewport.GameObject.AddComponent<RectMask2D>();
        // Content spans x 0 to 600 and y 100 to 300 on the screen, so (50, 150) lies inside it but
        // left of the viewport, which starts at 100.
        var content = UiWorld.Panel("Content", viewport, -100, 0, 600, 200);

        Assert.Same(content, _w.Ui.Raycast(new Vector2(150, 150)));
        Assert.Null(_w.Ui.Raycast(new Vector2(50, 150)));
        Assert.True(content.TryGetClipRect(out var clip));
        RectTransformTests.AssertRect(new Rect(100, 100, 200, 200), clip);
        Assert.False(viewport.GetComponent<RectMask2D>() is null);
    }

    [Fact]
    public void Rotated_and_scaled_elements_are_hit_where_they_are_drawn()
    {
        var canvas = _w.Canvas();
        var bar = UiObject.Create<Image>("Bar", canvas.Transform);
        bar.RectTransform.SizeDelta = new Vector2(400, 40);
        bar.Transform.LocalEulerAngles = new Vector3(0, 0, 90);

        // The turned bar covers x 340 to 380 and y 440 to 840; (520, 640) would be hit only if the
        // turn were ignored.
        Assert.Same(bar, _w.Ui.Raycast(new Vector2(360, 820)));
        Assert.Null(_w.Ui.Raycast(new Vector2(520, 640)));

        // Scale works along the bar's own long axis, so on the screen its height halves and it
        // covers y 540 to 740.
        bar.Transform.LocalScale = new Vector3(0.5f, 1, 1);
        Assert.Null(_w.Ui.Raycast(new Vector2(360, 820)));
        Assert.Same(bar, _w.Ui.Raycast(new Vector2(360, 730)));
    }

    [Fact]
    public void Pointer_over_ui_follows_the_pointer_and_the_dispatcher_switch()
    {
        var canvas = _w.Canvas();
        UiWorld.Panel("Panel", canvas.Transform, 0, 0, 100, 100);

        _w.MoveTo(50, 50);
        Assert.True(_w.Ui.IsPointerOverUi);
        _w.MoveTo(500, 500);
        Assert.False(_w.Ui.IsPointerOverUi);
        Assert.True(_w.Ui.IsPointOverUi(new Vector2(10, 10)));

        _w.MoveTo(50, 50);
        _w.Ui.Enabled = false;
        Assert.False(_w.Ui.IsPointerOverUi);
    }
}
