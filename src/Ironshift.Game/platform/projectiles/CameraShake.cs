namespace Ironshift.Game.Platform.Projectiles;

/// <summary>A short, fading jolt of the drawing camera. It moves the camera by an offset after
/// every other component has placed it (late in the frame) and takes the offset back at the
/// start of the next frame, so camera rigs that follow their target never see it.</summary>
public sealed class CameraShake : Behaviour, IUpdate, ILateUpdate
{
    float strength;
    float remaining;
    float length;
    Vector3 applied;

    /// <summary>Kicks the main camera (the object tagged "MainCamera"); nothing without one.</summary>
    public static void Kick(float strength, float seconds)
    {
        var cameraObject = GameObject.FindWithTag("MainCamera");
        if (cameraObject is null || seconds <= 0f || strength <= 0f) return;
        var shake = cameraObject.GetComponent<CameraShake>() ?? cameraObject.AddComponent<CameraShake>();
        shake.strength = MathF.Max(shake.remaining > 0f ? shake.strength : 0f, strength);
        shake.remaining = seconds;
        shake.length = seconds;
    }

    /// <summary>The shake is still running.</summary>
    public bool isShaking => remaining > 0f;

    void IUpdate.Update() => TakeBack();

    void ILateUpdate.LateUpdate()
    {
        if (remaining <= 0f) return;
        remaining -= Time.deltaTime;
        float fade = Math.Clamp(remaining / length, 0f, 1f);
        applied = Random.insideUnitSphere * (strength * fade);
        transform.position += applied;
    }

    void TakeBack()
    {
        if (applied == Vector3.Zero) return;
        transform.position -= applied;
        applied = Vector3.Zero;
    }
}
