using System.Numerics;

namespace Ironshift.Engine.Core;

/// <summary>A named recipe that builds an object tree. Instantiating it builds the tree in the
/// active scene under the name "<c>name</c>(Clone)", placed at the requested pose before any of
/// its components wake, so a component that notes its position when switched on sees where it
/// was created.</summary>
public sealed class ObjectTemplate
{
    readonly Action<GameObject> build;

    public ObjectTemplate(string name, Action<GameObject> build)
    {
        this.name = name;
        this.build = build;
    }

    public string name { get; }

    internal GameObject Build(Vector3 position, Quaternion rotation, Transform? parent)
    {
        var world = World.Active;
        world.BeginBuild();
        try
        {
            var root = new GameObject(name + "(Clone)");
            if (parent is not null) root.transform.SetParent(parent, false);
            root.transform.SetPositionAndRotation(position, rotation);
            build(root);
            return root;
        }
        finally
        {
            world.EndBuild();
        }
    }

    public override string ToString() => name;
}
