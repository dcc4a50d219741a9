using System.Reflection;
using System.Runtime.CompilerServices;

namespace Ironshift.Testing;

/// <summary>Restores every session-wide value (every writable static field) of the game's
/// assemblies to its start value, found by reflection so a new one cannot be forgotten.
/// Start values are taken the first time an assembly is seen, right after its types'
/// initialisers ran: value types and strings are restored as they were, arrays as fresh copies
/// of their start contents, other references to the same object.</summary>
public static class SessionValues
{
    static readonly object gate = new();
    static readonly Dictionary<Assembly, List<(FieldInfo field, object? start)>> captured = new();

    /// <summary>The game's own assemblies, when they are present.</summary>
    public static IReadOnlyList<Assembly> GameAssemblies()
    {
        var found = new List<Assembly>();
        foreach (var name in new[] { "Ironshift.Game", "Ironshift.Content" })
        {
            try { found.Add(Assembly.Load(name)); }
            catch (FileNotFoundException) { }
        }
        return found;
    }

    /// <summary>Restores the values of the given assemblies (the game's when none are given).</summary>
    public static int Reset(params Assembly[] assemblies)
    {
        var targets = assemblies.Length > 0 ? assemblies : GameAssemblies();
        int restored = 0;
        lock (gate)
        {
            foreach (var assembly in targets)
            {
                foreach (var (field, start) in Capture(assembly))
                {
                    field.SetValue(null, start is Array array ? array.Clone() : start);
                    restored++;
                }
            }
        }
        return restored;
    }

    static List<(FieldInfo, object?)> Capture(Assembly assembly)
    {
        if (captured.TryGetValue(assembly, out var known)) return known;
        var fields = new List<(FieldInfo, object?)>();
        foreach (var type in assembly.GetTypes())
        {
            if (type.ContainsGenericParameters || type.IsDefined(typeof(CompilerGeneratedAttribute), false)) continue;
            RuntimeHelpers.RunClassConstructor(type.TypeHandle);
            foreach (var field in type.GetFields(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
            {
                if (field.IsLiteral || field.IsInitOnly) continue;
                var start = field.GetValue(null);
                fields.Add((field, start is Array array ? array.Clone() : start));
            }
        }
        captured[assembly] = fields;
        return fields;
    }
}
