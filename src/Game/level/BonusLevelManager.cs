using Quokka.Pattern;

namespace DigWall.Game;

/// <summary>Decides when a bonus level is offered and switches the bonus state on when it is taken.</summary>
public sealed class BonusLevelManager : SingletonMB<BonusLevelManager>
{
    public bool ForceBonusLevel;
    public GameObject? _RVIcon;
    public GameObject? _noThanksButton;

    /// <summary>The picture on the offer screen: the selected skin's bonus picture.</summary>
    public Image? _bonusLevelIcon;
    public int m_BonusLevelReturnId = -1;

    public bool CanShowBonusLevelRV { get; private set; }

    /// <summary>True from the moment a bonus level is taken until the next return to the menu.</summary>
    public bool IsBonusLevelActive => m_BonusLevelReturnId == (GameManager.Instance?.ReturnCount ?? int.MinValue);

    private int GamesSinceLastBonusLevel
    {
        get => Prefs.ReadInt("bonus_level_game_count", 0);
        set => Prefs.WriteInt("bonus_level_game_count", value);
    }

    private int NumberBonusLevelActivated
    {
        get => Prefs.ReadInt("bonus_level_number_activated", 0);
        set => Prefs.WriteInt("bonus_level_number_activated", value);
    }

    protected override void Start()
    {
        ForceBonusLevel = false;
        CanShowBonusLevelRV = false;
        if (!Preloader.BonusLevelConfig.IsEnabled) return;
        var gm = GameManager.Instance!;
        gm.OnGameStart += OnGameStarted;
        gm.OnGameEnd += OnGameEnded;
    }

    private void OnGameStarted()
    {
        if (IsBonusLevelActive)
        {
            CanShowBonusLevelRV = false;
            return;
        }
        var oil = GameManager.Instance?.currentOilUI;
        GamesSinceLastBonusLevel += oil != null && oil.OilValue < oil.MaxOil / 3 ? 1 : 2;
        if (GamesSinceLastBonusLevel < Preloader.BonusLevelConfig.GamesBetweenBonusLevels && !ForceBonusLevel) return;
        GamesSinceLastBonusLevel = 0;
        CanShowBonusLevelRV = true;
        var paid = NumberBonusLevelActivated > 0;
        _RVIcon?.SetActive(paid);
        _noThanksButton?.SetActive(paid);
        var skin = InventoryManager.Instance?.CurrentlySelected(ItemType.Skin);
        if (_bonusLevelIcon != null && skin?.IconBonus != null) _bonusLevelIcon.Sprite = skin.IconBonus;
    }

    private void OnGameEnded() => CanShowBonusLevelRV = false;

    /// <summary>The offer's accept control: the first bonus level is free, later ones cost a rewarded video.</summary>
    public void OnRVClicked()
    {
        if (NumberBonusLevelActivated == 0)
        {
            Activate();
            return;
        }
        PublisherSdk.ShowRewardedVideo(success =>
        {
            if (success)
            {
                Activate();
                return;
            }
            // The offer card stays up when it is offered again: it takes presses again.
            GameManager.Instance?._bonusLevelRv?.GetComponent<ChoiceGuard>()?.Settle();
            Objects.FindObjectOfType<LostFuelScreen>()?.FuelLost();
        }, "Bonus_Level");
    }

    private void Activate()
    {
        NumberBonusLevelActivated += 1;
        m_BonusLevelReturnId = GameManager.Instance!.ReturnCount;
        GameManager.Instance.EndGame();
    }
}
