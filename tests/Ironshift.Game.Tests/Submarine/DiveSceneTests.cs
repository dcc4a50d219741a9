/*
 * Drives the loaded dive scene with keys and reads the outcome from its objects, components,
 * PlayerPrefs and the static Time.timeScale. The constructor registers the scenes, loads the dive,
 * runs one frame and only then looks up the submarine, so each test starts from a fresh dive
 * already under way. Tap advances the game by itself, which is why some asserts follow it
 * directly; an extra Step is given where a label or panel has to catch up.
 */
using Ironshift.Content.Submarine;
using Ironshift.Engine.Input;
using Ironshift.Engine.UI;
using Ironshift.Game.Shared;
using Ironshift.Game.Submarine;
using Ironshift.Testing;

namespace Ironshift.Game.Tests.Submarine;

/// <summary>The dive scene itself: its panels, pickups and spawners, driven by keys.</summary>
public sealed class DiveSceneTests : IDisposable
{
    readonly GameHarness harness = new();
    /// <summary>
    /// Belongs to the loaded dive scene, so it is of use only until a test leaves for another
    /// scene.
    /// </summary>
    readonly GameObject sub;

    public DiveSceneTests()
    {
        SubmarineScenes.Register(harness.World.Scenes);
        harness.RegisterScene(SceneNames.MainMenu, () => _ = new GameObject("MainMenuRoot"));
        harness.Load(SceneNames.Submarine);
        harness.Step();
        sub = harness.Find("PlayerSubmarine");
    }

    public void Dispose() => harness.Dispose();

    [Fact]
    public void Pause_freezes_the_dive_until_resumed_and_can_leave_for_the_menu_unfrozen()
    {
        harness.Tap(KeyCode.Escape);
        harness.Step();
        Assert.Equal(0f, Time.timeScale);
        Assert.True(harness.Find("PausePanel").activeSelf);
        Assert.Equal("Resume", harness.Find<Text>("PauseButtonLabel").text);
        var z = sub.transform.position.Z;
        harness.StepSeconds(1f);
        // Compared without tolerance: the throttle drives the hull along Z unasked, so any
        // movement during the frozen second shows here.
        Assert.Equal(z, sub.transform.position.Z);
        harness.Tap(KeyCode.Escape);
        harness.Step();
        Assert.Equal(1f, Time.timeScale);
        Assert.False(harness.Find("PausePanel").activeSelf);

        // Pauses again so that the exit to the menu starts from a time scale of 0; otherwise the
        // last assert would hold without anything having restored it.
        harness.Tap(KeyCode.Escape);
        harness.Step();
        harness.Tap(KeyCode.M);
        harness.Step();
        Assert.Equal(SceneNames.MainMenu, harness.ActiveScene.name);
        Assert.Equal(1f, Time.timeScale);
    }

    [Fact]
    public void Rebound_submarine_keys_fire_and_switch_and_the_switch_button_names_its_key()
    {
        var weapons = sub.GetComponent<Weapons>()!;
        var actions = harness.World.Input.Actions;
        Assert.Equal("Switch  [X]", harness.Find<Text>("SwitchWeaponButtonLabel").text);
        actions.BindKey(ActionIds.SubFire, KeyCode.K);
        actions.BindKey(ActionIds.SwitchWeapon, KeyCode.G);
        // The label reads the new binding on the next frame.
        harness.Step();
        Assert.Equal("Switch  [G]", harness.Find<Text>("SwitchWeaponButtonLabel").text);

        // Space is the fire key before the rebinding, so holding it must now do nothing. Press
        // keeps the key down, which lets DoFire be read while it is held.
        harness.Press(KeyCode.Space);
        harness.Step(2);
        Assert.False(weapons.DoFire);
        harness.Release(KeyCode.Space);
        harness.Press(KeyCode.K);
        harness.Step(2);
        Assert.True(weapons.DoFire);
        harness.Release(KeyCode.K);
        harness.Step();

        var before = weapons.selectedWeapon;
        harness.Tap(KeyCode.Tab);
        Assert.Equal(before, weapons.selectedWeapon);
        harness.Tap(KeyCode.G);
        // Only a change is checked, since which weapon comes next is covered by the test below.
        Assert.NotEqual(before, weapons.selectedWeapon);
    }

    [Fact]
    public void X_switches_the_weapon_named_under_its_picture_and_tab_is_left_to_the_focus_ring()
    {
        var weapons = sub.GetComponent<Weapons>()!;
        var name = harness.Find<Text>("WeaponName");
        // Weapon and caption are compared as a pair, so a caption that disagrees with the weapon
        // fails.
        Assert.Equal((Weapons.WeaponType.Torpedo, WeaponCaption.Torpedo), (weapons.selectedWeapon, name.text));
        harness.Tap(KeyCode.Tab);
        Assert.Equal(Weapons.WeaponType.Torpedo, weapons.selectedWeapon);
        Assert.True(harness.World.GetSystem<EventSystem>()!.focusRingShown);
        harness.Tap(KeyCode.X);
        // The weapon changes within the tap, but the caption may need one more frame.
        harness.Step();
        Assert.Equal((Weapons.WeaponType.MachineGun, WeaponCaption.Gun), (weapons.selectedWeapon, name.text));
    }

    [Fact]
    public void An_upgrade_is_taken_once_and_frees_play()
    {
        harness.Tap(KeyCode.U);
        Assert.Equal(0f, Time.timeScale);
        // Taking armour must also close the panel and restart time, with no second key press.
        harness.Tap(KeyCode.Alpha1);
        Assert.Equal(1f, Time.timeScale);
        Assert.False(harness.Find("UpgradesPanel").activeSelf);
        Assert.True(sub.GetComponent<DamageController>()!.ArmorActivated);
        // The button is switched off once used, which is what keeps the upgrade from being taken
        // twice.
        Assert.False(harness.Find<Button>("ArmorButton").interactable);
        harness.Tap(KeyCode.U);
        harness.Tap(KeyCode.Alpha3);
        Assert.True(sub.GetComponent<Weapons>()!.GuidedTorpedosActivated);
        // Half a second past the upgrade's time, so frame rounding cannot leave it just short of
        // its end.
        harness.StepSeconds(SubmarineTuning.UpgradeTime + 0.5f);
        Assert.False(sub.GetComponent<Weapons>()!.GuidedTorpedosActivated);
    }

    [Fact]
    public void A_pickup_in_the_path_is_collected_and_gives_its_torpedo_mode()
    {
        var templates = new SubmarineTemplates();
        var t = sub.transform;
        // Placed 12 units along the nose with no steering, so the submarine's own throttle carries
        // it into the pickup.
        EngineObject.Instantiate(templates.MultiplePickup, t.position + t.forward * 12f, Quaternion.Identity);
        harness.StepUntil(() => PlayerPrefs.GetInt(ProgressKeys.MTorpedos) == 1, 600, "the pickup to be collected");
        harness.Step();
        Assert.True(sub.GetComponent<Weapons>()!.MultipleTorpedosActivated);
        // The guided torpedo key must stay 0, showing that the pickup set its own mode and not the
        // other one.
        Assert.Equal(0, PlayerPrefs.GetInt(ProgressKeys.GTorpedos));
        // IsAlive is tested first because destroyed objects can still be listed. Only clones
        // within 30 units of the hull count, so a pickup elsewhere in the sea does not fail the
        // test.
        Assert.DoesNotContain(harness.World.Objects, o => EngineObject.IsAlive(o) && o.name == "MTorpedosPickup(Clone)" && Vector3.Distance(o.transform.position, t.position) < 30f);
    }

    [Fact]
    public void The_spawners_fill_the_sea_ahead_and_the_seabed_stays_nine_tiles()
    {
        harness.StepUntil(() => GameObject.FindGameObjectsWithTag(SubmarineTemplates.TargetTag).Length >= SubmarineTuning.MaxEnemies, 60 * 40, "the spawners to fill up");
        // Runs on after the limit is reached: the wait accepts any count from MaxEnemies up, and a
        // spawner that overshoots would show in the exact count below.
        harness.StepSeconds(5f);
        Assert.Equal(SubmarineTuning.MaxEnemies, GameObject.FindGameObjectsWithTag(SubmarineTemplates.TargetTag).Length);
        Assert.Equal(9, harness.World.Objects.Count(o => EngineObject.IsAlive(o) && o.name == "SeabedTile(Clone)"));
        // Nine alive and nine ever created, after the submarine has travelled for some time, means
        // tiles are moved and reused, not destroyed and replaced.
        Assert.Equal(9, harness.Find<TerrainTileController>("Seabed").Created);
    }
}
