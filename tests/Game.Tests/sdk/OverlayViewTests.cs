/*
 * Checks what the overlays draw and that their controls are wired to the publisher. Objects are
 * found by name in the scene, and buttons are invoked directly, without a pointer. The publisher's
 * state changes inside the click, but the scene follows on the next host step, so tests step
 * before looking for objects that should have come or gone.
 */
using DigWall.Game;

namespace DigWall.Game.Tests.Sdk;

public class OverlayViewTests
{
    /// <summary>
    /// Fails with the name of the missing object, which tells more than a null reference further
    /// on.
    /// </summary>
    private static GameObject Shown(string name) =>
        GameObject.Find(name) ?? throw new Xunit.Sdk.XunitException($"\"{name}\" is not on screen");

    [Fact]
    public void The_interstitial_card_counts_down_then_offers_its_close_control()
    {
        using var rig = new SdkRig();
        rig.RunToInit();
        rig.Publisher.ShowInterstitial(null, true, "ForcedInter");
        rig.Host.Step();

        Assert.Equal("3", Shown("Countdown").GetComponentInChildren<Label>()!.Text);
        Assert.Null(GameObject.Find("Close"));
        // About 0.8 of the 3 seconds remain, and the label rounds up, so it reads 1 rather than 0.
        rig.Run(2.2);
        Assert.Equal("1", Shown("Countdown").GetComponentInChildren<Label>()!.Text);

        // 3.2 seconds in all, past the countdown: the close control takes the place of the number.
        rig.Run(1);
        Assert.Null(GameObject.Find("Countdown"));
        Shown("Close").GetComponent<Button>()!.OnClick.Invoke();
        Assert.Null(rig.Publisher.CurrentAd);
        rig.Host.Step();
        Assert.Null(GameObject.Find("AdOverlay"));
    }

    [Fact]
    public void The_video_fills_its_progress_bar_and_its_close_control_ends_it_unpaid()
    {
        using var rig = new SdkRig();
        rig.RunToInit();
        var results = new List<bool>();
        rig.Publisher.ShowRewardedVideo(results.Add, "FillTank");

        rig.Run(2);
        // 2 of 5 seconds give a fill of 0.4.
        Assert.InRange(Shown("Progress").GetComponent<Image>()!.FillAmount, 0.38f, 0.42f);
        Shown("Close").GetComponent<Button>()!.OnClick.Invoke();

        Assert.Equal([false], results);
    }

    [Fact]
    public void The_advert_covers_the_whole_view_and_the_banner_only_a_strip_at_the_bottom()
    {
        using var rig = new SdkRig();
        // Set before init and before any overlay opens, so both are laid out for this view size.
        rig.Runtime.ScreenWidth = 1080;
        rig.Runtime.ScreenHeight = 1920;
        rig.RunToInit();
        rig.Publisher.ShowBanner(null);
        rig.Publisher.ShowRewardedVideo(_ => { }, "FillTank");
        rig.Host.Step();

        // Both rectangles start at 0, 0, the bottom left corner; the banner takes the full width
        // but only 150 of the 1920 in height.
        var cover = Shown("AdOverlay").RectTransform.ScreenRect;
        Assert.Equal((0f, 0f, 1080f, 1920f), (cover.X, cover.Y, cover.Width, cover.Height));
        var banner = Shown("Banner").RectTransform.ScreenRect;
        Assert.Equal((0f, 0f, 1080f, 150f), (banner.X, banner.Y, banner.Width, banner.Height));
    }

    [Fact]
    public void Dialog_buttons_answer_the_dialog_they_belong_to()
    {
        using var rig = new SdkRig();
        rig.RunToInit();
        rig.Publisher.TryToShowAppRater();
        rig.Host.Step();

        Shown("Star5").GetComponent<Button>()!.OnClick.Invoke();
        Assert.Equal(5, rig.Publisher.RatingStars);

        // Lets the answered rating dialog leave the screen before the next one opens, so the
        // lookups below find the new dialog's controls.
        rig.Host.Step();
        rig.Publisher.ShowGDPRSettings(null);
        rig.Host.Step();
        var toggle = Shown("Box").GetComponent<Toggle>()!;
        Assert.False(toggle.IsOn);
        // Setting the value acts like the player's tap. After the step the publisher must have
        // taken the consent, and refreshing the dialog must not flip the toggle back.
        toggle.IsOn = true;
        rig.Host.Step();
        Assert.True(rig.Publisher.HasConsent);
        Assert.True(toggle.IsOn);
        Shown("Close").GetComponent<Button>()!.OnClick.Invoke();
        Assert.Null(rig.Publisher.CurrentDialog);
    }
}
