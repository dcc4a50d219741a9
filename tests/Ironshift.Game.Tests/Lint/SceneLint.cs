using System.Reflection;
using Ironshift.Engine.Animation;
using Ironshift.Testing;

namespace Ironshift.Game.Tests.Lint;

/// <summary>Checks a built scene for what would only fail in play:
/// <list type="bullet">
/// <item>a public reference field of a game component left unset (null, a removed object, or a
/// null entry in an array). The field's own declaration is the rule: a field declared nullable
/// (<c>GameObject?</c>, <c>Text?</c>) is optional, every other one is needed and must be set by
/// the scene (or by the component's own start, which has run when the lint looks);</item>
/// <item>a delayed-call name in a component's code that is no parameterless method of that
/// component, a message name that no component has a method for, and an animation event that no
/// component of its animator's object can receive.</item>
/// </list></summary>
static class SceneLint
{
    const BindingFlags AnyInstance = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    /// <summary>The assemblies whose components are the game's.</summary>
    public static IReadOnlyList<Assembly> GameAssemblies { get; } = SessionValues.GameAssemblies();

    public static List<string> Check(World world, IReadOnlyList<Assembly>? gameAssemblies = null)
    {
        var game = gameAssemblies ?? GameAssemblies;
        var problems = new List<string>();
        var nullability = new NullabilityInfoContext();
        var types = new HashSet<Type>();
        foreach (var obj in world.Objects)
        {
            if (!EngineObject.IsAlive(obj)) continue;
            foreach (var component in obj.GetComponents<Behaviour>())
            {
                var type = component.GetType();
                if (component is Animator animator) CheckEvents(obj, animator, problems);
                if (!game.Contains(type.Assembly)) continue;
                types.Add(type);
                foreach (var field in type.GetFields(BindingFlags.Instance | BindingFlags.Public))
                    CheckField(obj, component, field, nullability, problems);
            }
        }
        var receivers = new Lazy<List<Type>>(() => BehaviourTypes(game));
        foreach (var type in types)
        {
            foreach (var use in CallNameScanner.Scan(type))
            {
                if (!use.IsMessage && !HasMethod(type, use.Name, 0, 0))
                    problems.Add($"{type.Name}.{use.Caller} calls '{use.Name}' later, but {type.Name} has no parameterless method of that name");
                else if (use.IsMessage && !receivers.Value.Exists(t => HasMethod(t, use.Name, 0, 1)))
                    problems.Add($"{type.Name}.{use.Caller} sends the message '{use.Name}', which no component can receive");
            }
        }
        return problems;
    }

    static void CheckField(GameObject obj, Component component, FieldInfo field, NullabilityInfoContext nullability, List<string> problems)
    {
        if (field.FieldType.IsValueType || field.IsInitOnly) return;
        var info = nullability.Create(field);
        if (info.ReadState != NullabilityState.NotNull) return;   // declared optional
        string where = $"{Path(obj)}: {component.GetType().Name}.{field.Name}";
        var value = field.GetValue(component);
        if (Unset(value))
        {
            problems.Add($"{where} is not set");
            return;
        }
        if (value is Array array && info.ElementType?.ReadState == NullabilityState.NotNull)
            for (int i = 0; i < array.Length; i++)
                if (Unset(array.GetValue(i))) problems.Add($"{where}[{i}] is not set");
    }

    static bool Unset(object? value) => value is null || (value is EngineObject engineObject && !EngineObject.IsAlive(engineObject));

    static void CheckEvents(GameObject obj, Animator animator, List<string> problems)
    {
        if (animator.runtimeAnimatorController is not { } controller) return;
        var parts = obj.GetComponents<Behaviour>();
        foreach (var state in controller.States)
            foreach (var e in state.Events)
                if (!Array.Exists(parts, p => HasMethod(p.GetType(), e.functionName, 0, 1)))
                    problems.Add($"{Path(obj)}: animation event '{e.functionName}' of state '{state.name}' reaches no method of the object's components");
    }

    static bool HasMethod(Type type, string name, int minParameters, int maxParameters)
    {
        for (var t = type; t is not null && t != typeof(object); t = t.BaseType)
            foreach (var m in t.GetMethods(AnyInstance))
                if (m.Name == name && m.GetParameters().Length is var n && n >= minParameters && n <= maxParameters) return true;
        return false;
    }

    static List<Type> BehaviourTypes(IReadOnlyList<Assembly> game) =>
        [.. game.Append(typeof(Behaviour).Assembly).Distinct().SelectMany(a => a.GetTypes()).Where(t => typeof(Behaviour).IsAssignableFrom(t))];

    static string Path(GameObject obj)
    {
        var names = new List<string>();
        for (var t = obj.transform; t is not null; t = t.parent) names.Add(t.gameObject.name);
        names.Reverse();
        return string.Join("/", names);
    }
}
