using Ironshift.Engine.Particles;
using Ironshift.Engine.Physics;
using Ironshift.Engine.Rendering;
using Ironshift.Game.Platform.Minimap;
using Ironshift.Game.Shared;

namespace Ironshift.Content.Pieces;

/// <summary>A fire to put out: a pile of charred crates under tall rising flames (the fire's
/// first particle effect, the one the water thins), low flames licking round the pile, a
/// flickering orange light, glowing embers and steam where the water lands. The object is tagged
/// "Weapon" and has a solid collider the spray's particles strike, and carries its minimap mark.
/// The tall flames die down quickly under the water, the low flames, embers and light only as
/// the spray's bar fills (<see cref="FireGlow"/>), so the fire burns visibly until the spray puts
/// it out and switches the object off.</summary>
public static class FirePiece
{
    public static readonly Color FlameColour = new(1f, 0.55f, 0.1f, 1f);

    public static GameObject Build(Transform? parent, string name, Vector3 position, bool burning = true)
    {
        var fire = PieceParts.Pivot(parent, name, position);
        fire.tag = Tags.Weapon;
        var box = fire.AddComponent<BoxCollider>();
        box.size = new Vector3(2.6f, 2.2f, 2.6f);
        box.center = new Vector3(0f, 1.1f, 0f);

        // The flames come first among the fire's effects: the spray thins the first one it finds.
        var flameObject = PieceParts.Pivot(fire.transform, name + "Flames", new Vector3(0f, 0.3f, 0f));
        flameObject.transform.localEulerAngles = new Vector3(-90f, 0f, 0f); // the cone's +Z points up
        var flames = flameObject.AddComponent<ParticleSystem>();
        flames.shapeType = ParticleShapeType.Cone;
        flames.rateOverTime = 90f;
        flames.startLifetime = new ParticleRange(0.7f, 1.2f);
        flames.startSpeed = new ParticleRange(2f, 3.5f);
        flames.startSize = new ParticleRange(0.9f, 1.5f);
        flames.endSizeMultiplier = 0.2f;
        flames.startColor = new Color(1f, 0.8f, 0.2f, 1f);
        flames.endColor = new Color(0.9f, 0.15f, 0.05f, 0.1f);
        flames.gravityModifier = -0.2f;
        flames.coneAngle = 18f;
        flames.radius = 0.9f;
        flames.simulationSpace = ParticleSimulationSpace.World;

        var charred = new Material(name + "Charred", new Color(0.16f, 0.1f, 0.07f, 1f));
        PieceParts.Part(fire.transform, name + "Crate1", Mesh.Box(1.1f, 0.9f, 1.1f), charred, new Vector3(-0.5f, 0.45f, 0.2f), new Vector3(0f, 20f, 0f));
        PieceParts.Part(fire.transform, name + "Crate2", Mesh.Box(0.9f, 0.8f, 0.9f), charred, new Vector3(0.6f, 0.4f, -0.3f), new Vector3(0f, -15f, 0f));
        PieceParts.Part(fire.transform, name + "Crate3", Mesh.Box(0.8f, 0.7f, 0.8f), charred, new Vector3(0.1f, 1.2f, 0f), new Vector3(0f, 40f, 0f));

        var embers = PieceParts.Pivot(fire.transform, name + "Embers", new Vector3(0f, 0.8f, 0f));
        var hot = new Material(name + "Ember", FlameColour) { emissionColor = FlameColour, lit = false };
        PieceParts.Part(embers.transform, name + "Core", Mesh.Cone(1.6f, 2.2f), hot, new Vector3(0f, 0.6f, 0f));
        PieceParts.Part(embers.transform, name + "CoreTip", Mesh.Cone(0.8f, 1.4f), new Material(name + "Tip", new Color(1f, 0.9f, 0.4f, 1f)) { emissionColor = new Color(1f, 0.85f, 0.3f, 1f), lit = false }, new Vector3(0.3f, 0.9f, 0.2f));

        var lamp = PieceParts.Pivot(fire.transform, name + "Light", new Vector3(0f, 2f, 0f)).AddComponent<Light>();
        lamp.type = LightType.Point;
        lamp.color = FlameColour;
        lamp.range = 12f;

        var steamObject = PieceParts.Pivot(fire.transform, name + "Steam", new Vector3(0f, 1.2f, 0f));
        steamObject.transform.localEulerAngles = new Vector3(-90f, 0f, 0f);
        var steam = steamObject.AddComponent<ParticleSystem>();
        steam.playOnAwake = false;
        steam.startLifetime = new ParticleRange(0.8f, 1.4f);
        steam.startSpeed = new ParticleRange(1f, 2f);
        steam.startSize = new ParticleRange(0.4f, 0.8f);
        steam.endSizeMultiplier = 2.5f;
        steam.startColor = new Color(0.9f, 0.92f, 0.95f, 0.6f);
        steam.endColor = new Color(0.9f, 0.92f, 0.95f, 0f);
        steam.radius = 1f;
        steam.coneAngle = 30f;
        steam.maxParticles = 200;
        steam.simulationSpace = ParticleSimulationSpace.World;

        var glow = fire.AddComponent<FireGlow>();
        glow.flames = flames;
        glow.smoulder = LowFlames(fire.transform, name);
        glow.glow = lamp;
        glow.embers = embers.transform;
        glow.steam = steam;
        MinimapMarkerTemplates.AttachTo(fire, MinimapMarkerTemplates.Fire);   // "Item[Button](Clone)", last among the children
        fire.SetActive(burning);
        return fire;
    }

    /// <summary>Short flames close round the pile, after the tall ones among the fire's effects.</summary>
    static ParticleSystem LowFlames(Transform fire, string name)
    {
        var obj = PieceParts.Pivot(fire, name + "LowFlames", new Vector3(0f, 0.2f, 0f));
        obj.transform.localEulerAngles = new Vector3(-90f, 0f, 0f);
        var low = obj.AddComponent<ParticleSystem>();
        low.shapeType = ParticleShapeType.Cone;
        low.rateOverTime = 60f;
        low.startLifetime = new ParticleRange(0.5f, 0.95f);
        low.startSpeed = new ParticleRange(1.8f, 3f);
        low.startSize = new ParticleRange(0.8f, 1.3f);
        low.endSizeMultiplier = 0.25f;
        low.startColor = new Color(1f, 0.75f, 0.2f, 1f);
        low.endColor = new Color(0.9f, 0.15f, 0.04f, 0.15f);
        low.gravityModifier = -0.15f;
        low.coneAngle = 22f;
        low.radius = 1f;
        low.maxParticles = 90;
        low.simulationSpace = ParticleSimulationSpace.World;
        return low;
    }
}
