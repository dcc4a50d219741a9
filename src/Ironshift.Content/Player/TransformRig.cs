using Ironshift.Content.Models;
using Ironshift.Content.Skins;
using Ironshift.Engine.Animation;
using Ironshift.Engine.Rendering;

namespace Ironshift.Content.Player;

/// <summary>Builds a stand-alone transformation rig of the chosen robot-car: both its forms in the
/// shared skin, a glowing ring and sparks, on an animator whose one 2 s clip drives
/// <see cref="TransformMorph"/>. The rig stands on its origin 1 m above the ground (where the game
/// places it) and waits switched off, its animator too, until a transformation plays it.</summary>
public static class TransformRig
{
    static readonly Lazy<AnimatorController> clip = new(() =>
    {
        var c = new AnimatorController("Transformation");
        c.AddState("Transform", 2f, loop: false);
        return c;
    });

    public static GameObject Build(string name, int chosen, bool toCar)
    {
        var root = new GameObject(name);
        var stage = ModelParts.Pivot(root.transform, "Stage", new Vector3(0f, -1f, 0f));
        var robot = RobotCarModels.BuildRobot(chosen, stage.transform, SkinMaterials.Shared).transform;
        var car = RobotCarModels.BuildCar(chosen, stage.transform, SkinMaterials.Shared).transform;
        var glow = new Material(name + "Ring", new Color(0.4f, 0.9f, 1f, 0.8f)) { emissionColor = new Color(0.3f, 0.8f, 1f) };
        var ring = ModelParts.Pivot(root.transform, "Ring", new Vector3(0f, -1f, 0f)).transform;
        var spark = Mesh.Box(0.22f, 0.08f, 0.5f);
        for (int i = 0; i < 16; i++)
        {
            float a = i * (MathF.Tau / 16f);
            ModelParts.Part(ring, $"RingSpark{i + 1}", spark, glow, new Vector3(MathF.Sin(a) * 1.7f, 0f, MathF.Cos(a) * 1.7f), new Vector3(0f, a * Mathf.Rad2Deg, 0f));
        }
        WaterSpray.Sparks(root.transform, "TransformSparks", new Vector3(0f, -0.8f, 0f));
        var animator = root.AddComponent<Animator>();
        animator.runtimeAnimatorController = clip.Value;
        var morph = root.AddComponent<TransformMorph>();
        morph.animator = animator;
        morph.robot = robot;
        morph.car = car;
        morph.ring = ring;
        morph.toCar = toCar;
        animator.enabled = false;
        root.SetActive(false);
        return root;
    }
}
