using Ironshift.Engine.Physics;

namespace Ironshift.Game.Submarine;

/// <summary>The steering law of guided weapons: a proportional-derivative torque, in the
/// agent's own axes, that turns its nose towards a point. Yaw is always steered; pitch only
/// once the nose is within <c>angleThreshold</c> degrees of the target in yaw. Positive torque
/// about x lowers the nose, about y turns it right.</summary>
public static class PIDController
{
    public static Vector3 GetTorque(Transform agent, Rigidbody? agentBody, Vector3 targetPosition, float angleThreshold,
        float p_coeff, float d_coeff, Vector3 maxTorque)
    {
        var p = agent.InverseTransformPoint(targetPosition);
        float yaw = Vectors.Angle(Vector3.UnitZ, new Vector3(p.X, 0f, p.Z));
        if (p.X < 0f) yaw = -yaw;
        float pitch = 0f;
        if (MathF.Abs(yaw) < angleThreshold)
        {
            pitch = Vectors.Angle(Vector3.UnitZ, new Vector3(0f, p.Y, p.Z));
            if (p.Y > 0f) pitch = -pitch;
        }
        var proportional = new Vector3(pitch, yaw, 0f) * p_coeff;
        var spin = agentBody is null ? Vector3.Zero : agent.InverseTransformDirection(agentBody.angularVelocity);
        var torque = proportional + (-spin * d_coeff);
        return new Vector3(
            Mathf.Clamp(torque.X, -maxTorque.X, maxTorque.X),
            Mathf.Clamp(torque.Y, -maxTorque.Y, maxTorque.Y),
            Mathf.Clamp(torque.Z, -maxTorque.Z, maxTorque.Z));
    }
}
