/*
 * Polls the stored balance each frame and rewrites the label only when the whole-number value
 * changes.
 */
using Quokka.Pattern;

namespace DigWall.Game;

/// <summary>The coin counter; follows the persisted balance within a frame.</summary>
public sealed class Money : SingletonMB<Money>
{
    public Label? text;
    private int _lastMoney = -1;

    protected override void Start() => UpdateValue();

    protected override void Update() => UpdateValue();

    public void UpdateValue()
    {
        // The cast drops the fraction, so 12.9 shows as 12.
        var value = (int)Prefs.ReadFloat("Money", 0);
        if (value != _lastMoney && text != null) TextExtension.SetNumberText(text, value, true);
        _lastMoney = value;
    }
}
