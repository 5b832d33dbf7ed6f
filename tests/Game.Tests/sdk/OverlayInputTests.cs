/*
 * Sends pointer presses through the real input path to see which layer receives them: the
 * publisher's adverts, banner and dialogs, or the game beneath. AddGameButton puts a view-wide
 * button under everything, and its counter shows which presses got through. Click moves the
 * pointer and steps the host, so overlays must have had a step to appear before they are clicked.
 */
using DigWall.Game;

namespace DigWall.Game.Tests.Sdk;

public class OverlayInputTests
{
    /// <summary>
    /// Static because the button's listener and the tests share it; AddGameButton resets it, so
    /// call that first in a test.
    /// </summary>
    private static int _gameClicks;

    /// <summary>A game canvas with one button over the whole view, counting its clicks.</summary>
    private static void AddGameButton()
    {
        _gameClicks = 0;
        var canvas = UiObject.CreateCanvas("GameCanvas", 10);
        var image = UiObject.Create<Image>("PlayArea", canvas.Transform);
        image.RectTransform.Stretch();
        image.GameObject.AddComponent<Button>().OnClick.AddListener(() => _gameClicks++);
    }

    /// <summary>
    /// A click needs two steps, one that sees the pointer down and one that sees it released.
    /// </summary>
    private static void Click(SdkRig rig, Vector2 at)
    {
        rig.Runtime.Input.SetPointer(at, held: true);
        rig.Host.Step();
        rig.Runtime.Input.SetPointer(at, held: false);
        rig.Host.Step();
    }

    private static Vector2 CentreOf(string name) => GameObject.Find(name)!.RectTransform.ScreenRect.Center;

    [Fact]
    public void An_advert_takes_every_press_until_its_own_close_control_ends_it()
    {
        using var rig = new SdkRig();
        AddGameButton();
        rig.RunToInit();
        var results = new List<bool>();
        rig.Publisher.ShowRewardedVideo(results.Add, "FillTank");
        rig.Host.Step();

        Click(rig, new Vector2(360, 640));
        Click(rig, new Vector2(20, 20));
        Assert.Equal(0, _gameClicks);
        Assert.Empty(results);

        Click(rig, CentreOf("Close"));
        Assert.Equal([false], results);
        // The second press of a double click on the close control lands on nothing; a press a moment later reaches the game.
        Click(rig, new Vector2(360, 640));
        Assert.Equal(0, _gameClicks);
        rig.Host.RunSeconds(ChoiceGuard.SettleSeconds);
        Click(rig, new Vector2(360, 640));
        Assert.Equal(1, _gameClicks);
    }

    [Fact]
    public void The_banner_takes_presses_only_inside_its_strip()
    {
        using var rig = new SdkRig();
        AddGameButton();
        rig.RunToInit();
        rig.Publisher.ShowBanner(null);
        rig.Host.Step();

        // Height 50 lies inside the banner strip, while 120 and 1200 lie above it, so two of the
        // three clicks reach the game.
        Click(rig, new Vector2(360, 50));
        Assert.Equal(0, _gameClicks);
        Click(rig, new Vector2(360, 120));
        Click(rig, new Vector2(360, 1200));
        Assert.Equal(2, _gameClicks);
    }

    [Fact]
    public void The_purchase_dialog_is_answered_by_clicking_its_buy_button()
    {
        using var rig = new SdkRig();
        AddGameButton();
        rig.RunToInit();
        var results = new List<bool>();
        rig.Publisher.BuyNoAds(results.Add);
        rig.Host.Step();

        // A press beside the dialog is swallowed and does not answer it.
        Click(rig, new Vector2(20, 1260));
        Assert.Equal(0, _gameClicks);
        Click(rig, CentreOf("Buy"));

        Assert.Equal([true], results);
        Assert.True(rig.Publisher.IsPremium());
    }

    /// <summary>
    /// The gap is the number of idle steps between the two clicks; at 0 the second press follows
    /// the first release directly.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(3)]
    [InlineData(10)]
    public void A_double_click_on_a_dialogs_choice_answers_once_and_its_second_press_reaches_nothing(int gap)
    {
        using var rig = new SdkRig();
        AddGameButton();
        rig.RunToInit();
        var results = new List<bool>();
        rig.Publisher.BuyNoAds(results.Add);
        rig.Host.Step();

        // The position is taken beforehand, because the button may be gone after the first click.
        var buy = CentreOf("Buy");
        Click(rig, buy);
        for (var i = 0; i < gap; i++) rig.Host.Step();
        Click(rig, buy);
        Assert.Equal([true], results);
        Assert.Equal(0, _gameClicks);
    }
}
