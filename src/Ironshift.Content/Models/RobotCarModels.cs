/*
 * Assembles robots and cars from primitive meshes, taking the proportions from a RobotShape and
 * the materials from a SkinMaterials. Both builders look up the shape, create a root and then hang
 * parts on it through Part, Pair and Pivot. Heights are worked out from the ground up, so each
 * part's position depends on the sizes below it. Crest and CarStyle add the details that tell the
 * shapes apart, using heights that match the builders' own. No state is kept between calls, and
 * the parts get renderers but no colliders.
 */
using Ironshift.Content.Skins;
using Ironshift.Engine.Rendering;
using static Ironshift.Content.Models.ModelParts;

namespace Ironshift.Content.Models;

/// <summary>The four robot-cars, each as a robot form and a car form built from primitives. A model
/// is a root named "Robot{n}" or "Car{n}" (n = index + 1) placed under <c>parent</c> at its origin:
/// robots stand on it facing +Z with joints named "Head", "ArmL", "ArmR", "LegL", "LegR" (so an
/// animator can pose them), cars rest their wheels on it facing +Z with wheels named "WheelFL",
/// "WheelFR", "WheelRL", "WheelRR". Parts are drawn with the six skin materials: armour with the
/// robot material, the car body with the car material, and wheels, glass, trim and lights with car
/// parts 1 to 4. Pass <see cref="SkinMaterials.Shared"/> in a level so the chosen skin shows; the
/// default is the robot's own skin.</summary>
public static class RobotCarModels
{
    /// <summary>
    /// Valid indexes run from 0 to Count - 1.
    /// </summary>
    public static int Count => RobotShape.All.Length;

    /// <summary>
    /// Builds the body from the hips up, then the head and limbs under pivots of their own. The
    /// shape is looked up before the root is made, so a bad index throws without leaving an empty
    /// object in the scene.
    /// </summary>
    public static GameObject BuildRobot(int index, Transform? parent, SkinMaterials? skin = null)
    {
        var s = Shape(index);
        var m = skin ?? SkinMaterials.ForRobot(index);
        var root = Root($"Robot{index + 1}", parent);
        // Heights stack from the ground: with height 2 and torso.Y 0.8, the hips are at 0.92, the
        // torso centre at 1.44 and the shoulders at 1.76. The 0.12 is half the pelvis box, so the
        // torso rests on top of it.
        float legLength = s.height * 0.46f;
        float hipY = legLength;
        float torsoY = hipY + 0.12f + (s.torso.Y / 2f);
        float shoulderY = torsoY + (s.torso.Y / 2f) - 0.08f;

        var body = root.transform;
        Part(body, "Pelvis", Mesh.Box(s.torso.X * 0.8f, 0.24f, s.torso.Z * 0.9f), m.part3, new(0f, hipY, 0f));
        Part(body, "Torso", Mesh.Box(s.torso), m.robot, new(0f, torsoY, 0f));
        Part(body, "ChestPlate", Mesh.Box(s.torso.X * 0.7f, s.torso.Y * 0.5f, 0.08f), m.car, new(0f, torsoY + 0.08f, s.torso.Z / 2f));
        Part(body, "Core", Mesh.Sphere(0.16f), m.part4, new(0f, torsoY + 0.08f, (s.torso.Z / 2f) + 0.05f));
        // Car parts folded on the robot: the tell-tale wheels on the calves and a windscreen on the back.
        Part(body, "BackGlass", Mesh.Box(s.torso.X * 0.8f, s.torso.Y * 0.6f, 0.06f), m.part2, new(0f, torsoY, -(s.torso.Z / 2f) - 0.03f), new(-10f, 0f, 0f));

        // Positions below are local to this pivot, so turning it carries neck, skull, visor and
        // crest together. It sits 0.04 above the torso; the neck spans -0.04 to 0.12, closing the
        // gap up to the skull.
        var head = Pivot(body, "Head", new(0f, shoulderY + 0.12f, 0f)).transform;
        Part(head, "Neck", Mesh.Cylinder(0.14f, 0.16f), m.part3, new(0f, 0.04f, 0f));
        Part(head, "Skull", s.crest == 0 ? Mesh.Sphere(s.head.X) : Mesh.Box(s.head), m.robot, new(0f, 0.12f + (s.head.Y / 2f), 0f));
        Part(head, "Visor", Mesh.Box(s.head.X * 0.8f, 0.08f, 0.04f), m.part4, new(0f, 0.14f + (s.head.Y * 0.55f), s.head.Z / 2f));
        Crest(head, s, m);

        // Side multiplies the x offsets, so 1 puts a limb at +x with the suffix R and -1 mirrors
        // it to -x with L.
        foreach (int side in new[] { 1, -1 })
        {
            string lr = side > 0 ? "R" : "L";
            var arm = Pivot(body, "Arm" + lr, new(side * ((s.torso.X / 2f) + (s.limb * 0.9f)), shoulderY, 0f)).transform;
            // Crest 3 wears a wheel on each shoulder, turned 90 degrees about Z to bring its axle
            // along X; the others get an armour block.
            Part(arm, "Shoulder", s.crest == 3 ? Mesh.Cylinder(0.4f, 0.16f) : Mesh.Box(s.shoulderWidth * 0.5f, s.limb * 1.6f, s.limb * 2.2f), s.crest == 3 ? m.part1 : m.car, Vector3.Zero, s.crest == 3 ? new(0f, 0f, 90f) : null);
            if (s.crest == 2) Part(arm, "Spike", Mesh.Cone(0.14f, 0.34f), m.part3, new(0f, s.limb + 0.14f, 0f));
            // The arm's lengths are fixed and do not scale with height. Upper arm and forearm
            // overlap by 0.01 at the elbow, which leaves no gap.
            Part(arm, "UpperArm", Mesh.Box(s.limb, 0.5f, s.limb), m.robot, new(0f, -0.32f, 0f));
            Part(arm, "Forearm", Mesh.Box(s.limb * 1.2f, 0.48f, s.limb * 1.2f), m.car, new(0f, -0.8f, 0.02f));
            Part(arm, "Fist", Mesh.Box(s.limb * 1.3f, s.limb * 1.2f, s.limb * 1.3f), m.part3, new(0f, -1.1f, 0.02f));

            var leg = Pivot(body, "Leg" + lr, new(side * s.torso.X * 0.28f, hipY, 0f)).transform;
            // Leg parts are fractions of legLength measured down from the hip: the thigh covers
            // 0.02 to 0.50 and the shin 0.49 to 0.95.
            Part(leg, "Thigh", Mesh.Box(s.limb * 1.3f, legLength * 0.48f, s.limb * 1.4f), m.robot, new(0f, -legLength * 0.26f, 0f));
            Part(leg, "Shin", Mesh.Box(s.limb * 1.5f, legLength * 0.46f, s.limb * 1.6f), m.car, new(0f, -legLength * 0.72f, 0f));
            Part(leg, "CalfWheel", Mesh.Cylinder(legLength * 0.34f, 0.12f), m.part1, new(side * s.limb * 0.85f, -legLength * 0.7f, -0.04f), new(0f, 0f, 90f));
            // Half of the 0.12 thickness is added back, so the sole lies exactly at the root's
            // height whatever the leg length.
            Part(leg, "Foot", Mesh.Box(s.limb * 1.6f, 0.12f, s.limb * 2.8f), m.part3, new(0f, -legLength + 0.06f, s.limb * 0.5f));
        }
        // Pair negates the Y and Z angles for the left fin, so the -15 tilt becomes 15 there.
        if (s.crest == 0) Pair(body, "Fin", Mesh.Box(0.06f, 0.6f, 0.4f), m.car, new(s.torso.X * 0.35f, shoulderY + 0.12f, -(s.torso.Z / 2f) - 0.15f), new(-20f, 0f, -15f));
        return root;
    }

    /// <summary>
    /// Builds the car from the wheel radius up: body, cabin, then the fittings placed against their
    /// faces. As with the robot, a bad index throws before anything is created.
    /// </summary>
    public static GameObject BuildCar(int index, Transform? parent, SkinMaterials? skin = null)
    {
        var s = Shape(index);
        var m = skin ?? SkinMaterials.ForRobot(index);
        var root = Root($"Car{index + 1}", parent);
        var car = root.transform;
        float r = s.wheel / 2f;
        // The body's underside hangs 0.05 below the axles: a 0.8 wheel and a body 0.5 high give r
        // 0.4, centre 0.6 and underside 0.35.
        float bodyY = r + (s.carBody.Y / 2f) - 0.05f;
        // Keeps each tyre a quarter of its diameter inside the body's end: a body 4 long on 0.8
        // wheels puts the axles at 1.4 and the tyre's edge at 1.8.
        float axle = (s.carBody.Z / 2f) - (s.wheel * 0.75f);
        Part(car, "Body", Mesh.Box(s.carBody), m.car, new(0f, bodyY, 0f));
        // The cabin stands on the body's top face. Its windows repeat cabinShift, so they move
        // with it along the car.
        float cabinY = bodyY + (s.carBody.Y / 2f) + (s.cabin.Y / 2f);
        Part(car, "Cabin", Mesh.Box(s.cabin), m.robot, new(0f, cabinY, s.cabinShift));
        Part(car, "Windscreen", Mesh.Box(s.cabin.X * 0.9f, s.cabin.Y * 0.8f, 0.05f), m.part2, new(0f, cabinY, s.cabinShift + (s.cabin.Z / 2f) + 0.02f), new(-18f, 0f, 0f));
        Part(car, "RearWindow", Mesh.Box(s.cabin.X * 0.86f, s.cabin.Y * 0.7f, 0.05f), m.part2, new(0f, cabinY, s.cabinShift - (s.cabin.Z / 2f) - 0.02f), new(14f, 0f, 0f));
        Pair(car, "SideWindow", Mesh.Box(0.04f, s.cabin.Y * 0.6f, s.cabin.Z * 0.8f), m.part2, new((s.cabin.X / 2f) + 0.02f, cabinY, s.cabinShift));
        Part(car, "FrontBumper", Mesh.Box(s.carBody.X * 1.02f, 0.2f, 0.2f), m.part3, new(0f, r * 0.8f, s.carBody.Z / 2f));
        Part(car, "RearBumper", Mesh.Box(s.carBody.X * 1.02f, 0.2f, 0.2f), m.part3, new(0f, r * 0.8f, -s.carBody.Z / 2f));
        Pair(car, "Headlight", Mesh.Box(0.34f, 0.14f, 0.06f), m.part4, new(s.carBody.X * 0.32f, bodyY + 0.05f, (s.carBody.Z / 2f) + 0.02f));
        Pair(car, "Taillight", Mesh.Box(0.3f, 0.12f, 0.06f), m.part4, new(s.carBody.X * 0.34f, bodyY + 0.05f, -(s.carBody.Z / 2f) - 0.02f));
        Part(car, "Stripe", Mesh.Box(0.3f, 0.02f, s.carBody.Z * 0.96f), m.part3, new(0f, bodyY + (s.carBody.Y / 2f) + 0.01f, 0f));

        // One tyre mesh and one hub mesh serve all four wheels. The hub is 0.04 wider, so it shows
        // 0.02 beyond the tyre on each side.
        var tyre = Mesh.Cylinder(s.wheel, 0.3f + (s.wheel * 0.1f));
        var hub = Mesh.Cylinder(s.wheel * 0.5f, 0.34f + (s.wheel * 0.1f));
        float x = s.wheelTrack;
        foreach (var (name, pos) in new[] { ("WheelFL", new Vector3(-x, r, axle)), ("WheelFR", new Vector3(x, r, axle)), ("WheelRL", new Vector3(-x, r, -axle)), ("WheelRR", new Vector3(x, r, -axle)) })
        {
            // The pivot stays unrotated at the wheel's centre, with the 90 degree turn on its
            // children, so rolling the wheel is a plain turn of the pivot about X.
            var wheel = Pivot(car, name, pos).transform;
            Part(wheel, "Tyre", tyre, m.part1, Vector3.Zero, new(0f, 0f, 90f));
            Part(wheel, "Hub", hub, m.part3, Vector3.Zero, new(0f, 0f, 90f));
        }
        CarStyle(car, s, m, bodyY, cabinY);
        return root;
    }

    /// <summary>
    /// Adds the head ornament in the head pivot's space, where top is the upper face of a box
    /// skull. Crest values other than 0, 1 and 2 get horns.
    /// </summary>
    static void Crest(Transform head, RobotShape s, SkinMaterials m)
    {
        float top = 0.12f + s.head.Y;
        switch (s.crest)
        {
            case 0: Part(head, "Fin", Mesh.Box(0.05f, 0.16f, s.head.Z * 0.9f), m.car, new(0f, top + 0.02f, 0f)); break;
            case 1: Pair(head, "Antenna", Mesh.Cylinder(0.04f, 0.3f), m.part3, new(s.head.X * 0.4f, top + 0.12f, -0.05f)); break;
            case 2: Part(head, "Blade", Mesh.Cone(0.12f, 0.36f), m.car, new(0f, top + 0.16f, -0.04f), new(-25f, 0f, 0f)); break;
            default: Pair(head, "Horn", Mesh.Cone(0.12f, 0.3f), m.part3, new(s.head.X * 0.45f, top + 0.1f, 0f), new(0f, 0f, -25f)); break;
        }
    }

    /// <summary>
    /// Adds the fittings of one body style, measured from the body's top face and its ends. It
    /// relies on BuildCar's bodyY and cabinY, so a change to that stacking carries through here.
    /// </summary>
    static void CarStyle(Transform car, RobotShape s, SkinMaterials m, float bodyY, float cabinY)
    {
        float deck = bodyY + (s.carBody.Y / 2f);
        switch (s.carStyle)
        {
            case 0:
                Part(car, "Spoiler", Mesh.Box(s.carBody.X * 0.9f, 0.06f, 0.36f), m.part3, new(0f, deck + 0.32f, -(s.carBody.Z / 2f) + 0.2f));
                // The posts run from 0.01 to 0.31 above the deck and so reach into the spoiler,
                // whose underside is at 0.29.
                Pair(car, "SpoilerPost", Mesh.Box(0.06f, 0.3f, 0.12f), m.part3, new(s.carBody.X * 0.3f, deck + 0.16f, -(s.carBody.Z / 2f) + 0.2f));
                break;
            case 1:
                Part(car, "LoadBed", Mesh.Box(s.carBody.X * 0.94f, 0.1f, 1.6f), m.part3, new(0f, deck + 0.05f, -(s.carBody.Z / 2f) + 0.9f));
                Part(car, "Tailgate", Mesh.Box(s.carBody.X * 0.94f, 0.4f, 0.08f), m.car, new(0f, deck + 0.2f, -(s.carBody.Z / 2f) + 0.06f));
                Part(car, "Grille", Mesh.Box(s.carBody.X * 0.6f, 0.36f, 0.06f), m.part3, new(0f, bodyY, (s.carBody.Z / 2f) + 0.03f));
                break;
            case 2:
                // Turned 90 degrees about X to lie along the car's length.
                Part(car, "Nose", Mesh.Cone(0.7f, 1.0f), m.car, new(0f, bodyY, (s.carBody.Z / 2f) + 0.4f), new(90f, 0f, 0f));
                Pair(car, "Intake", Mesh.Box(0.16f, 0.2f, 0.8f), m.part3, new((s.carBody.X / 2f) + 0.06f, bodyY, -0.6f));
                break;
            default:
                Part(car, "RoofBar", Mesh.Box(s.cabin.X * 0.9f, 0.1f, 0.14f), m.part3, new(0f, cabinY + (s.cabin.Y / 2f) + 0.1f, s.cabinShift + 0.6f));
                // Set slightly above and ahead of the roof bar, overlapping it so that the lamps
                // look mounted on it.
                Pair(car, "RoofLamp", Mesh.Box(0.22f, 0.14f, 0.1f), m.part4, new(s.cabin.X * 0.25f, cabinY + (s.cabin.Y / 2f) + 0.18f, s.cabinShift + 0.66f));
                Part(car, "Bullbar", Mesh.Box(s.carBody.X * 0.8f, 0.5f, 0.1f), m.part3, new(0f, bodyY, (s.carBody.Z / 2f) + 0.22f));
                Part(car, "SpareWheel", Mesh.Cylinder(s.wheel * 0.9f, 0.26f), m.part1, new(0f, bodyY + 0.1f, -(s.carBody.Z / 2f) - 0.16f), new(90f, 0f, 0f));
                break;
        }
    }

    static RobotShape Shape(int index)
    {
        // The cast turns a negative index into a huge number, -1 into 4294967295, so one
        // comparison rejects both ends. The message names 0 to 3 as fixed text, while the check
        // follows the table's length.
        if ((uint)index >= (uint)RobotShape.All.Length) throw new ArgumentOutOfRangeException(nameof(index), index, "robot-cars are numbered 0 to 3");
        return RobotShape.All[index];
    }

    /// <summary>
    /// With a parent, the root keeps its default local pose and so lands on the parent's origin;
    /// with null it stays unparented.
    /// </summary>
    static GameObject Root(string name, Transform? parent)
    {
        var root = new GameObject(name);
        if (parent is not null) root.transform.SetParent(parent, false);
        return root;
    }
}
