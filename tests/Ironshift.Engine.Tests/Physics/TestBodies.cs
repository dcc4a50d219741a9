/*
 * Builds named objects with a collider and, on request, a rigid body, so that physics tests can
 * set up a scene in a few lines. Positions are the centres of the shapes, and callers adjust the
 * returned object further, for example by making its collider a trigger. Two extensions read
 * results back: a contact log and a tilt angle.
 */
using System.Numerics;
using Ironshift.Engine.Core;
using Ironshift.Engine.Physics;

namespace Ironshift.Engine.Tests.Physics;

/// <summary>Small scene pieces for physics tests.</summary>
public static class TestBodies
{
    /// <summary>A static 40 x 1 x 40 slab whose top face is at y = 0.</summary>
    public static GameObject Floor(string name = "floor")
    {
        var floor = new GameObject(name);
        floor.transform.position = new Vector3(0f, -0.5f, 0f);
        floor.AddComponent<BoxCollider>().size = new Vector3(40f, 1f, 40f);
        return floor;
    }

    /// <summary>
    /// Without a size the box is a unit cube, which rests on the floor at y = 0.5. With body false
    /// it is a bare collider and mass is ignored.
    /// </summary>
    public static GameObject Box(string name, Vector3 position, Vector3? size = null, bool body = true, float mass = 1f)
    {
        var box = new GameObject(name);
        box.transform.position = position;
        box.AddComponent<BoxCollider>().size = size ?? Vector3.One;
        if (body) box.AddComponent<Rigidbody>().mass = mass;
        return box;
    }

    public static GameObject Ball(string name, Vector3 position, float radius = 0.5f, bool body = true)
    {
        var ball = new GameObject(name);
        ball.transform.position = position;
        ball.AddComponent<SphereCollider>().radius = radius;
        if (body) ball.AddComponent<Rigidbody>();
        return ball;
    }

    /// <summary>
    /// The first call attaches the log and later calls return the same one, so call it before
    /// stepping: contacts from earlier steps are not in it.
    /// </summary>
    public static ContactLog Log(this GameObject obj) => obj.GetComponent<ContactLog>() ?? obj.AddComponent<ContactLog>();

    /// <summary>Angle in degrees between the object's up axis and the world's.</summary>
    public static float Tilt(this Transform t) => MathF.Acos(Math.Clamp(Vector3.Dot(t.up, Vector3.UnitY), -1f, 1f)) * 180f / MathF.PI;
}
