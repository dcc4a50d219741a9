/*
 * Builds a small parking course in code and offers moves for tests to play on it. The constructor
 * wires the truck, both bays, the bags and the bystander to one another, then takes a single step
 * so that the scripts start with their references set. A test then moves the truck into a bay,
 * loads the bags and reads the public objects or the saved counter. Everything not yet in play is
 * kept far off, so no trigger fires before a test asks for it.
 */
using Ironshift.Engine.Animation;
using Ironshift.Engine.Physics;
using Ironshift.Game.Flow.Courses;
using Ironshift.Game.Shared;
using Ironshift.Testing;

namespace Ironshift.Game.Tests.Courses;

/// <summary>The two-bay parking course without a level around it: a truck that floats (no gravity)
/// with its "Front" and "Back" colliders 4 apart and its pick-up trigger, bay 1 at z 0 and bay 2
/// (hidden) at x 20, each with its front check at z +2 and back check at z −2 under the bay's
/// object; five pass markers far away; a bystander who walks to a spot 10 ahead; the driving
/// controls and the transform button.</summary>
sealed class ParkingRig : IDisposable
{
    public static readonly Vector3 Bay1 = Vector3.Zero;
    public static readonly Vector3 Bay2 = new(20f, 0f, 0f);

    /// <summary>
    /// Without a second bay, Bay2Logic stays null and bay 1 has no next bay to open. With
    /// keepSessionValues the harness does not reset the session values, so a test can see what
    /// carries over from an earlier rig.
    /// </summary>
    public ParkingRig(bool twoBays = true, bool keepSessionValues = false)
    {
        Harness = new GameHarness(new HarnessOptions { ResetSessionValues = !keepSessionValues });
        var truck = new GameObject("Truck") { tag = Tags.Player };
        truck.transform.position = Probe.Away;
        Truck = truck.AddComponent<Rigidbody>();
        Truck.useGravity = false;
        // The parts sit at z 2 and -2, the same offsets as a bay's checks, so centring the truck
        // on a bay puts its front and back into their checks at once.
        Part(truck, "TruckFront", Tags.Front, new Vector3(0f, 0f, 2f));
        Part(truck, "TruckBack", Tags.Back, new Vector3(0f, 0f, -2f));
        var hopper = Probe.Trigger("Hopper", Vector3.Zero, new Vector3(2f, 1f, 1f), truck.transform);
        // Set after parenting, because the truck stands far away and the hopper has to be placed
        // relative to it.
        hopper.transform.localPosition = new Vector3(0f, 2f, -1f);
        Points = hopper.AddComponent<PointTrigger>();

        Controls = new GameObject("CarControls");
        TransformButton = new GameObject("TransformButton");

        // The second bay is built first, since bay 1 needs it as its NextParking.
        GameObject? second = null;
        if (twoBays)
        {
            second = BayObject("ParkingBay2", Bay2, out var checks2);
            checks2.front.AddComponent<CheckingFrontTrigger1>();
            checks2.back.AddComponent<CheckingBackTrigger1>();
            Bay2Logic = Logic(second).AddComponent<GarbageCollect1>();
            Bay2Logic.truck = Truck;
            Bay2Logic.Carcontrolls = Controls;
            Bay2Logic.Transfrombtn = TransformButton;
            // Hidden before the first step, so the truck cannot trigger its checks until something
            // shows it.
            second.SetActive(false);
        }
        BayOne = BayObject("ParkingBay1", Bay1, out var checks1);
        checks1.front.AddComponent<CheckingFrontTrigger>();
        checks1.back.AddComponent<CheckingBackTrigger>();
        Bay1Logic = Logic(BayOne).AddComponent<GarbageCollect>();
        Bay1Logic.pt = Points;
        Bay1Logic.truck = Truck;
        Bay1Logic.Carcontrolls = Controls;
        Bay1Logic.Transfrombtn = TransformButton;
        Bay1Logic.NextParking = second;
        BayItem = new GameObject(MapMarkers.BayItem);

        Markers = Tags.PassMarkers.Select((tag, i) =>
        {
            // Bags lie 3 apart from x 100 on, at 100, 103, 106 and so on, each 0.5 wide, so they
            // touch neither one another nor the bays. The tag tells them apart.
            var bag = Probe.Trigger("Bag" + tag, new Vector3(100f + (i * 3f), 0f, 0f), new Vector3(0.5f, 0.5f, 0.5f));
            bag.tag = tag;
            return bag;
        }).ToArray();

        var walker = new GameObject("Bystander");
        walker.transform.position = new Vector3(-10f, 0f, 0f);
        var walkerBody = walker.AddComponent<Rigidbody>();
        // Kinematic and without gravity, so physics neither pushes the bystander nor lets it fall;
        // there is no floor here.
        walkerBody.isKinematic = true;
        walkerBody.useGravity = false;
        walkerBody.constraints = RigidbodyConstraints.FreezeRotation;
        walker.AddComponent<Animator>().enabled = false;
        var spot = new GameObject("WalkSpot");
        spot.transform.position = new Vector3(-10f, 0f, 10f);
        spot.SetActive(false);
        Bystander = walker.AddComponent<charactermovement>();
        Bystander.lookatobj = spot;
        Bystander.gc = Bay1Logic;
        // Runs after all references are assigned; an earlier step would start scripts with fields
        // still empty.
        Harness.Step();
    }

    public GameHarness Harness { get; }
    public Rigidbody Truck { get; }
    public PointTrigger Points { get; }
    public GameObject Controls { get; }
    public GameObject TransformButton { get; }
    public GameObject BayOne { get; }
    public GarbageCollect Bay1Logic { get; }
    /// <summary>
    /// Null when the rig was built with a single bay.
    /// </summary>
    public GarbageCollect1? Bay2Logic { get; }
    public GameObject BayItem { get; }
    public GameObject[] Markers { get; }
    public charactermovement Bystander { get; }

    public static int Counter => PlayerPrefs.GetInt(ProgressKeys.EnemiesCount);

    /// <summary>Puts the truck's centre at <paramref name="at"/> and lets the triggers see it.</summary>
    public void MoveTruck(Vector3 at)
    {
        // The truck jumps there without crossing the space between, so it touches just what lies
        // at the new place. Three steps give the triggers time to report it.
        Truck.transform.position = at;
        Harness.Step(3);
    }

    /// <summary>Drops every pass marker into the truck's pick-up trigger.</summary>
    public void LoadBags()
    {
        var hopper = Points.transform.position;
        // One bag at a time, two steps each, so that every entry is seen separately. The hopper
        // position is read once, so the truck should be at rest.
        foreach (var bag in Markers)
        {
            bag.transform.position = hopper;
            Harness.Step(2);
        }
    }

    static void Part(GameObject truck, string name, string tag, Vector3 at)
    {
        var part = new GameObject(name) { tag = tag };
        part.transform.SetParent(truck.transform, false);
        part.transform.localPosition = at;
        // Each part is 1.5 long, so the front one covers z 1.25 to 2.75 and encloses the check's
        // 1.5 to 2.5 when the truck is centred.
        part.AddComponent<BoxCollider>().size = new Vector3(2f, 2f, 1.5f);
    }

    static GameObject BayObject(string name, Vector3 at, out (GameObject front, GameObject back) checks)
    {
        var bay = new GameObject(name);
        bay.transform.position = at;
        // Both checks are children of the bay, so hiding the bay switches them off with it.
        checks = (Probe.Trigger(name + "FrontCheck", at + new Vector3(0f, 0f, 2f), new Vector3(3f, 3f, 1f), bay.transform),
                  Probe.Trigger(name + "BackCheck", at + new Vector3(0f, 0f, -2f), new Vector3(3f, 3f, 1f), bay.transform));
        return bay;
    }

    /// <summary>
    /// The logic sits on a child of the bay, so it too is inactive while the bay is hidden.
    /// </summary>
    static GameObject Logic(GameObject bay)
    {
        var logic = new GameObject(bay.name + "Logic");
        logic.transform.SetParent(bay.transform, false);
        return logic;
    }

    public void Dispose() => Harness.Dispose();
}
