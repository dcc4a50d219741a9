using Ironshift.Game.Shared;

namespace Ironshift.Content.Levels;

/// <summary>Carries a course's direction arrow above the player's current body (the object tagged
/// "Player" that is switched on), so the arrow goes along through every change of form. The body
/// is looked up again only when the one carried so far is switched off.</summary>
public sealed class ArrowCarrier : Behaviour, ILateUpdate
{
    public float height = 4.5f;
    GameObject? body;

    void ILateUpdate.LateUpdate()
    {
        if (body is null || !IsAlive(body) || !body.activeInHierarchy) body = GameObject.FindWithTag(Tags.Player);
        if (body is null) return;
        transform.position = body.transform.position + new Vector3(0f, height, 0f);
    }
}
