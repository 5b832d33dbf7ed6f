namespace DigWall.Game;

/// <summary>
/// A soft clink for each coin the selling zone shows and a brighter chime for a gem coin. Selling comes in bursts,
/// so clinks keep a short gap and walk up the coin notes while a burst lasts; they obey the sound switch.
/// </summary>
public sealed class CoinChime : Behaviour, ISwichSound
{
    public const float Gap = 0.09f, BurstGap = 0.4f;
    private const float CoinVolume = 0.22f, GemVolume = 0.45f;

    public AudioClip[] _coinClips = [];
    public AudioClip? _gemClip;
    public Sell? _sell;

    private AudioSource? _source;
    private Action<int>? _onCoin;
    private bool _canPlay;
    private double _lastAt = double.NegativeInfinity;
    private int _note;

    protected override void Awake()
    {
        _source = GetComponent<AudioSource>() ?? GameObject.AddComponent<AudioSource>();
        _source.PlayOnAwake = false;
        _source.Volume = 1f;
    }

    protected override void Start()
    {
        if (_sell == null) return;
        _onCoin ??= OnCoinShown;
        _sell.OnCoinShown += _onCoin;
    }

    protected override void OnDestroy()
    {
        if (_sell != null && _onCoin != null && _sell.Exists) _sell.OnCoinShown -= _onCoin;
    }

    public void SoundOn() => _canPlay = true;

    public void SoundOff() => _canPlay = false;

    private void OnCoinShown(int denomination)
    {
        if (!_canPlay || _source == null) return;
        double now = Time.TimeSinceStart;
        if (denomination == 6 && _gemClip != null)
        {
            _source.PlayOneShot(_gemClip, GemVolume);
            _lastAt = now;
            return;
        }
        if (_coinClips.Length == 0 || now - _lastAt < Gap) return;
        // A new burst starts on the lowest note; a running one climbs and wraps.
        _note = now - _lastAt > BurstGap ? 0 : (_note + 1) % _coinClips.Length;
        _lastAt = now;
        _source.PlayOneShot(_coinClips[_note], CoinVolume);
    }
}
