namespace DigWall.Game;

/// <summary>Builds the wall of the current level (or of the bonus level) from its level image.</summary>
public sealed partial class MapCreatorEditor : Behaviour
{
    public Map? _map;

    /// <summary>The wall currently built is the bonus level's.</summary>
    public bool IsBonusLevel { get; private set; }

    protected override void Start() => GenerateLevel();

    public void GenerateLevel()
    {
        IsBonusLevel = BonusLevelManager.Instance?.IsBonusLevelActive ?? false;
        Transform.Position = IsBonusLevel ? new Vec3(1.5f, 0.54f, 0) : new Vec3(1.98f, 0.54f, 0);
        _map?.Processs();
    }
}
