/*
 * Builds a coin as two nested objects: a root that stays still and a spinner child that turns the
 * meshes. The root holds the trigger, CoinTrigger, minimap marker and Glint, so the spin affects
 * only what is seen. Glint drives the face's material, which is created afresh for each coin.
 */
using Ironshift.Engine.Physics;
using Ironshift.Engine.Rendering;
using Ironshift.Game.Flow;
using Ironshift.Game.Platform.Minimap;

namespace Ironshift.Content.Pieces;

/// <summary>A gold coin standing on its edge, spinning and glinting, on a trigger the player's
/// coin collider (tag "Player1") collects, with its minimap mark.</summary>
public static class CoinPiece
{
    public static readonly Color Gold = new(1f, 0.78f, 0.2f, 1f);

    /// <summary>
    /// The index only offsets the glint; coins left at the default 0 pulse in step. With no parent,
    /// position is a world position.
    /// </summary>
    public static GameObject Build(Transform? parent, string name, Vector3 position, int index = 0)
    {
        var coin = new GameObject(name);
        if (parent is not null) coin.transform.SetParent(parent, false);
        coin.transform.localPosition = position;
        var trigger = coin.AddComponent<SphereCollider>();
        trigger.radius = 1.1f;
        trigger.isTrigger = true;
        coin.AddComponent<CoinTrigger>();
        var marker = coin.AddComponent<MinimapMarker>();
        marker.color = Gold;
        marker.shape = MarkerShape.Disc;
        marker.size = 10f;
        marker.offScreenSize = 0f;   // many coins: only the near ones show

        var spinner = new GameObject(name + "Spin");
        spinner.transform.SetParent(coin.transform, false);
        var spin = spinner.AddComponent<Engine.Animation.Animation>();
        spin.axis = Vector3.UnitY;
        spin.speed = 140f;

        var material = new Material(name + "Gold", Gold);
        // Tips the cylinder's axis from vertical to horizontal, so the coin stands on its edge and
        // the spin about Y shows both faces in turn.
        var face = PieceParts.Part(spinner.transform, name + "Face", Mesh.Cylinder(1.4f, 0.18f), material, Vector3.Zero, new Vector3(90f, 0f, 0f));
        // Being a child of the face it inherits the tilt; narrower but 0.04 thicker, it stands
        // 0.02 proud on each side.
        PieceParts.Part(face.transform, name + "Rim", Mesh.Cylinder(1.1f, 0.22f), new Material(name + "Rim", Color.Lerp(Gold, Color.white, 0.3f)), Vector3.Zero);
        var glint = coin.AddComponent<Glint>();
        glint.material = material;
        glint.glow = Gold;
        // An offset in radians within Glint's sine: coins 0, 1 and 2 get 0, 1.7 and 3.4.
        glint.phase = index * 1.7f;
        return coin;
    }
}
