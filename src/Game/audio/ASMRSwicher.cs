namespace DigWall.Game;

/// <summary>
/// Applies the player's two switches: sound to every listed sound object, vibration to <see cref="GameplayHaptic"/>.
/// On its first frame it applies the persisted values; the settings screen flips them later.
/// </summary>
public sealed class ASMRSwicher : Behaviour
{
    /// <summary>Objects that each carry one <see cref="ISwichSound"/> component.</summary>
    public GameObject[] soundObjects = [];

    public GameplayHaptic? haptic;
    public GameProperties? gameProperties;

    protected override void Start()
    {
        SoundLevels.ApplyRemembered();
        gameProperties = GetComponent<GameProperties>();
        haptic = GetComponent<GameplayHaptic>();
        if (gameProperties == null)
        {
            Debug.LogWarning($"ASMRSwicher: no GameProperties on \"{Name}\"; sound and vibration stay off.");
            return;
        }
        SwichSound(gameProperties.IsSoundEnable());
        SwichHaptic(gameProperties.IsHapticEnable());
    }

    /// <summary>Switches every sound object on or off, in list order.</summary>
    public void SwichSound(bool on)
    {
        foreach (var obj in soundObjects)
        {
            var sound = obj?.GetComponent<ISwichSound>();
            if (sound == null)
            {
                Debug.LogWarning($"ASMRSwicher: \"{obj?.Name ?? "(none)"}\" has no sound component to switch.");
                continue;
            }
            if (on) sound.SoundOn();
            else sound.SoundOff();
        }
    }

    /// <summary>Switches vibration on or off; an Android device keeps it off.</summary>
    public void SwichHaptic(bool on)
    {
        // The settings screen may switch before this component's first frame.
        haptic ??= GetComponent<GameplayHaptic>();
        if (haptic == null) return;
        if (on && PlatformInfo.Current.Kind != PlatformKind.Android) haptic.HapticOn();
        else haptic.HapticOff();
    }
}
