/*
 * Show switches the panel off before on, so a panel already visible is enabled afresh; Hide only
 * deactivates it.
 */
using Quokka.Pattern;

namespace DigWall.Game;

/// <summary>Shows and hides a loading panel.</summary>
public sealed class LoadingScreen : SingletonMB<LoadingScreen>
{
    public GameObject? panel;

    public void Show()
    {
        panel?.SetActive(false);
        panel?.SetActive(true);
    }

    public void Hide() => panel?.SetActive(false);
}
