/*
 * Checks firing, volley modes, jamming and switching of the submarine's weapons by counting the
 * projectiles created. The constructor wires one Weapons component with a gun muzzle, three launch
 * points and templates whose callbacks raise the three counters, but steps no frame, so tests can
 * still choose the weapon or change the list. BeginFiring and StopFiring stand for pressing and
 * releasing the button, and shots appear when a frame is stepped afterwards. The machine gun
 * repeats while held, whereas a torpedo press gives one volley until it is released.
 */
using Ironshift.Engine.Rendering;
using Ironshift.Engine.UI;
using Ironshift.Game.Submarine;
using static Ironshift.Game.Submarine.Weapons.WeaponType;

namespace Ironshift.Game.Tests.Submarine;

public sealed class WeaponsTests : IDisposable
{
    readonly Ironshift.Testing.GameHarness harness = new();
    readonly Weapons weapons;
    readonly Image picture;
    readonly GameObject switchButton;
    /// <summary>
    /// Two separate textures let Assert.Same tell which weapon's picture is shown, although their
    /// contents do not differ.
    /// </summary>
    readonly Texture2D gunSprite = new(1, 1), torpedoSprite = new(1, 1);
    int shots, plain, guided;

    public WeaponsTests()
    {
        var sub = new GameObject("Sub");
        weapons = sub.AddComponent<Weapons>();
        picture = new GameObject("Picture").AddComponent<Image>();
        switchButton = new GameObject("Switch");
        weapons.selectedWeaponImage = picture;
        weapons.machineGunSprite = gunSprite;
        weapons.torpedoSprite = torpedoSprite;
        weapons.switchWeaponsUI = switchButton;
        weapons.shotSpawn = new GameObject("Muzzle").transform;
        weapons.shotPrefab = new ObjectTemplate("Shot", _ => shots++);
        weapons.fireRate = 0.1f;
        weapons.maxShotSpawnOffset = 0.2f;
        // Three launch points make a multiple volley three torpedoes, the number the volley rows
        // expect.
        for (int i = 0; i < 3; i++) weapons.torpedoSpawns.Add(new GameObject("Launch" + i).transform);
        weapons.torpedoPrefab = new ObjectTemplate("Torpedo", _ => plain++);
        weapons.guidedTorpedoPrefab = new ObjectTemplate("Guided", _ => guided++);
        weapons.availableWeaponTypes.AddRange([MachineGun, Torpedo]);
    }

    public void Dispose() => harness.Dispose();

    [Fact]
    public void The_machine_gun_fires_on_the_first_frame_then_every_fire_rate_rounded_up_to_frames()
    {
        harness.Step();
        weapons.BeginFiring();
        harness.Step();
        Assert.Equal(1, shots);
        harness.Step(6);   // 0.1 s is 6 frames of 1/60 s; the next shot needs strictly more
        Assert.Equal(1, shots);
        // Seven frames after the first shot, about 0.117 s have passed, which is the first time
        // strictly beyond 0.1 s.
        harness.Step();
        Assert.Equal(2, shots);
        weapons.StopFiring();
        harness.Step(20);
        Assert.Equal(2, shots);
    }

    public static TheoryData<bool, bool, int, int> VolleyRows => new()
    {
        // multiple, guided, plain torpedoes, guided torpedoes
        { false, false, 1, 0 },   // one plain torpedo from the first launch point
        { true, false, 3, 0 },
        { false, true, 0, 1 },
        { true, true, 0, 3 },
    };

    [Theory]
    [MemberData(nameof(VolleyRows))]
    public void A_press_launches_one_volley_shaped_by_the_modes(bool multiple, bool guidedMode, int plainCount, int guidedCount)
    {
        weapons.selectedWeapon = Torpedo;
        harness.Step();
        // Ten seconds far outlast the eleven frames of this test, so the modes cannot lapse
        // between the two volleys.
        if (multiple) weapons.ActivateMultipleTorpedos(10f);
        if (guidedMode) weapons.ActivateGuidedTorpedos(10f);
        weapons.BeginFiring();
        // The button is held for ten frames and still gives a single volley, because the launcher
        // is not ready again before a release.
        harness.Step(10);
        Assert.Equal((plainCount, guidedCount), (plain, guided));
        Assert.False(weapons.TorpedoReady);
        // Release and press follow each other without a frame between them, so the re-arming has
        // to happen in the call itself.
        weapons.StopFiring();
        weapons.BeginFiring();
        harness.Step();
        Assert.Equal((plainCount * 2, guidedCount * 2), (plain, guided));
    }

    [Fact]
    public void A_jammed_press_does_not_fire_but_its_release_still_rearms()
    {
        weapons.selectedWeapon = Torpedo;
        harness.Step();
        weapons.BeginFiring();
        harness.Step();
        // The jam starts after the first torpedo has left, while the button is still down. The
        // release then re-arms the launcher, but the new press is refused, which leaves DoFire
        // false and the count at 1.
        weapons.JamTorpedos(1f);
        weapons.StopFiring();
        weapons.BeginFiring();
        harness.Step();
        Assert.Equal(1, plain);
        Assert.False(weapons.DoFire);
        Assert.True(weapons.TorpedoReady);
        // The jam of 1 s is over after 1.05 s. The refused press was not kept for later, so a new
        // press is needed to fire.
        harness.StepSeconds(1.05f);
        weapons.BeginFiring();
        harness.Step();
        Assert.Equal(2, plain);
    }

    [Fact]
    public void A_jam_stops_no_weapon_that_is_already_firing_and_is_not_extended()
    {
        harness.Step();
        weapons.BeginFiring();
        weapons.JamTorpedos(1f);
        harness.StepSeconds(0.5f);
        // If this second call restarted the jam, it would last until 1.5 s. It is already over at
        // 1.05 s, so the first call's end time stands.
        weapons.JamTorpedos(1f);
        Assert.True(shots > 1);
        harness.StepSeconds(0.55f);
        Assert.False(weapons.TorpedosJammed);
    }

    [Fact]
    public void Switching_cycles_the_list_refreshes_the_picture_and_acts_while_firing()
    {
        weapons.selectedWeapon = Torpedo;
        harness.Step();
        Assert.Same(torpedoSprite, picture.texture);
        weapons.BeginFiring();
        harness.Step();
        // Torpedo is the last entry, so the switch wraps round to the machine gun. The button is
        // still held, and the new weapon fires without another press.
        weapons.SwitchWeapons();
        Assert.Equal(MachineGun, weapons.selectedWeapon);
        Assert.Same(gunSprite, picture.texture);
        harness.Step();
        Assert.Equal(1, shots);   // the machine gun fires on the next frame
        weapons.SwitchWeapons();
        Assert.Equal(Torpedo, weapons.selectedWeapon);
    }

    [Fact]
    public void A_scene_choice_outside_the_list_becomes_its_first_entry_and_one_weapon_reselects_itself()
    {
        weapons.availableWeaponTypes.Clear();
        weapons.availableWeaponTypes.Add(Torpedo);
        // The machine gun is not in the list, so the first frame replaces it with the list's first
        // entry.
        weapons.selectedWeapon = MachineGun;
        harness.Step();
        Assert.Equal(Torpedo, weapons.selectedWeapon);
        // Clearing the picture makes the refresh visible: with a single weapon the selection
        // itself does not change.
        picture.texture = null;
        weapons.SwitchWeapons();
        Assert.Equal(Torpedo, weapons.selectedWeapon);
        Assert.Same(torpedoSprite, picture.texture);
    }

    [Fact]
    public void With_no_weapon_listed_the_switch_is_hidden_and_does_nothing()
    {
        weapons.availableWeaponTypes.Clear();
        // An empty list has no first entry to fall back on, so this choice must survive both the
        // start and the switch.
        weapons.selectedWeapon = Torpedo;
        harness.Step();
        Assert.False(switchButton.activeSelf);
        weapons.SwitchWeapons();
        Assert.Equal(Torpedo, weapons.selectedWeapon);
        weapons.BeginFiring();
        harness.Step();
        Assert.Equal(1, plain);   // the scene's weapon still fires
    }

    [Fact]
    public void A_second_activation_extends_a_mode_from_its_own_time_and_pause_holds_the_timers()
    {
        harness.Step();
        weapons.ActivateGuidedTorpedos(10f);
        harness.StepSeconds(5f);
        // The first activation would end at 10 s of play time. This one comes at 5 s and moves the
        // end to 15 s, not to 20 s, so the remaining time is not added on.
        weapons.ActivateGuidedTorpedos(10f);
        Time.timeScale = 0f;
        // These 30 s pass with the time scale at zero and must not count. Play time then goes on
        // from 5 s to 14.9 s with the mode still active, and to 15.1 s with it ended.
        harness.StepSeconds(30f);
        Assert.True(weapons.GuidedTorpedosActivated);
        Time.timeScale = 1f;
        harness.StepSeconds(9.9f);
        Assert.True(weapons.GuidedTorpedosActivated);
        Assert.False(weapons.MultipleTorpedosActivated);
        harness.StepSeconds(0.2f);
        Assert.False(weapons.GuidedTorpedosActivated);
    }
}
