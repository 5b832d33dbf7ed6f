namespace DigWall.Game;

/// <summary>
/// Interface sounds: a click on every button tagged "Button" under the listed canvases (found on the first frame)
/// and the result jingles, all on one source of its own object, only while sound is switched on.
/// </summary>
public sealed class UIAudio : Behaviour, ISwichSound
{
    /// <summary>Plays every interface clip (the source on this object, taken on the first frame).</summary>
    public AudioSource? audioSource;

    /// <summary>Sound is switched on.</summary>
    public bool canPlay;

    public AudioClip? _button, _lostFuel, _upgrade, _win;

    /// <summary>Roots under which buttons get the click sound.</summary>
    public Transform[] _canvases = [];

    private Action? _buttonSoundAction;
    private readonly HashSet<UISoundType> _warnedMissing = new();

    protected override void Awake()
    {
        var gm = GameManager.Instance;
        if (gm != null) gm.UIAudio = this;
        _buttonSoundAction = PlayButtonSound;
    }

    protected override void Start()
    {
        audioSource = GetComponent<AudioSource>();
        if (audioSource == null)
            Debug.LogWarning($"UIAudio: \"{Name}\" has no sound source; interface sounds stay silent.");
        else
        {
            audioSource.Loop = false;
            audioSource.PlayOnAwake = false;
        }

        var buttons = new List<Button>();
        foreach (var canvas in _canvases)
            if (canvas != null) buttons.AddRange(canvas.FindDeepChild<Button>("Button"));
        // Only the buttons there now: one created later stays silent.
        foreach (var button in buttons) button.OnClick.AddListener(_buttonSoundAction ??= PlayButtonSound);
    }

    /// <summary>Plays the clip of the kind once, over any clip still playing, if sound is on.</summary>
    public void PlaySound(UISoundType soundType)
    {
        if (!canPlay) return;
        var clip = soundType switch
        {
            UISoundType.Button => _button,
            UISoundType.Upgrade => _upgrade,
            UISoundType.LostFuel => _lostFuel,
            _ => _win,
        };
        if (clip == null)
        {
            if (_warnedMissing.Add(soundType)) Debug.LogWarning($"UIAudio: no clip for {soundType}; it plays nothing.");
            return;
        }
        audioSource?.PlayOneShot(clip);
    }

    public void SoundOn() => canPlay = true;

    /// <summary>Switches interface sounds off; a clip already playing runs to its end.</summary>
    public void SoundOff() => canPlay = false;

    internal void PlayButtonSound()
    {
        // A button that outlives this scene (a popup kept across loads) may still call in.
        if (!Exists) return;
        PlaySound(UISoundType.Button);
    }
}
