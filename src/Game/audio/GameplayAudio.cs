namespace DigWall.Game;

/// <summary>
/// The sounds of digging: short one-shot dig (and scratch) sounds from a pool of sources, limited in number and
/// spaced by a cool-down, and the machine loop whose pitch follows how hard the player steers.
/// </summary>
public sealed partial class GameplayAudio : Behaviour, ISwichSound
{
    private const int PoolSize = 5;

    internal readonly List<AudioSource> _audioSources = new();
    internal readonly List<AudioClip> _audioClips = new();

    /// <summary>Clips for dig sounds (scene data; at least one).</summary>
    public AudioClip[] _digSounds = [];

    /// <summary>Clips for scratch sounds (scene data).</summary>
    public AudioClip[] _scratchSounds = [];

    /// <summary>The looping engine sound.</summary>
    public AudioSource? _machineAudioSource;

    private MoveDirection? _joystick;
    private int _currentDigSounds;
    private int _currentScratchSounds;
    private float _scratchSoundTimer;
    private float _digSoundTimer;
    private bool _canPlay;

    /// <summary>Where the steering vector comes from.</summary>
    public MoveDirection? joystick
    {
        get => _joystick;
        set => _joystick = value;
    }

    /// <summary>Sound is switched on; one-shot sounds play only then.</summary>
    public bool canPlay
    {
        get => _canPlay;
        set => _canPlay = value;
    }

    /// <summary>Dig sounds now counted as playing.</summary>
    public int currentDigSounds
    {
        get => _currentDigSounds;
        set => _currentDigSounds = value;
    }

    /// <summary>Seconds of cool-down before the next dig sound; a sound may start once it is below 0.</summary>
    public float digSoundTimer
    {
        get => _digSoundTimer;
        set => _digSoundTimer = value;
    }

    /// <summary>Scratch sounds now counted as playing.</summary>
    public int currentScratchSounds => _currentScratchSounds;

    /// <summary>Seconds of cool-down before the next scratch sound.</summary>
    public float scratchSoundTimer => _scratchSoundTimer;

    protected override void Awake()
    {
        var gm = GameManager.Instance;
        if (gm != null) gm.GameplayAudio = this;
    }

    protected override void Start()
    {
        for (var i = 0; i < PoolSize; i++) _audioSources.Add(NewSource());
    }

    protected override void FixedUpdate()
    {
        var dt = Time.FixedDeltaTime;
        _scratchSoundTimer -= dt;
        _digSoundTimer -= dt;
        if (_machineAudioSource == null) return;
        // Kept up to date with sound off too, so switching on starts at the right tone.
        var push = _joystick?.Direction.Length() ?? 0f;
        _machineAudioSource.Pitch = push + Rng.Range(-0.1f, 0.1f);
    }

    /// <summary>Sets the source of the steering vector.</summary>
    public void ReplaceJoystick(MoveDirection joystick) => _joystick = joystick;

    /// <summary>Blocks new one-shot sounds and stops the machine; sounds already playing run to their end.</summary>
    public void SoundOff()
    {
        _canPlay = false;
        _machineAudioSource?.Stop();
    }

    /// <summary>Allows one-shot sounds and starts the machine loop, idle until the next physics step.</summary>
    public void SoundOn()
    {
        _canPlay = true;
        if (_machineAudioSource == null) return;
        _machineAudioSource.Play();
        _machineAudioSource.Pitch = 0;
    }
}
