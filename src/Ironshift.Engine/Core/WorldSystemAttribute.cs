using System.Reflection;

namespace Ironshift.Engine.Core;

/// <summary>Declares a system of a layer above the engine (the game's advertising kit) that every
/// world of that game gets after the engine's own, ordered by <see cref="Order"/> and then by type
/// name. The type needs a public static <c>Create(World)</c> returning the system. The host and
/// the test harness read these declarations from the game's assemblies and hand the systems to
/// the world when they create it, so both run the same systems in the same order.</summary>
[AttributeUsage(AttributeTargets.Assembly, AllowMultiple = true)]
public sealed class WorldSystemAttribute(Type systemType) : Attribute
{
    public Type SystemType { get; } = systemType;

    /// <summary>Place among the declared systems (lower runs first).</summary>
    public int Order { get; init; }

    /// <summary>The factories of the systems declared in <paramref name="assemblies"/>, in their order.</summary>
    public static IReadOnlyList<Func<World, IWorldSystem>> DeclaredIn(IEnumerable<Assembly> assemblies)
    {
        var declared = new List<WorldSystemAttribute>();
        foreach (var assembly in assemblies) declared.AddRange(assembly.GetCustomAttributes<WorldSystemAttribute>());
        declared.Sort(static (x, y) =>
        {
            int byOrder = x.Order.CompareTo(y.Order);
            return byOrder != 0 ? byOrder : string.CompareOrdinal(x.SystemType.FullName, y.SystemType.FullName);
        });
        var factories = new List<Func<World, IWorldSystem>>(declared.Count);
        foreach (var d in declared) factories.Add(d.Factory());
        return factories;
    }

    Func<World, IWorldSystem> Factory()
    {
        var create = SystemType.GetMethod("Create", BindingFlags.Public | BindingFlags.Static, [typeof(World)]);
        if (create is null || !typeof(IWorldSystem).IsAssignableFrom(create.ReturnType))
            throw new InvalidOperationException($"World system {SystemType.FullName} needs a public static Create(World) that returns it");
        return world => (IWorldSystem)(create.Invoke(null, [world]) ?? throw new InvalidOperationException($"{SystemType.FullName}.Create returned null"));
    }
}
