namespace DigWall.Engine;

/// <summary>Shortcuts from objects and components to their rect transform.</summary>
public static class UiExtensions
{
    extension(GameObject go)
    {
        /// <summary>The object's rect transform; throws for an object that is not a UI object.</summary>
        public RectTransform RectTransform => UiObject.RectOf(go);
    }

    extension(Component c)
    {
        /// <summary>The rect transform of the component's object; throws for an object that is not a UI object.</summary>
        public RectTransform RectTransform => UiObject.RectOf(c.GameObject);
    }
}
