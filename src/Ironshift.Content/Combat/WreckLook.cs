using Ironshift.Engine.Rendering;
using Ironshift.Game.Combat;
using Ironshift.Game.Platform.Character;

namespace Ironshift.Content.Combat;

/// <summary>The dead look of an enemy: the moment its component reports it dead, every part of
/// the model turns charred black (the game itself blackens only the main body) and, for
/// machines, an explosion goes off with a boom and a smoke cloud.</summary>
public sealed class WreckLook : Behaviour, IUpdate
{
    public bool explodes;
    public float explosionLifetime = 3f;
    static readonly Color Char = new(0.06f, 0.06f, 0.06f);
    bool done;

    /// <summary>The wreck look has been applied.</summary>
    public bool isWrecked => done;

    void IUpdate.Update()
    {
        if (done || !IsDead()) return;
        done = true;
        foreach (var renderer in GetComponentsInChildren<MeshRenderer>())
        {
            foreach (var material in renderer.materials)
            {
                material.color = Char;
                material.emissionColor = Color.black;
            }
        }
        if (explodes) Destroy(Instantiate(CombatEffects.Explosion, transform.position + new Vector3(0f, 1f, 0f), Quaternion.Identity), explosionLifetime);
    }

    bool IsDead() =>
        GetComponent<EnemyVehicle>() is { } vehicle ? vehicle.IsDead
        : GetComponent<CharacterAI>() is { } kit ? kit.isDead
        : GetComponent<EnemyAI>() is { IsDead: true };
}
