/*
 * Plays through the garage: stepping round the four robot-cars, buying, selecting, and the preview
 * that changes between robot and car. Open stores the cash and loads the scene, Show steps to a
 * robot, and the small readers below fetch the manager and its captions. Purchases are checked
 * both on screen and in PlayerPrefs, where cash, ownership and selection are kept. Many checks
 * depend on exactly how many frames or seconds have passed, so an added or removed Step can change
 * what a test proves.
 */
using Ironshift.Content.FrontEnd;
using Ironshift.Content.Garage;
using Ironshift.Engine.Audio;
using Ironshift.Engine.Input;
using Ironshift.Engine.UI;
using Ironshift.Game.Flow.Garage;
using Ironshift.Game.Shared;
using Ironshift.Game.Tests.FrontEnd;
using Ironshift.Testing.UI;

namespace Ironshift.Game.Tests.Garage;

public class GarageTests
{
    [Fact]
    public void A_fresh_install_offers_robot_one_and_prices_the_others()
    {
        using var rig = Open();
        Assert.Equal("0$", CashText(rig));
        Assert.Equal("0$", PriceText(rig));
        Assert.True(rig.Shown("SelectButton"));
        Assert.False(rig.Shown("BuyButton"));

        // Three taps visit indices 1 to 3, and none of those robots is owned yet, so each must
        // offer Buy and not Select.
        foreach (var price in new[] { "500$", "1500$", "2500$" })
        {
            rig.Harness.Tap(KeyCode.RightArrow);
            rig.Harness.Step();
            Assert.Equal(price, PriceText(rig));
            Assert.True(rig.Shown("BuyButton"));
            Assert.False(rig.Shown("SelectButton"));
        }
    }

    /// <summary>
    /// Each price is tried with exactly enough cash and with one less, so the comparison must
    /// accept equality.
    /// </summary>
    [Theory]
    [InlineData(1, 500, true)]
    [InlineData(1, 499, false)]
    [InlineData(3, 2500, true)]
    [InlineData(3, 2499, false)]
    public void Buy_opens_the_purchase_panel_only_when_the_cash_covers_the_price(int index, int cash, bool enough)
    {
        using var rig = Open(cash);
        Show(rig, index);

        rig.Harness.Click("BuyButton");

        Assert.Equal(enough, rig.Shown("PurchaseGUI"));
        Assert.Equal(!enough, rig.Shown("InsufficientCashGUI"));
        // One Escape has to close whichever of the two panels came up.
        rig.Harness.Tap(KeyCode.Escape);
        Assert.False(rig.Shown("PurchaseGUI"));
        Assert.False(rig.Shown("InsufficientCashGUI"));
    }

    [Fact]
    public void An_owned_robot_car_shows_owned_in_place_of_its_price()
    {
        using var rig = Open(1500);
        // The garage opens on index 0, which is owned from the start.
        Assert.True(rig.Shown("OwnedBadge"));
        Assert.False(rig.Shown("PriceBox"));

        Show(rig, 2);
        Assert.False(rig.Shown("OwnedBadge"));
        Assert.True(rig.Shown("PriceBox"));
        Assert.Equal("1500$", PriceText(rig));

        rig.Harness.Click("BuyButton");
        rig.Harness.Click("PurchaseYesButton");
        rig.Harness.Step();
        Assert.True(rig.Shown("OwnedBadge"));
        Assert.False(rig.Shown("PriceBox"));
        // The caption counts from one, so index 2 reads as 3 of 4.
        Assert.Equal("Robot-car 3 of 4 - yours", rig.Find<Text>("RobotStatus").text);
    }

    [Fact]
    public void A_purchase_with_exact_cash_leaves_zero_and_the_price_reads_zero_from_the_next_frame()
    {
        using var rig = Open(500);
        Show(rig, 1);
        rig.Harness.Click("BuyButton");
        var garage = Garage(rig);

        // Calling the handler directly lets no frame pass, so the two steps below count frames
        // exactly from the confirmation.
        garage.Yes();

        Assert.Equal(0, PlayerPrefs.GetInt(ProgressKeys.PlayerCash));
        Assert.Equal(1, PlayerPrefs.GetInt(ProgressKeys.Player2Active));
        Assert.False(rig.Shown("PurchaseGUI"));
        rig.Harness.Step();
        // The caption runs one frame behind the buttons: after the first step Select has replaced
        // Buy but the old price is still written, and the second step brings it to zero.
        Assert.Equal("500$", PriceText(rig));
        Assert.True(rig.Shown("SelectButton"));
        Assert.False(rig.Shown("BuyButton"));
        rig.Harness.Step();
        Assert.Equal("0$", PriceText(rig));
        Assert.Equal("0$", CashText(rig));
    }

    [Fact]
    public void A_confirmation_never_charges_twice_or_below_zero()
    {
        using var rig = Open(2000);
        Show(rig, 1);
        var garage = Garage(rig);
        garage.Buy();
        garage.Yes();
        // The second call falls in the same frame as the first. The cash must go from 2000 to 1500
        // and not on to 1000.
        garage.Yes();
        Assert.Equal(1500, PlayerPrefs.GetInt(ProgressKeys.PlayerCash));

        // Confirms without pressing Buy first and with less cash than the price of 2500, so
        // neither the cash nor the ownership flag may change.
        PlayerPrefs.SetInt(ProgressKeys.PlayerCash, 100);
        Show(rig, 3);
        garage.Yes();
        Assert.Equal(100, PlayerPrefs.GetInt(ProgressKeys.PlayerCash));
        Assert.Equal(0, PlayerPrefs.GetInt(ProgressKeys.Player4Active));
    }

    [Theory]
    [InlineData(1, 500)]
    [InlineData(2, 1500)]
    [InlineData(3, 2500)]
    public void A_purchase_charges_that_robots_price_once_even_when_confirmed_again_a_frame_later(int index, int price)
    {
        // Enough cash for two purchases, so only the bought flag stops a second charge.
        using var rig = Open((2 * price) + 100);
        Show(rig, index);
        rig.Harness.Tap(KeyCode.Return);   // Buy
        Assert.True(rig.Shown("PurchaseGUI"));
        var garage = Garage(rig);

        // The repeat comes a frame after the purchase, unlike the same-frame repeat above. For the
        // 500 robot the cash starts at 1100 and must end at 600; a second charge would leave 100.
        garage.Yes();
        rig.Harness.Step();
        garage.Yes();
        rig.Harness.Step(2);

        Assert.Equal(price + 100, PlayerPrefs.GetInt(ProgressKeys.PlayerCash));
        // The flag of the bought robot is set and those of the other two priced robots stay clear,
        // so a purchase cannot unlock a neighbour.
        for (int robot = 1; robot <= 3; robot++)
            Assert.Equal(robot == index ? 1 : 0, PlayerPrefs.GetInt(ProgressKeys.PlayerActive(robot)));
        Assert.Equal($"{price + 100}$", CashText(rig));
        Assert.Equal("0$", PriceText(rig));
    }

    [Fact]
    public void The_purchase_panel_covers_the_garage_buttons()
    {
        // 600 covers the price of 500, so Buy opens the purchase panel and not the one for too
        // little cash.
        using var rig = Open(600);
        Show(rig, 1);
        rig.Harness.Click("BuyButton");

        rig.Harness.Tap(KeyCode.RightArrow);
        rig.Harness.Step();
        Assert.Equal(1, Garage(rig).ActiveIndex);
        // The harness refuses to click a button that is covered, so the exception is the proof
        // that the panel blocks the pointer; the arrow tap above does the same for the keys.
        Assert.Throws<InvalidOperationException>(() => rig.Harness.Click("NextButton"));
    }

    [Fact]
    public void Next_and_previous_go_round_a_ring_both_ways()
    {
        using var rig = Open();
        var garage = Garage(rig);
        // Stepping back from index 0 must land on 3, and stepping on from 3 must land on 0.
        garage.PreviousPlayer();
        Assert.Equal(3, garage.ActiveIndex);
        Assert.True(garage.Transformer[3].activeSelf);
        Assert.False(garage.Transformer[0].activeSelf);

        garage.NextPlayer();
        Assert.Equal(0, garage.ActiveIndex);
        Assert.True(garage.Transformer[0].activeSelf);
        Assert.False(garage.Transformer[3].activeSelf);
    }

    [Fact]
    public void The_preview_swaps_forms_every_two_seconds_with_the_sound_a_second_before()
    {
        using var rig = Open();
        var garage = Garage(rig);
        var sound = rig.Find<AudioSource>("FadeImage");
        Assert.False(sound.isPlaying);

        // The extra 0.05 s keeps the checks off the exact moment of a change. They fall at 1.05,
        // 2.05 and 4.05 s, while the sound comes at 1 s and the forms change at 2 and 4 s.
        rig.Harness.StepSeconds(1.05f);
        Assert.True(sound.isPlaying);
        Assert.True(garage.Transformer[0].activeSelf);
        rig.Harness.StepSeconds(1f);
        Assert.False(garage.Transformer[0].activeSelf);
        Assert.True(garage.Car[0].activeSelf);
        rig.Harness.StepSeconds(2f);
        Assert.True(garage.Transformer[0].activeSelf);
        Assert.False(garage.Car[0].activeSelf);
    }

    [Fact]
    public void Stepping_while_the_car_is_shown_shows_the_next_car_and_the_loop_goes_on_from_there()
    {
        using var rig = Open();
        var garage = Garage(rig);
        // Just past the first change, so the car form is on show.
        rig.Harness.StepSeconds(2.05f);
        Assert.True(garage.Car[0].activeSelf);

        garage.NextPlayer();

        // Stepping keeps the form: car 0 gives way to car 1 and not to robot 1. The next change,
        // two seconds on, then belongs to the new index.
        Assert.True(garage.Car[1].activeSelf);
        Assert.False(garage.Transformer[1].activeSelf);
        Assert.False(garage.Car[0].activeSelf);
        rig.Harness.StepSeconds(2f);
        Assert.True(garage.Transformer[1].activeSelf);
        Assert.False(garage.Car[1].activeSelf);
    }

    [Fact]
    public void Select_stores_the_robot_stops_the_preview_and_leaves_after_five_seconds_even_when_pressed_twice()
    {
        using var rig = Open();
        var garage = Garage(rig);
        // Marked as owned so that Enter selects this robot; otherwise the garage would offer Buy.
        PlayerPrefs.SetInt(ProgressKeys.Player3Active, 1);
        Show(rig, 2);

        rig.Harness.Tap(KeyCode.Return);
        Assert.Equal(2, PlayerPrefs.GetInt(ProgressKeys.SelectedPlayer));
        Assert.True(garage.IsSelected);
        Assert.All(garage.Transformer.Concat(garage.Car), m => Assert.False(m.activeSelf));
        Assert.True(rig.Shown("LoadingImage"));
        rig.Harness.StepSeconds(1f);
        // The second press comes one second into the wait. Three more seconds and at most 1.1 for
        // the scene make 5.1 in all, so a press that started the five seconds afresh, ending at 6,
        // would fail.
        garage.SelectPlayer();

        rig.Harness.StepSeconds(3f);
        Assert.All(garage.Transformer.Concat(garage.Car), m => Assert.False(m.activeSelf));
        rig.WaitForScene(ModeSelectionScene.Name, 1.1f);
        // Runs on past the sixth second, where a wait started by the second press would end, to
        // see that the player is still on the mode screen.
        rig.Harness.StepSeconds(2f);
        Assert.Equal(ModeSelectionScene.Name, rig.Scene.name);
    }

    [Fact]
    public void Back_returns_to_the_main_menu_after_five_seconds()
    {
        using var rig = Open();
        rig.Harness.Tap(KeyCode.Escape);
        // Leaving by Back sets the same flag as choosing a robot.
        Assert.True(Garage(rig).IsSelected);
        rig.WaitForScene(MainMenuScene.Name, PlayerSelectionTranformation.LoadDelay + 0.1f);
        Assert.Equal(0, rig.Scene.buildIndex);
    }

    /// <summary>
    /// The cash is written after the rig is made and before the scene opens, so the garage starts
    /// with it. The caller disposes the rig.
    /// </summary>
    static FrontEndRig Open(int cash = 0)
    {
        var rig = new FrontEndRig();
        PlayerPrefs.SetInt(ProgressKeys.PlayerCash, cash);
        return rig.Open(GarageScene.Name);
    }

    /// <summary>Steps to garage index <paramref name="index"/> with the next button and lets a frame pass.</summary>
    static void Show(FrontEndRig rig, int index)
    {
        // The index has to be one the ring contains, 0 to 3, or the loop would never end.
        var garage = Garage(rig);
        while (garage.ActiveIndex != index) garage.NextPlayer();
        rig.Harness.Step();
    }

    static PlayerSelectionTranformation Garage(FrontEndRig rig) => rig.Find<PlayerSelectionTranformation>("GarageManager");

    static string CashText(FrontEndRig rig) => rig.Find<Text>("PlayerCashText").text;

    static string PriceText(FrontEndRig rig) => rig.Find<Text>("PlayerCostText").text;
}
