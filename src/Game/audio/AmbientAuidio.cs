namespace DigWall.Game;

/// <summary>The background loop, on the sound source of its own object, obeying the sound switch.</summary>
public sealed class AmbientAuidio : Behaviour, ISwichSound
{
    private const float AmbientVolume = 0.4f;

    public AudioSource? audioSource;

    protected override void Awake()
    {
        audioSource = GetComponent<AudioSource>();
        if (audioSource == null)
        {
            Debug.LogWarning($"AmbientAuidio: \"{Name}\" has no sound source; there is no background sound.");
            return;
        }
        audioSource.Loop = true;
        audioSource.Volume = AmbientVolume;
    }

    public void SoundOn() => audioSource?.Play();

    public void SoundOff() => audioSource?.Stop();
}
