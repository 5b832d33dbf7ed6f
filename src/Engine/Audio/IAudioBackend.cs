namespace DigWall.Engine;

/// <summary>
/// Plays clips as voices. A voice is a number above 0 from <see cref="Play"/>; calls naming a voice that has
/// finished or been stopped do nothing. A looping voice plays until stopped.
/// </summary>
public interface IAudioBackend : IDisposable
{
    /// <summary>Starts a voice of the clip at once.</summary>
    int Play(AudioClip clip, float volume, float pitch, bool loop);

    void Stop(int voice);

    void Pause(int voice);

    void Resume(int voice);

    /// <summary>Whether the voice is sounding (false once finished, stopped, or while paused).</summary>
    bool IsPlaying(int voice);

    void SetVolume(int voice, float volume);

    void SetPitch(int voice, float pitch);

    void SetLoop(int voice, bool loop);

    /// <summary>Scales every voice, 0 to 1.</summary>
    float MasterVolume { get; set; }

    /// <summary>Once per frame, from the host.</summary>
    void Update();
}
