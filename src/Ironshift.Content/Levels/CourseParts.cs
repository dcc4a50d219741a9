using Ironshift.Content.Combat;
using Ironshift.Engine.Physics;
using Ironshift.Engine.Rendering;
using Ironshift.Game.Platform.Glass;
using Ironshift.Game.Platform.Vehicles;
using Ironshift.Game.Shared;

namespace Ironshift.Content.Levels;

/// <summary>The stunt furniture: ramps, narrow bridges on pillars, spinning bars, breakable glass
/// panes, traffic cones and road barriers (loose obstacles that hurt the car and the robot),
/// towers to fly between and the helipad. Headings are degrees about the vertical; a part faces
/// +Z of its heading.</summary>
public static class CourseParts
{
    /// <summary>A ramp rising along its heading from the ground to <paramref name="height"/>.</summary>
    public static GameObject Ramp(LevelSite site, Vector3 foot, float heading, float length, float height, float width, Color colour)
    {
        float slope = MathF.Atan2(height, length) * Mathf.Rad2Deg;
        float run = MathF.Sqrt((length * length) + (height * height));
        var dir = Vector3.Transform(Vector3.UnitZ, Rotation.Euler(0f, heading, 0f));
        var centre = foot + (dir * (length / 2f)) + new Vector3(0f, (height / 2f) - 0.3f, 0f);
        var ramp = site.Solid(site.Name("Ramp"), new Vector3(width, 0.6f, run), centre, site.Tint("Ramp", colour), new Vector3(-slope, heading, 0f));
        var stripe = site.Paint("RampStripe", new Color(1f, 0.95f, 0.9f, 1f), 0.3f);
        site.Inlay("RampStripeL", Mesh.Box(0.3f, 0.05f, run), stripe, new Vector3(-(width / 2f) + 0.3f, 0.32f, 0f), ramp.transform);
        site.Inlay("RampStripeR", Mesh.Box(0.3f, 0.05f, run), stripe, new Vector3((width / 2f) - 0.3f, 0.32f, 0f), ramp.transform);
        return ramp;
    }

    /// <summary>A narrow deck at <paramref name="height"/> along its heading, on pillars, with a ramp up at each end.</summary>
    public static void Bridge(LevelSite site, Vector3 start, float heading, float length, float width, float height, Color colour)
    {
        var dir = Vector3.Transform(Vector3.UnitZ, Rotation.Euler(0f, heading, 0f));
        float rampLength = height * 4f;
        Ramp(site, start, heading, rampLength, height, width, colour);
        var deckStart = start + (dir * rampLength);
        var deck = site.Solid(site.Name("Bridge"), new Vector3(width, 0.6f, length), deckStart + (dir * (length / 2f)) + new Vector3(0f, height - 0.3f, 0f), site.Tint("Bridge", colour), new Vector3(0f, heading, 0f));
        var pillar = site.Paint("Pillar", new Color(0.45f, 0.42f, 0.4f, 1f));
        for (float s = 4f; s < length; s += 10f)
            site.Deco("Pillar", Mesh.Box(1f, height, 1f), pillar, new Vector3(0f, -height / 2f, s - (length / 2f)), null, deck.transform);
        Ramp(site, deckStart + (dir * (length + rampLength)), heading + 180f, rampLength, height, width, colour);
    }

    /// <summary>A bar spinning about the vertical at <paramref name="speed"/> degrees per second;
    /// it knocks the player about and hurts like any obstacle.</summary>
    public static GameObject Spinner(LevelSite site, Vector3 at, float length, float speed)
    {
        var hub = site.Deco(site.Name("SpinnerHub"), Mesh.Cylinder(1.2f, 2f), site.Paint("SpinnerHub", new Color(0.3f, 0.3f, 0.35f, 1f)), at + new Vector3(0f, 1f, 0f));
        var bar = site.Solid("SpinnerBar", new Vector3(length, 0.8f, 0.8f), new Vector3(0f, 0f, 0f), site.Paint("SpinnerBar", new Color(0.95f, 0.2f, 0.3f, 1f), 0.2f), tag: Tags.Obstacle, parent: hub.transform);
        bar.layer = Layers.Default;   // it moves: not part of the minimap's plan
        var spin = bar.AddComponent<Engine.Animation.Animation>();
        spin.speed = speed;
        return bar;
    }

    /// <summary>A glass pane standing across the way, smashed by a fast car.</summary>
    public static GlassPane Glass(LevelSite site, Vector3 at, float heading, float width = 6f)
    {
        var size = new Vector3(width, 3f, 0.1f);
        var material = site.Paint("Glass", new Color(0.6f, 0.85f, 1f, 0.4f));
        material.transparent = true;
        var pane = site.Solid(site.Name("GlassPane"), size, at + new Vector3(0f, 1.5f, 0f), material, new Vector3(0f, heading, 0f));
        var glass = pane.AddComponent<GlassPane>();
        glass.size = size;
        glass.breakSound = CombatSounds.GlassBreak;
        glass.shardMaterial = material;
        var frame = site.Paint("GlassFrame", new Color(0.75f, 0.78f, 0.82f, 1f));
        foreach (float x in new[] { -(width / 2f) - 0.2f, (width / 2f) + 0.2f })
            site.Solid("GlassPost", new Vector3(0.3f, 3.4f, 0.3f), at + Vector3.Transform(new Vector3(x, 1.7f, 0f), Rotation.Euler(0f, heading, 0f)), frame, tag: Tags.City);
        return glass;
    }

    /// <summary>Mass of a traffic cone, and of a road barrier per metre of its width.</summary>
    public const float ConeMass = 4f, BarrierMassPerMetre = 12f;

    /// <summary>A traffic cone, an obstacle: a light loose prop a car knocks aside.</summary>
    public static GameObject Cone(LevelSite site, Vector3 at)
    {
        var cone = site.Deco(site.Name("Cone"), Mesh.Cone(0.7f, 1f), site.Paint("Cone", new Color(1f, 0.42f, 0.08f, 1f)), at + new Vector3(0f, 0.5f, 0f));
        site.Deco("ConeBand", Mesh.Cylinder(0.45f, 0.15f), site.Paint("ConeBand", new Color(0.95f, 0.95f, 0.95f, 1f)), new Vector3(0f, 0.1f, 0f), null, cone.transform);
        cone.tag = Tags.Obstacle;
        cone.AddComponent<BoxCollider>().size = new Vector3(0.6f, 1f, 0.6f);
        return Loose(cone, ConeMass);
    }

    /// <summary>A striped plastic road barrier across its heading, an obstacle: light and loose,
    /// so a car shoves it aside.</summary>
    public static GameObject Barrier(LevelSite site, Vector3 at, float heading, float width = 4f)
    {
        var barrier = site.Solid(site.Name("Barrier"), new Vector3(width, 1.1f, 0.8f), at + new Vector3(0f, 0.55f, 0f), site.Paint("Barrier", new Color(0.85f, 0.85f, 0.8f, 1f)), new Vector3(0f, heading, 0f), Tags.Obstacle);
        var red = site.Paint("BarrierStripe", new Color(0.9f, 0.15f, 0.1f, 1f));
        for (int i = 0; i < 3; i++)
            site.Inlay("BarrierStripe", Mesh.Box(0.5f, 1.12f, 0.82f), red, new Vector3((i - 1) * (width / 3f), 0f, 0f), barrier.transform);
        return Loose(barrier, width * BarrierMassPerMetre);
    }

    /// <summary>A concrete road block across its heading that closes a street for good, an
    /// obstacle: heavy and fixed, so no car shoves it aside (the plastic <see cref="Barrier"/> is
    /// the one that gives way). Yellow and black chevrons tell it from the plastic kind.</summary>
    public static GameObject RoadBlock(LevelSite site, Vector3 at, float heading, float width)
    {
        var block = site.Solid(site.Name("RoadBlock"), new Vector3(width, 1.2f, 1f), at + new Vector3(0f, 0.6f, 0f), site.Paint("RoadBlock", new Color(0.62f, 0.62f, 0.6f, 1f)), new Vector3(0f, heading, 0f), Tags.Obstacle);
        var yellow = site.Paint("RoadBlockStripe", new Color(0.95f, 0.78f, 0.1f, 1f));
        int stripes = Math.Max(2, (int)(width / 1.6f));
        for (int i = 0; i < stripes; i++)
            site.Inlay("RoadBlockStripe", Mesh.Box(0.5f, 0.5f, 1.02f), yellow, new Vector3(((i + 0.5f) / stripes - 0.5f) * width, 0.15f, 0f), block.transform);
        return block;
    }

    /// <summary>Makes a small part a light loose prop of <paramref name="mass"/> kilograms: its own
    /// rigid body, knocked clear by a car (<see cref="LooseProp"/>). It moves, so it and its
    /// pieces leave the minimap's plan of the scenery.</summary>
    public static GameObject Loose(GameObject prop, float mass)
    {
        foreach (var t in prop.GetComponentsInChildren<Transform>(true)) t.gameObject.layer = Layers.Default;
        var body = prop.AddComponent<Rigidbody>();
        body.mass = mass;
        body.drag = 0.3f;
        body.angularDrag = 1.5f;
        prop.AddComponent<LooseProp>();
        return prop;
    }

    /// <summary>A tower standing on the ground, tagged "City", with a lit crown.</summary>
    public static GameObject Tower(LevelSite site, Vector3 at, float width, float height, Color colour)
    {
        var tower = site.Solid(site.Name("Tower"), new Vector3(width, height, width), at + new Vector3(0f, height / 2f, 0f), site.Tint("Tower", colour), tag: Tags.City);
        site.Deco("Crown", Mesh.Box(width + 0.6f, 1f, width + 0.6f), site.Paint("Crown" + site.Level, Color.Lerp(colour, Color.white, 0.5f), 0.4f), new Vector3(0f, height / 2f, 0f), null, tower.transform);
        return tower;
    }

    /// <summary>A helipad: a round deck with a painted H.</summary>
    public static void Helipad(LevelSite site, Vector3 at, Color paint)
    {
        var pad = site.Deco("Helipad", Mesh.Cylinder(12f, 0.1f), site.Paint("HelipadDeck", new Color(0.3f, 0.32f, 0.36f, 1f)), at + new Vector3(0f, 0.05f, 0f));
        var p = site.Paint("HelipadPaint", paint, 0.3f);
        site.Deco("H1", Mesh.Box(0.6f, 0.02f, 5f), p, new Vector3(-1.4f, 0.06f, 0f), null, pad.transform);
        site.Deco("H2", Mesh.Box(0.6f, 0.02f, 5f), p, new Vector3(1.4f, 0.06f, 0f), null, pad.transform);
        site.Deco("H3", Mesh.Box(2.2f, 0.02f, 0.6f), p, new Vector3(0f, 0.06f, 0f), null, pad.transform);
    }

}
