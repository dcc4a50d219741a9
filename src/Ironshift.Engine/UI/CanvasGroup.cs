using Ironshift.Engine.Core;

namespace Ironshift.Engine.UI;

/// <summary>Common settings for an object's widgets and all those below it: an opacity that
/// multiplies theirs, whether their controls can be used, and whether they catch the pointer at
/// all. Groups nest: opacities multiply and a "no" anywhere above wins, unless a group
/// <see cref="ignoreParentGroups"/>. A group that does not block raycasts lets the pointer through
/// to whatever lies beneath, whatever its opacity; one that blocks keeps catching the pointer even
/// when fully transparent, so hide a panel by deactivating it or by switching blocking off too.
/// A disabled group has no effect.</summary>
public sealed class CanvasGroup : Behaviour
{
    float alphaValue = 1f;

    /// <summary>Opacity in [0, 1] (values outside are clamped, a non-number reads 1).</summary>
    public float alpha
    {
        get => alphaValue;
        set => alphaValue = float.IsNaN(value) ? 1f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Buttons and other controls below can be pressed.</summary>
    public bool interactable { get; set; } = true;

    /// <summary>Widgets below catch the pointer.</summary>
    public bool blocksRaycasts { get; set; } = true;

    /// <summary>Groups above this one have no effect on what is below it.</summary>
    public bool ignoreParentGroups { get; set; }

    /// <summary>The opacity the groups on and above <paramref name="obj"/> leave it (1 with none),
    /// as the drawing combines them.</summary>
    public static float AlphaOf(GameObject obj)
    {
        ArgumentNullException.ThrowIfNull(obj);
        Combine(obj, out float alpha, out _, out _);
        return alpha;
    }

    /// <summary>What the groups on and above <paramref name="obj"/> allow it.</summary>
    internal static void Combine(GameObject obj, out float alpha, out bool interactable, out bool blocksRaycasts)
    {
        alpha = 1f;
        interactable = true;
        blocksRaycasts = true;
        for (var t = obj.transform; t is not null; t = t.parent)
        {
            var groups = t.gameObject.components;
            bool stop = false;
            for (int i = 0; i < groups.Count; i++)
            {
                if (groups[i] is not CanvasGroup g || g.destroyed || !g.enabled) continue;
                alpha *= g.alphaValue;
                interactable &= g.interactable;
                blocksRaycasts &= g.blocksRaycasts;
                stop |= g.ignoreParentGroups;
            }
            if (stop) break;
        }
    }
}
