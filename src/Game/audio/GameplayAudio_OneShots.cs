namespace DigWall.Game;

// One-shot dig and scratch sounds: the limits, the pool of sources, and releasing a sound's count.
public sealed partial class GameplayAudio
{
    private const int MaxDigSounds = 4, MaxScratchSounds = 2;
    private const float DigCoolDown = 0.05f, ScratchCoolDown = 0.1f;
    private const float OneShotVolume = 0.5f;

    /// <summary>Starts a dig or scratch sound when sound is on and the count and cool-down allow it.</summary>
    public void PlaySound(GameplaySoundType soundType)
    {
        if (!_canPlay) return;
        if (soundType == GameplaySoundType.DigSound)
        {
            if (_currentDigSounds <= MaxDigSounds && _digSoundTimer < 0) DigSound();
        }
        else if (_currentScratchSounds <= MaxScratchSounds && _scratchSoundTimer < 0)
        {
            _currentScratchSounds++;
            _scratchSoundTimer = ScratchCoolDown;
            Play(_scratchSounds, 1.5f, GameplaySoundType.Scratch);
        }
    }

    /// <summary>Starts a dig sound without checking the limits; callers check them first, as <see cref="PlaySound"/> does.</summary>
    public void DigSound()
    {
        _currentDigSounds++;
        _digSoundTimer = DigCoolDown;
        Play(_digSounds, 1.3f, GameplaySoundType.DigSound);
    }

    private void Play(AudioClip[] clips, float maxPitch, GameplaySoundType soundType)
    {
        var source = PickSource();
        source.Volume = OneShotVolume;
        // An empty array fails here, as a scene without clips must.
        var clip = clips[Rng.Range(0, clips.Length)];
        source.Clip = clip;
        source.Pitch = Rng.Range(1f, maxPitch);
        source.Play();
        // The count is held for the clip's full length, even though a raised pitch ends it sooner.
        StartRoutine(StopPlaying(source, clip.Length, soundType));
    }

    /// <summary>The first source of the pool that is free; a new one joins the pool when all are busy.</summary>
    private AudioSource PickSource()
    {
        foreach (var s in _audioSources)
            if (!s.IsPlaying) return s;
        var added = NewSource();
        _audioSources.Add(added);
        return added;
    }

    private AudioSource NewSource()
    {
        var s = GameObject.AddComponent<AudioSource>();
        s.PlayOnAwake = false;
        s.Loop = false;
        return s;
    }

    private IEnumerator<Wait> StopPlaying(AudioSource audioSource, float time, GameplaySoundType soundType)
    {
        yield return Wait.Seconds(time);
        // If the source was picked again meanwhile, this cuts the newer sound short.
        audioSource.Stop();
        if (soundType == GameplaySoundType.Scratch) _currentScratchSounds--;
        else _currentDigSounds--;
    }
}
