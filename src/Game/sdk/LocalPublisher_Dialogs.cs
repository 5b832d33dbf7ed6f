namespace DigWall.Game;

// The purchase, rating and privacy dialogs, the restore, and the state they keep in publisher.json.
public sealed partial class LocalPublisher
{
    /// <summary>Price shown on the purchase dialog, with its currency, as the store charges it.</summary>
    public const string NoAdsPrice = "$2.99";

    /// <summary>The dialog on screen, or none.</summary>
    public DialogInfo? CurrentDialog => (_modal as PublisherDialog)?.Info();

    /// <summary>Whether the player agreed to personalised adverts on the privacy screen.</summary>
    public bool HasConsent => _state.Consent;

    /// <summary>Stars given on the rating prompt, 0 while not rated.</summary>
    public int RatingStars => _state.RatingStars;

    /// <summary>How many times the rating prompt has been shown.</summary>
    public int RatingShownCount => _state.RatingShown;

    /// <summary>Presses a button of the dialog on screen by its label; false when there is no such button.</summary>
    public bool ChooseInDialog(string label)
    {
        if (_modal is not PublisherDialog dialog || dialog.Find(label) is not { } choice) return false;
        if (choice.Closes && !CloseModal(dialog)) return false;
        Call(choice.Chosen);
        return true;
    }

    /// <summary>Offers the removal of adverts at its price with Buy and No thanks; the callback gets whether it was bought (true at once for a premium player).</summary>
    public void BuyNoAds(Action<bool>? onPurchased)
    {
        if (_state.Premium || !CanOpenModal)
        {
            Call(onPurchased, _state.Premium);
            return;
        }
        var dialog = new PublisherDialog(DialogKind.NoAds, PublisherTexts.Get("Noads_Header"), "Cancel", () => Call(onPurchased, false))
        {
            Message = () => PublisherTexts.Get("Noads_Explanation") + "\n" + NoAdsPrice,
        };
        dialog.Add("Buy", () =>
        {
            _state.Premium = true;
            SaveState();
            HideBanner();
            Call(onPurchased, true);
        }, text: PublisherTexts.Get("Noads_Buy"));
        dialog.Add("Cancel", () => Call(onPurchased, false), text: PublisherTexts.Get("Generic_NoThanks"));
        OpenModal(dialog);
    }

    /// <summary>
    /// Restores what was bought and tells the game through the callback (true when the removal of adverts had been
    /// bought); the game shows the result itself, so the service shows nothing of its own.
    /// </summary>
    public void RestorePurchases(Action<bool> successCallback)
    {
        var restored = _state.Premium;
        Debug.Log($"Restore purchases: {(restored ? "the removal of adverts is restored" : "nothing to restore")}.");
        Call(successCallback, restored);
    }

    /// <summary>Shows the rating prompt (five stars and "Not now") unless the player has rated already or another overlay shows.</summary>
    public void TryToShowAppRater()
    {
        if (_state.RatingStars > 0 || !CanOpenModal) return;
        _state.RatingShown++;
        SaveState();
        var dialog = new PublisherDialog(DialogKind.AppRater, PublisherTexts.Get("Rate_Title"), "Not now", () => { })
        {
            Message = () => PublisherTexts.Get("Rate_Message"),
        };
        for (var stars = 1; stars <= 5; stars++)
        {
            var given = stars;
            dialog.Add(StarLabel(stars), () =>
            {
                _state.RatingStars = given;
                SaveState();
            }, ChoiceLook.Star);
        }
        dialog.Add("Not now", () => { }, text: PublisherTexts.Get("Rate_NotNow"));
        OpenModal(dialog);
    }

    /// <summary>Label of the rating button that gives this many stars.</summary>
    public static string StarLabel(int stars) => stars == 1 ? "1 star" : $"{stars} stars";

    /// <summary>
    /// Shows the privacy screen with its consent toggle and Close. On close the choice is saved, then
    /// <paramref name="onSettingsClosed"/> runs, then every privacy-closed subscriber in order.
    /// </summary>
    public void ShowGDPRSettings(Action? onSettingsClosed)
    {
        if (!CanOpenModal)
        {
            PrivacyClosed(onSettingsClosed);
            return;
        }
        var dialog = new PublisherDialog(DialogKind.Privacy, PublisherTexts.Get("Options_PrivacyPolicy"), "Close", () => PrivacyClosed(onSettingsClosed))
        {
            Message = () => PublisherTexts.Format("Privacy_State", PublisherTexts.Get(_state.Consent ? "Generic_On" : "Generic_Off")),
        };
        dialog.Add(ConsentToggleLabel, () => _state.Consent = !_state.Consent, ChoiceLook.Check, PublisherTexts.Get("Privacy_Personalised"));
        dialog.Add("Close", () => PrivacyClosed(onSettingsClosed), text: PublisherTexts.Get("Generic_Back"));
        OpenModal(dialog);
    }

    /// <summary>Label of the privacy screen's consent toggle.</summary>
    public const string ConsentToggleLabel = "Personalised ads";

    public void SubscribeToOnPrivacyClosed(Action onPrivacyClose)
    {
        ArgumentNullException.ThrowIfNull(onPrivacyClose);
        _privacySubscribers.Add(onPrivacyClose);
    }

    private void PrivacyClosed(Action? onSettingsClosed)
    {
        SaveState();
        Call(onSettingsClosed);
        foreach (var s in _privacySubscribers.ToArray()) Call(s);
    }

    /// <summary>Why the service's own state (a purchase, a consent) could not be saved, while it cannot; null once saved.</summary>
    public string? SaveProblem { get; private set; }

    /// <summary>Real seconds between two tries to save a state that could not be saved.</summary>
    public const double SaveRetrySeconds = 3;

    private double? _saveFailedAt;

    private void SaveState()
    {
        var error = _stateFile.Save(_state);
        if (error == null)
        {
            if (SaveProblem != null) Debug.Log($"The publisher state is saved to '{_stateFile.FilePath}' again.");
            SaveProblem = null;
            _saveFailedAt = null;
            return;
        }
        if (error != SaveProblem)
            Debug.LogError($"Could not save the publisher state to '{_stateFile.FilePath}' ({error}); it is kept for this session and saving will be retried.");
        SaveProblem = error;
        _saveFailedAt = Now;
    }

    // A purchase that could not be written is tried again until it is, as the game's own progress is.
    private void RetrySave(double now)
    {
        if (_saveFailedAt is { } failed && now - failed >= SaveRetrySeconds) SaveState();
    }
}
