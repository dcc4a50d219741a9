/*
 * Turns fire and switch requests into spawned shots and torpedoes. BeginFiring and StopFiring only
 * set flags; Update then calls ShootCurrentWeapon each frame while doFire is set, and
 * selectedWeapon, nextFire and torpedoReady decide whether anything is launched. The two volley
 * modes and the jam are coroutines that raise a flag, wait and lower it. LaunchVolley reads the
 * mode flags at the moment of launch, while the jam flag is read only when firing begins.
 */
using System.Collections;
using Ironshift.Engine.Rendering;
using Ironshift.Engine.UI;

namespace Ironshift.Game.Submarine;

/// <summary>The submarine's armament: a machine gun that fires a shot every
/// <see cref="fireRate"/> seconds while the fire button is held, and torpedoes that fire one
/// volley per press. The switch button cycles through <see cref="availableWeaponTypes"/>. Two
/// timed modes change the volley (multiple: one torpedo from every launch point; guided: the
/// guided template), and a flooded hull jams the start of firing for a time. With neither mode
/// on a volley is one plain torpedo from the first launch point.</summary>
public sealed class Weapons : Behaviour, IStart, IUpdate
{
    public enum WeaponType
    {
        MachineGun = 0,
        Torpedo = 1,
    }

    public List<WeaponType> availableWeaponTypes = new();
    public WeaponType selectedWeapon;
    public Image? selectedWeaponImage;
    public Texture? machineGunSprite;
    public Texture? torpedoSprite;
    public GameObject? switchWeaponsUI;
    public Transform? shotSpawn;
    public ObjectTemplate? shotPrefab;
    public float fireRate;
    public float maxShotSpawnOffset;
    public List<Transform> torpedoSpawns = new();
    public ObjectTemplate? torpedoPrefab;
    public ObjectTemplate? guidedTorpedoPrefab;

    /// <summary>
    /// Earliest Time.time for the next machine gun shot. It outlives the button press, so tapping
    /// quickly cannot beat fireRate.
    /// </summary>
    float nextFire;
    /// <summary>
    /// Cleared by a volley and set again only by StopFiring, which is what limits a held button to
    /// one volley.
    /// </summary>
    bool torpedoReady = true;
    bool doFire;
    bool torpedosJammed;
    bool multipleTorpedosActivated;
    bool guidedTorpedosActivated;
    Coroutine? multipleTorpedosTimer;
    Coroutine? guidedTorpedosTimer;

    public bool TorpedoReady => torpedoReady;

    public bool DoFire => doFire;

    public bool TorpedosJammed => torpedosJammed;

    public bool MultipleTorpedosActivated => multipleTorpedosActivated;

    public bool GuidedTorpedosActivated => guidedTorpedosActivated;

    void IStart.Start()
    {
        if (availableWeaponTypes.Count == 0)
        {
            switchWeaponsUI?.SetActive(false);
            return;
        }
        if (!availableWeaponTypes.Contains(selectedWeapon)) selectedWeapon = availableWeaponTypes[0];
        ShowSelected();
    }

    void IUpdate.Update()
    {
        if (doFire) ShootCurrentWeapon();
    }

    public void BeginFiring()
    {
        // A press made during a jam is dropped, not queued: the player must press again
        // afterwards. A jam that starts while doFire is already set does not interrupt firing.
        if (!torpedosJammed) doFire = true;
    }

    public void StopFiring()
    {
        torpedoReady = true;
        doFire = false;
    }

    public void SwitchWeapons()
    {
        int i = availableWeaponTypes.IndexOf(selectedWeapon);
        // IndexOf gives -1 for an empty list or an unlisted selection, and the weapon then stays
        // as it is.
        if (i < 0) return;
        // Wraps at the end: with two weapons, index 1 gives 2 < 2, which is false, so 0 is next.
        int j = i + 1 < availableWeaponTypes.Count ? i + 1 : 0;
        selectedWeapon = availableWeaponTypes[j];
        ShowSelected();
    }

    public void ShootCurrentWeapon()
    {
        if (selectedWeapon == WeaponType.MachineGun && Time.time > nextFire)
        {
            if (shotSpawn is null || shotPrefab is null) return;
            // The random radius scales a random point in the unit circle, so shots bunch towards
            // the centre of the spread.
            float r = Random.Range(0f, maxShotSpawnOffset);
            var c = Random.insideUnitCircle;
            var offset = shotSpawn.InverseTransformDirection(new Vector3(c.X, c.Y, 0f)) * r;
            Instantiate(shotPrefab, shotSpawn.position + offset, shotSpawn.rotation);
            nextFire = Time.time + fireRate;
        }
        else if (selectedWeapon == WeaponType.Torpedo && torpedoReady)
        {
            LaunchVolley();
            torpedoReady = false;
        }
    }

    void LaunchVolley()
    {
        if (torpedoSpawns.Count == 0) return;
        // Guided picks the template and multiple picks the launch points, so both modes can apply
        // to one volley.
        var template = guidedTorpedosActivated ? guidedTorpedoPrefab : torpedoPrefab;
        if (template is null) return;
        bool everyPoint = multipleTorpedosActivated;
        for (int i = 0; i < (everyPoint ? torpedoSpawns.Count : 1); i++)
            Instantiate(template, torpedoSpawns[i].position, torpedoSpawns[i].rotation);
    }

    public void ActivateMultipleTorpedos(float time)
    {
        // Without this stop, the older timer would end the renewed mode early. The new time
        // replaces what was left: 30 seconds taken 10 seconds into a 25 second mode ends it at 40,
        // not 55.
        if (multipleTorpedosTimer is not null) StopCoroutine(multipleTorpedosTimer);
        multipleTorpedosTimer = StartCoroutine(MultipleTimer(time));
    }

    public void ActivateGuidedTorpedos(float time)
    {
        if (guidedTorpedosTimer is not null) StopCoroutine(guidedTorpedosTimer);
        guidedTorpedosTimer = StartCoroutine(GuidedTimer(time));
    }

    public void JamTorpedos(float time)
    {
        // A second jam during the first is ignored, so jams neither extend nor overlap.
        if (torpedosJammed) return;
        StartCoroutine(Jam(time));
    }

    IEnumerator MultipleTimer(float time)
    {
        multipleTorpedosActivated = true;
        yield return new WaitForSeconds(time);
        multipleTorpedosActivated = false;
    }

    IEnumerator GuidedTimer(float time)
    {
        guidedTorpedosActivated = true;
        yield return new WaitForSeconds(time);
        guidedTorpedosActivated = false;
    }

    IEnumerator Jam(float time)
    {
        torpedosJammed = true;
        yield return new WaitForSeconds(time);
        torpedosJammed = false;
    }

    void ShowSelected()
    {
        if (selectedWeaponImage is null) return;
        selectedWeaponImage.texture = selectedWeapon == WeaponType.MachineGun ? machineGunSprite : torpedoSprite;
    }
}
