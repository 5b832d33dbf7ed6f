using System.Collections.Concurrent;
using System.Globalization;

namespace DigWall.Game;

/// <summary>The timed power boost: the head gets its strongest size and power while a countdown follows it.</summary>
public sealed class PowerTimer : Behaviour
{
    /// <summary>Seconds of power boost left.</summary>
    public float timer;

    public TextMesh? _t;
    public ParticleSystem? _start;
    public ParticleSystem? _finish;

    /// <summary>The head the countdown follows; repointed to the head of each new arm model.</summary>
    public Transform? _head;

    public Upgrade? _u;

    /// <summary>True while a boost is running.</summary>
    public bool IsRunning => timer > 0.1f;

    protected override void Start() => _u ??= Objects.FindObjectOfType<Upgrade>();

    /// <summary>Starts a power boost of t seconds, or extends the running one by t.</summary>
    public void StartTimer(float t)
    {
        if (timer > 0.1f)
        {
            timer += t;
            return;
        }
        StopAllRoutines();
        Play(_start);
        _u ??= Objects.FindObjectOfType<Upgrade>();
        _u?.MaxPower();
        timer = t;
        StartRoutine(Countdown());
    }

    /// <summary>Ends the power boost: the countdown clears and the head goes back to its purchased size and power.</summary>
    public void FinishPower()
    {
        StopAllRoutines();
        timer = 0;
        if (_t != null) _t.Text = "";
        _u ??= Objects.FindObjectOfType<Upgrade>();
        _u?.CurrentPower();
    }

    // The effects may sleep on hidden objects until their first use, so an idle scene draws nothing for them.
    private static void Play(ParticleSystem? effect)
    {
        if (effect == null) return;
        effect.GameObject.SetActive(true);
        effect.Play();
    }

    // The countdown is written every physics step but changes once a second: each text is made once.
    // Concurrent: two games may run on two threads at once (tests run side by side).
    private static readonly ConcurrentDictionary<int, string> Texts = new();

    private static string SecondsText(int seconds)
    {
        if (!Texts.TryGetValue(seconds, out var text))
        {
            text = seconds.ToString(CultureInfo.InvariantCulture) + "s";
            if (Texts.Count < 1000) Texts[seconds] = text;
        }
        return text;
    }

    private IEnumerator<Wait> Countdown()
    {
        while (true)
        {
            yield return Wait.PhysicsStep;
            if (_t != null) _t.Text = SecondsText((int)timer);
            if (timer <= 0)
            {
                Play(_finish);
                FinishPower();
                yield break;
            }
            if (_head != null) Transform.Position = _head.Position;
            timer -= Time.FixedDeltaTime;
        }
    }
}
