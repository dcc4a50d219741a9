using Ironshift.Engine.Physics;
using Ironshift.Game.Shared;

namespace Ironshift.Game.Flow.Courses;

/// <summary>The first parking bay. Once the truck's front and back have both been in the bay it
/// holds the truck (kinematic) and hides the driving controls and the transform button. Once the
/// truck has picked up 5 pass markers, parked or not, the bay is finished: with no
/// <see cref="NextParking"/> the course ends ("EnemiesCount" := 1); otherwise the truck is
/// released, the controls come back, the next bay shows, this bay's minimap marker goes and the
/// bay itself (its parent object) switches off 1 s later.</summary>
public sealed class GarbageCollect : Behaviour, IStart, IUpdate
{
    /// <summary>Pass markers that finish the bay.</summary>
    public const int PassesNeeded = 5;

    /// <summary>Seconds between finishing the bay and switching it off.</summary>
    public const float SwitchOffDelay = 1f;

    public bool once;
    public bool once1;
    public PointTrigger pt = null!;
    public Rigidbody truck = null!;
    public GameObject Carcontrolls = null!;
    public GameObject Transfrombtn = null!;
    public GameObject? NextParking;

    void IStart.Start()
    {
        once = false;
        once1 = false;
    }

    void IUpdate.Update()
    {
        if (CheckingFrontTrigger.Check1 && CheckingBackTrigger.Check2 && !once)
        {
            truck.isKinematic = true;
            once = true;
            Carcontrolls.SetActive(false);
            Transfrombtn.SetActive(false);
        }
        if (pt.passcount >= PassesNeeded && !once1)
        {
            once1 = true;
            Delay1();
        }
    }

    public void Delay1()
    {
        if (NextParking is null)
        {
            PlayerPrefs.SetInt(ProgressKeys.EnemiesCount, 1);
            return;
        }
        var bay = transform.parent!.gameObject;
        MapMarkers.Hide(bay);
        Carcontrolls.SetActive(true);
        truck.isKinematic = false;
        Transfrombtn.SetActive(true);
        NextParking.SetActive(true);
        MapMarkers.RemoveItem(bay, MapMarkers.BayItem);
        Invoke(nameof(Notactive), SwitchOffDelay);
    }

    void Notactive() => transform.parent!.gameObject.SetActive(false);
}
