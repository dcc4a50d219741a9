using Ironshift.Engine.Particles;
using Ironshift.Engine.Rendering;
using Ironshift.Engine.UI;
using Ironshift.Game.Flow.Fires;

namespace Ironshift.Content.Pieces;

/// <summary>A water cannon: a nozzle under the parent shooting a jet along its own Z
/// axis whose particles strike colliders (not the vehicle it rides on) and fight fires through
/// its <see cref="WaterHoseParticles"/>, filling its bar.</summary>
public static class WaterCannonPiece
{
    public static WaterHoseParticles Build(Transform parent, string name, Vector3 position, Vector3 euler, Image bar)
    {
        var nozzle = PieceParts.Pivot(parent, name, position);
        nozzle.transform.localEulerAngles = euler;
        PieceParts.Part(nozzle.transform, name + "Barrel", Mesh.Cylinder(0.25f, 0.9f), new Material(name + "Brass", new Color(0.8f, 0.65f, 0.3f, 1f)), new Vector3(0f, 0f, -0.2f), new Vector3(90f, 0f, 0f));
        var jet = nozzle.AddComponent<ParticleSystem>();
        jet.shapeType = ParticleShapeType.Cone;
        jet.coneAngle = 3f;
        jet.radius = 0.08f;
        jet.rateOverTime = 140f;
        jet.startSpeed = new ParticleRange(17f, 19f);
        jet.startLifetime = 1.2f;
        jet.startSize = new ParticleRange(0.2f, 0.32f);
        jet.startColor = new Color(0.5f, 0.75f, 1f, 0.9f);
        jet.endColor = new Color(0.85f, 0.95f, 1f, 0.2f);
        jet.gravityModifier = 0.6f;
        jet.simulationSpace = ParticleSimulationSpace.World;
        jet.maxParticles = 600;
        jet.collisionEnabled = true;
        jet.lifetimeLoss = 0.6f;
        jet.bounce = 0.1f;
        var hose = nozzle.AddComponent<WaterHoseParticles>();
        hose.slider = bar;
        return hose;
    }
}
