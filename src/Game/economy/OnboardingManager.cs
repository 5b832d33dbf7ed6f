using Quokka.Pattern;

namespace DigWall.Game;

/// <summary>
/// Reveals the upgrade tracks one game at a time: counts every run start, and tells <see cref="Shop"/> which tracks
/// the menu shows and which first level is free. After the last introduction every track is shown and priced normally.
/// </summary>
public sealed class OnboardingManager : SingletonMB<OnboardingManager>
{
    public const string GameCountKey = "onboarding_game_count";

    public int LongStartAtGame = 1;
    public int OilStartAtGame = 2;
    public int PowerStartAtGame = 3;
    public int SizeStartAtGame = 3;

    private GameManager? _game;

    /// <summary>The first game count at which every track is shown and none is introduced any more.</summary>
    public int AllIncrementalAccessibleAtGame =>
        Math.Max(Math.Max(LongStartAtGame, OilStartAtGame), Math.Max(PowerStartAtGame, SizeStartAtGame)) + 1;

    /// <summary>Switched on remotely and some track is still to be introduced.</summary>
    public bool IsOnboardingActive => Preloader.OnboardingConfig.IsEnabled && GetNumberGamePlayed < AllIncrementalAccessibleAtGame;

    private static int GetNumberGamePlayed
    {
        get => Prefs.ReadInt(GameCountKey, 0);
        set => Prefs.WriteInt(GameCountKey, value);
    }

    protected override void Start()
    {
        _game = GameManager.Instance;
        if (_game != null) _game.OnGameStart += CountGame;
        else Debug.LogWarning("OnboardingManager: the scene has no GameManager; started runs are not counted.");
    }

    protected override void OnDestroySpecific()
    {
        if (_game != null && _game.Exists) _game.OnGameStart -= CountGame;
    }

    /// <summary>Which track panels the menu shows and which are free at the current game count; the remote switch is the caller's.</summary>
    public IncrementalButtonStates GetIncrementalStates()
    {
        var n = GetNumberGamePlayed;
        var all = n >= AllIncrementalAccessibleAtGame;
        return new IncrementalButtonStates(
            all || n == LongStartAtGame, n == LongStartAtGame,
            all || n == OilStartAtGame, n == OilStartAtGame,
            all || n == PowerStartAtGame, n == PowerStartAtGame,
            all || n == SizeStartAtGame, n == SizeStartAtGame);
    }

    // Every run start counts, whether the onboarding is switched on or not, so switching it on later starts where the player is.
    private void CountGame() => GetNumberGamePlayed += 1;
}
