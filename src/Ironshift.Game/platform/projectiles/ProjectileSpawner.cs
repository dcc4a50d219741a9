namespace Ironshift.Game.Platform.Projectiles;

/// <summary>The particle-projectile spawner: <see cref="Fire"/> creates one instance of the
/// selected template at the fire point, with the fire point's position and rotation, so the
/// projectile flies along the fire point's forward axis. With <see cref="cameraShake"/> on it
/// also gives the drawing camera a short kick. A spawner without a fire point fires from its
/// own object; one without a template creates nothing.</summary>
public class ProjectileSpawner : Behaviour
{
    /// <summary>Where projectiles are created (its forward axis is the aim).</summary>
    public Transform? firePoint;

    /// <summary>The templates this spawner can fire; <see cref="selected"/> picks one.</summary>
    public List<ObjectTemplate> projectiles = new();

    public int selected;

    /// <summary>Shake the camera on every shot.</summary>
    public bool cameraShake;

    /// <summary>How far the camera is kicked, in units.</summary>
    public float shakeStrength = 0.15f;

    public float shakeTime = 0.15f;

    /// <summary>The template <see cref="Fire"/> would create, or null when none is set.</summary>
    public ObjectTemplate? SelectedTemplate =>
        projectiles.Count == 0 ? null : projectiles[Math.Clamp(selected, 0, projectiles.Count - 1)];

    /// <summary>Steps the selection to the next (or, with a negative step, the previous) template.</summary>
    public void Select(int step)
    {
        if (projectiles.Count == 0) return;
        selected = (((selected + step) % projectiles.Count) + projectiles.Count) % projectiles.Count;
    }

    /// <summary>Creates one projectile at the fire point; returns it, or null when there is no template.</summary>
    public GameObject? Fire()
    {
        if (SelectedTemplate is not { } template) return null;
        var from = IsAlive(firePoint) ? firePoint! : transform;
        var shot = Instantiate(template, from.position, from.rotation);
        if (cameraShake) CameraShake.Kick(shakeStrength, shakeTime);
        return shot;
    }
}
