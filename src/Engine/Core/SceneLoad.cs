namespace DigWall.Engine;

/// <summary>An asynchronous scene load: done once the new scene has replaced the old one.</summary>
public sealed class SceneLoad
{
    internal SceneLoad(string sceneName) => SceneName = sceneName;

    public string SceneName { get; }

    public bool IsDone { get; internal set; }

    /// <summary>0 while waiting, 0.9 while loading, 1 when done.</summary>
    public float Progress { get; internal set; }

    /// <summary>Raised once the scene is in place.</summary>
    public event Action<SceneLoad>? Completed;

    internal int StartFrame;

    internal void Finish()
    {
        IsDone = true;
        Progress = 1f;
        Completed?.Invoke(this);
    }
}
