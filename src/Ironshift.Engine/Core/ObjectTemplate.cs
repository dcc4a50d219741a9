using System.Numerics;

namespace Ironshift.Engine.Core;

/// <summary>A named recipe that builds an object tree. Instantiating it builds the tree in the
/// active scene under the name "<c>name</c>(Clone)", placed at the requested pose before any of
/// its components wake, so a component that notes its position when switched on sees where it
/// was created.
///
/// A template marked <see cref="recycle"/> keeps the trees it built once they are removed and
/// hands them out again as if freshly built (see <see cref="World"/>'s recycling): for shots and
/// effects, whose instances the game never holds past their removal.</summary>
public sealed class ObjectTemplate
{
    readonly Action<GameObject> build;

    public ObjectTemplate(string name, Action<GameObject> build)
    {
        this.name = name;
        this.build = build;
    }

    public string name { get; }

    /// <summary>Removed instances are kept and handed out again instead of being built anew. Set
    /// only where nothing keeps an instance past its removal; a tree with a component that is not
    /// <see cref="IRecyclable"/> is built anew every time all the same.</summary>
    public bool recycle { get; init; }

    internal GameObject Build(Vector3 position, Quaternion rotation, Transform? parent)
    {
        var world = World.Active;
        if (recycle && world.Reuse(this, position, rotation, parent) is { } reused) return reused;
        world.BeginBuild();
        var interrupted = recycle ? world.StartCreationRecord() : null;
        bool built = false;
        try
        {
            var root = new GameObject(name + "(Clone)");
            if (parent is not null) root.transform.SetParent(parent, false);
            root.transform.SetPositionAndRotation(position, rotation);
            build(root);
            built = true;
            if (recycle) world.OfferForReuse(this, root, world.StopCreationRecord(interrupted));
            return root;
        }
        finally
        {
            if (recycle && !built) world.StopCreationRecord(interrupted);
            world.EndBuild();
        }
    }

    public override string ToString() => name;
}
