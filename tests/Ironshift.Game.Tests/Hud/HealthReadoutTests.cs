/*
 * Checks the health readout in a played level by hurting the body in use and reading the label,
 * percentage, fill and flash a frame later. PlayerLevel supplies the harness, the rig and the swap
 * between robot and car. The robot keeps its health in CharacterHealth and the vehicles in
 * CarScript, so the tests have to hurt the right one for the body in use.
 */
using System.Text.RegularExpressions;
using Ironshift.Engine.Input;
using Ironshift.Engine.UI;
using Ironshift.Game.Flow.Level;
using Ironshift.Game.Platform.Character;
using Ironshift.Game.Player;
using Ironshift.Game.Shared;
using Ironshift.Game.Tests.Player;
using Ironshift.Testing.UI;

namespace Ironshift.Game.Tests.Hud;

/// <summary>The one health readout: the body in use, named for it, with its health as a bar and a
/// percentage, no other health number on the screen, and a hit that cannot be missed.</summary>
public sealed partial class HealthReadoutTests
{
    /// <summary>
    /// Matches a text that is only digits and a percent sign: "64%" passes, "Health 64%" does not.
    /// </summary>
    [GeneratedRegex(@"^\d+%$")]
    private static partial Regex Percent();

    /// <summary>The texts on the screen that read as a share of health.</summary>
    static List<string> PercentsShown(PlayerLevel scene) =>
        scene.Harness.World.Objects.OfType<GameObject>()
            .Where(o => o.GetComponent<Text>() is { } t && Percent().IsMatch(t.text) && UiVisibility.IsShown(o))
            .Select(o => o.name).ToList();

    /// <summary>
    /// Mode, level, whether to transform first, and the label expected. A truck appears both as the
    /// result of a transformation and as the body a level starts with.
    /// </summary>
    public static TheoryData<int, int, bool, string> Bodies => new()
    {
        { GameModes.Fight, 1, false, "ROBOT" },
        { GameModes.Fight, 1, true, "CAR" },
        { GameModes.Garbage, 1, true, "TRUCK" },
        { GameModes.Fight, 3, false, "TRUCK" },
        { GameModes.Fight, 7, false, "FLYING MACHINE" },
    };

    [Theory]
    [MemberData(nameof(Bodies))]
    public void One_readout_names_the_body_in_use_and_shows_its_health(int mode, int level, bool toCar, string body)
    {
        using var scene = new PlayerLevel(level, mode, onScreenControls: false);
        if (toCar) scene.Transform();
        var h = scene.Harness;
        var rig = scene.Rig;
        // The robot has no CarScript, so it gives null; a transformed body is the rig's Car, and a
        // body the level starts with is carmain.
        var car = (body == "ROBOT" ? null : toCar ? rig.Car : rig.carmain)?.GetComponent<CarScript>();
        // Both branches end at 64: a vehicle's health is set outright, while the robot loses 36 of
        // its 100.
        if (car is not null) car.PlayerHealth = 64f;
        else h.Find<CharacterHealth>("Robot").TakeDamage(36f);
        h.Step();
        Assert.Equal(body, h.Find<Text>("HealthLabel").text);
        Assert.Equal("64%", h.Find<Text>("HealthPercent").text);
        Assert.Equal(0.64f, h.Find<Image>("HealthFill").fillAmount, 3);
        // Looks through every object in the world, so a second percentage shown anywhere fails the
        // test.
        Assert.Equal(["HealthPercent"], PercentsShown(scene));
    }

    [Fact]
    public void A_hit_flashes_and_shakes_the_bar_which_settles_where_it_was()
    {
        using var scene = new PlayerLevel(1, onScreenControls: false);
        var h = scene.Harness;
        var bar = h.Find<HealthBar>("HealthReadout");
        var row = h.Find<RectTransform>("HealthReadout");
        // Kept from before the hit, because the bar must come back to exactly this place once the
        // shake is over.
        var rest = row.anchoredPosition;
        var flash = h.Find<Image>("HealthFlash");
        Assert.Equal(0f, flash.color.a);

        h.Find<CharacterHealth>("Robot").TakeDamage(10f);
        h.Step();
        Assert.True(bar.flashLevel > 0.9f, $"flash at {bar.flashLevel}");
        Assert.True(flash.color.a > 0.7f, $"overlay at {flash.color.a}");
        h.Step(3);
        Assert.NotEqual(rest, row.anchoredPosition);

        // Past the flash time the values must be exactly zero and the place exactly the old one,
        // so the effect has to end cleanly and not merely fade toward rest.
        h.StepSeconds(HealthBar.FlashSeconds + 0.05f);
        Assert.Equal(0f, bar.flashLevel);
        Assert.Equal(0f, flash.color.a);
        Assert.Equal(rest, row.anchoredPosition);
        Assert.Equal("90%", h.Find<Text>("HealthPercent").text);
    }

    [Fact]
    public void Each_hit_on_the_car_flashes_but_taking_over_a_body_with_less_health_does_not()
    {
        using var scene = new PlayerLevel(1, onScreenControls: false);
        var h = scene.Harness;
        var bar = h.Find<HealthBar>("HealthReadout");
        var car = scene.Rig.Cars[scene.Rig.ActivatedPlayer].GetComponent<CarScript>()!;
        // Out as the car and back to the robot, so the car has already been in use when its health
        // is lowered.
        scene.Transform();
        scene.Transform();
        car.PlayerHealth = 40f;   // the car was hurt on its first outing
        h.Step();
        Assert.Equal("ROBOT", h.Find<Text>("HealthLabel").text);
        h.Tap(KeyCode.T);
        Assert.Equal("CAR", h.Find<Text>("HealthLabel").text);   // from the first frame of the transformation
        Assert.Equal("40%", h.Find<Text>("HealthPercent").text);
        // The number shown drops from the robot's health to the car's 40, yet nothing was hit, so
        // a flash driven by the shown number alone would fail here.
        Assert.Equal(0f, bar.flashLevel);

        // The transformation must be over before the hit, which takes 2 from the car: 40 becomes
        // 38.
        h.StepSeconds(ShootScript.TransformSeconds);
        car.ChangeHealth();
        h.Step();
        Assert.Equal("38%", h.Find<Text>("HealthPercent").text);
        Assert.True(bar.flashLevel > 0.9f);
    }
}
