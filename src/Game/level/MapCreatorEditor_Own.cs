namespace DigWall.Game;

// A wall of the player's own: while one is set it is built instead of the campaign's level (never instead of a bonus
// wall), at the normal wall's place; the campaign's "Level" is not read for it and nothing moves it on.
public sealed partial class MapCreatorEditor
{
    private LevelArt? _ownWall;
    private Material? _ownMaterial;

    /// <summary>The name of the player's wall being dug, or null for the campaign's.</summary>
    public string? OwnWallName { get; private set; }

    /// <summary>The picture of the player's wall being dug.</summary>
    public LevelArt? OwnWall => _ownWall;

    /// <summary>Builds the player's wall <paramref name="art"/> (or, with null, the campaign's wall again).</summary>
    public void UseOwnWall(LevelArt? art, string? name = null)
    {
        _ownWall = art;
        OwnWallName = art == null ? null : name ?? art.Name;
        _ownMaterial = art == null ? null : new Material(art.Name + " (own)") { MainTexture = art.Texture, TextureScale = LevelCatalog.Shared.Tiling };
        GenerateLevel();
    }
}
