using System.Globalization;

namespace DigWall.Game;

/// <summary>
/// A pick-up's reward effect, applied once when its object is first shown: a pick-up multiplier, cash, fuel or
/// a power boost (the first flag set decides). The effect object goes away 2 seconds later.
/// </summary>
public sealed class Multyplyer : Behaviour
{
    public TextMesh? _t;
    public bool _isX;
    public bool _isCash;
    public bool _isOil;
    public bool _isPower;

    protected override void Start()
    {
        if (_isX)
        {
            var v = Rng.Range(2, 10) / 10f + 1;
            Objects.FindObjectOfType<Sell>()?.SetMultyplyer(v);
            SetText("x" + v.ToString("G7", CultureInfo.InvariantCulture));
        }
        else if (_isCash)
        {
            var a = Rng.Range(10, 50) * 10;
            MoneyRule.Add(a);
            SetText(a.ToString(CultureInfo.InvariantCulture));
        }
        else if (_isOil)
        {
            var f = Rng.Range(5, 15);
            GameManager.Instance?.currentOilUI?.AddOil(f);
        }
        else if (_isPower)
        {
            var t = Rng.Range(5, 20);
            Objects.FindObjectOfType<PowerTimer>()?.StartTimer(t);
        }
        Objects.Destroy(GameObject, 2f);
    }

    private void SetText(string text)
    {
        if (_t != null) _t.Text = text;
    }
}
