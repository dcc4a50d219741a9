using System.Collections.Concurrent;
using System.Linq.Expressions;
using System.Reflection;

namespace Ironshift.Engine.Core;

/// <summary>Finds a component's method by name (any access level, inherited ones included) once
/// per type and name, and compiles a call to it, so delayed calls and messages cost a delegate
/// call rather than reflection each time.</summary>
internal static class MethodBinder
{
    const BindingFlags AnyInstance = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic;

    static readonly ConcurrentDictionary<(Type, string), Action<object>?> parameterless = new();
    static readonly ConcurrentDictionary<(Type, string), Action<object, object?>?> withArgument = new();

    /// <summary>A call to the type's parameterless method of that name, or null when there is none.</summary>
    public static Action<object>? Parameterless(Type type, string name) =>
        parameterless.GetOrAdd((type, name), static key => CompileParameterless(key.Item1, key.Item2));

    /// <summary>A call to the type's method of that name taking no argument or one argument;
    /// the argument is passed when the method takes one. Null when there is none.</summary>
    public static Action<object, object?>? Message(Type type, string name) =>
        withArgument.GetOrAdd((type, name), static key => CompileMessage(key.Item1, key.Item2));

    static MethodInfo? FindMethod(Type type, string name, int parameterCount)
    {
        for (var t = type; t is not null && t != typeof(object); t = t.BaseType)
        {
            foreach (var m in t.GetMethods(AnyInstance | BindingFlags.DeclaredOnly))
                if (m.Name == name && m.GetParameters().Length == parameterCount && !m.ContainsGenericParameters) return m;
        }
        return null;
    }

    static Action<object>? CompileParameterless(Type type, string name)
    {
        var method = FindMethod(type, name, 0);
        if (method is null) return null;
        var target = Expression.Parameter(typeof(object), "target");
        var call = Expression.Call(Expression.Convert(target, type), method);
        return Expression.Lambda<Action<object>>(call, target).Compile();
    }

    static Action<object, object?>? CompileMessage(Type type, string name)
    {
        var target = Expression.Parameter(typeof(object), "target");
        var argument = Expression.Parameter(typeof(object), "argument");
        var zero = FindMethod(type, name, 0);
        var one = FindMethod(type, name, 1);
        if (one is not null)
        {
            var parameterType = one.GetParameters()[0].ParameterType;
            // A message sent without an argument still reaches a one-argument receiver with the type's default.
            Expression arg = Expression.Condition(
                Expression.Equal(argument, Expression.Constant(null)),
                Expression.Default(parameterType),
                Expression.Convert(argument, parameterType));
            var call = Expression.Call(Expression.Convert(target, type), one, arg);
            if (zero is null) return Expression.Lambda<Action<object, object?>>(call, target, argument).Compile();
            var callZero = Expression.Call(Expression.Convert(target, type), zero);
            var pick = Expression.IfThenElse(Expression.Equal(argument, Expression.Constant(null)), callZero, call);
            return Expression.Lambda<Action<object, object?>>(pick, target, argument).Compile();
        }
        if (zero is null) return null;
        var plain = Expression.Call(Expression.Convert(target, type), zero);
        return Expression.Lambda<Action<object, object?>>(plain, target, argument).Compile();
    }
}
