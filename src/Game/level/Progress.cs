using System.Globalization;
using Quokka.Pattern;

namespace DigWall.Game;

/// <summary>The level bar: counts dug blocks and completes the level when all but 10 of the wall are gone.</summary>
public sealed class Progress : SingletonMB<Progress>
{
    public Slider? _slider;
    public Label? _level;
    public GameObject? _endFlag;
    public RichText? _textProgress;
    public int maxCount;
    public int currentCount;
    public float step;
    private bool _moreThanThird;

    // The bar as a double: thousands of float additions would drift off whole per cents.
    private double _bar;

    // Float bar values such as 0.59 sit a hair below their per cent; this brings them back on it.
    private const float PercentEpsilon = 1e-3f;

    protected override void Start()
    {
        if (_level != null)
            _level.Text = string.Format(CultureInfo.CurrentCulture, Localization.GetTranslation("Generic_Level", null, true), Prefs.ReadInt("Level", 0) + 1);
        var onboarding = Preloader.OnboardingConfig.IsEnabled;
        _endFlag?.SetActive(onboarding);
        _textProgress?.GameObject.SetActive(onboarding);
    }

    /// <summary>Takes the number of blocks in the wall: the level completes when all but 10 are dug.</summary>
    public void SetMaxCount(int count)
    {
        maxCount = count;
        currentCount = count - 10;
        step = 1f / (count - 10);
    }

    /// <summary>Counts one dug block: the bar moves on, or the level completes.</summary>
    public void KillBlock()
    {
        if (currentCount - 1 <= 0)
        {
            GameManager.Instance?.FinishLevel();
            return;
        }
        currentCount -= 1;
        if (_slider != null)
        {
            if ((float)_bar != _slider.Value) _bar = _slider.Value;
            _bar += step;
            _slider.Value = (float)_bar;
        }
        if (_textProgress != null)
            _textProgress.Text = PercentText((int)MathF.Ceiling(BarValue * 100f - PercentEpsilon));
        if (Preloader.OptimizationConfig.IsEnabled && !_moreThanThird && BarValue >= 0.33f)
        {
            Time.MaximumDeltaTime = 0.04f;
            _moreThanThird = true;
        }
    }

    /// <summary>Back to an undug wall: the bar at 0 and the whole count to dig again.</summary>
    public void ResetCount()
    {
        currentCount = maxCount - 10;
        if (_slider != null) _slider.Value = 0;
        _bar = 0;
        if (_textProgress != null) _textProgress.Text = "0%";
        if (Preloader.OptimizationConfig.IsEnabled) Time.MaximumDeltaTime = 0.06f;
        _moreThanThird = false;
    }

    /// <summary>The bar in whole per cent.</summary>
    public int Pr() => (int)(BarValue * 100f + PercentEpsilon);

    private float BarValue => _slider?.Value ?? 0f;

    // Every dig rewrites the percentage: the texts 0 % to 100 % are made once, so digging makes no garbage here.
    private static readonly string[] Percents = Enumerable.Range(0, 101).Select(p => string.Format(CultureInfo.InvariantCulture, "{0}%", p)).ToArray();

    private static string PercentText(int percent) =>
        (uint)percent < (uint)Percents.Length ? Percents[percent] : string.Format(CultureInfo.CurrentCulture, "{0}%", percent);
}
