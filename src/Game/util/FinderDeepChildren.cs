namespace DigWall.Game;

/// <summary>Breadth-first search of a tree for components on objects with a tag.</summary>
public static class FinderDeepChildren
{
    public static List<T> FindDeepChild<T>(this Transform aParent, string tag) where T : class
    {
        var result = new List<T>();
        var queue = new Queue<Transform>();
        queue.Enqueue(aParent);
        while (queue.Count > 0)
        {
            var t = queue.Dequeue();
            if (t.Tag == tag && t.GetComponent<T>() is { } c) result.Add(c);
            for (var i = 0; i < t.ChildCount; i++) queue.Enqueue(t.GetChild(i));
        }
        return result;
    }
}
