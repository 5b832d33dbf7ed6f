namespace DigWall.Game;

/// <summary>Interface sounds: one clip per kind, played when sound is on.</summary>
public sealed class UIAudio : Behaviour
{
    public bool canPlay;
    public AudioSource? audioSource;
    public AudioClip? _button, _lostFuel, _upgrade, _win;

    public void PlaySound(UISoundType soundType)
    {
        if (!canPlay || audioSource == null) return;
        var clip = soundType switch
        {
            UISoundType.Button => _button,
            UISoundType.Upgrade => _upgrade,
            UISoundType.LostFuel => _lostFuel,
            _ => _win,
        };
        if (clip != null) audioSource.PlayOneShot(clip, 1f);
    }
}
