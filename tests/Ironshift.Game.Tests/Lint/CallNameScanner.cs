using System.Reflection;
using System.Reflection.Emit;
using System.Runtime.CompilerServices;

namespace Ironshift.Game.Tests.Lint;

/// <summary>Reads a component type's compiled code (its own methods and the lambdas and iterators
/// inside it) for the method names it hands the engine as text: delayed calls (Invoke,
/// InvokeRepeating, CancelInvoke, IsInvoking) and named messages (SendMessage,
/// BroadcastMessage). A name given as a literal, <c>nameof</c> included, is the last string
/// loaded before the call; a name computed at run time is not seen.</summary>
static class CallNameScanner
{
    static readonly Dictionary<short, OpCode> OpCodesByValue = typeof(OpCodes)
        .GetFields(BindingFlags.Public | BindingFlags.Static)
        .Select(f => (OpCode)f.GetValue(null)!)
        .ToDictionary(o => o.Value);

    static readonly HashSet<string> DelayedCalls = ["Invoke", "InvokeRepeating", "CancelInvoke", "IsInvoking"];
    static readonly HashSet<string> Messages = ["SendMessage", "BroadcastMessage"];

    /// <summary>A method name found in the code, and whether it names a delayed call (on the
    /// component itself) or a message (to any receiver).</summary>
    public readonly record struct NameUse(Type Owner, string Caller, string Name, bool IsMessage);

    public static IEnumerable<NameUse> Scan(Type owner)
    {
        foreach (var type in WithCompilerNested(owner))
        {
            const BindingFlags all = BindingFlags.Instance | BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
            foreach (var method in type.GetMethods(all).Cast<MethodBase>().Concat(type.GetConstructors(all)))
            {
                var il = method.GetMethodBody()?.GetILAsByteArray();
                if (il is null) continue;
                foreach (var use in Uses(owner, method, il)) yield return use;
            }
        }
    }

    static IEnumerable<Type> WithCompilerNested(Type type)
    {
        yield return type;
        foreach (var nested in type.GetNestedTypes(BindingFlags.Public | BindingFlags.NonPublic))
            if (nested.IsDefined(typeof(CompilerGeneratedAttribute), false))
                foreach (var t in WithCompilerNested(nested)) yield return t;
    }

    static List<NameUse> Uses(Type owner, MethodBase method, byte[] il)
    {
        var found = new List<NameUse>();
        string? lastString = null;
        int at = 0;
        while (at < il.Length)
        {
            short value = il[at] == 0xFE && at + 1 < il.Length ? (short)(0xFE00 | il[at + 1]) : il[at];
            at += value > 0xFF || value < 0 ? 2 : 1;
            if (!OpCodesByValue.TryGetValue(value, out var op)) break;   // not IL we know: stop reading this method
            int operandAt = at;
            at += OperandSize(op.OperandType, il, at);
            if (op.OperandType == OperandType.InlineString)
            {
                lastString = method.Module.ResolveString(BitConverter.ToInt32(il, operandAt));
                continue;
            }
            if (op != OpCodes.Call && op != OpCodes.Callvirt) continue;
            MethodBase? callee;
            try
            {
                callee = method.Module.ResolveMethod(BitConverter.ToInt32(il, operandAt),
                    method.DeclaringType?.GetGenericArguments(), method.IsGenericMethod ? method.GetGenericArguments() : null);
            }
            catch (ArgumentException) { continue; }
            if (callee?.DeclaringType?.Assembly != typeof(Behaviour).Assembly) continue;
            var parameters = callee.GetParameters();
            if (parameters.Length == 0 || parameters[0].ParameterType != typeof(string)) continue;
            bool message = Messages.Contains(callee.Name);
            if (!message && !DelayedCalls.Contains(callee.Name)) continue;
            if (lastString is not null) found.Add(new NameUse(owner, CallerName(method), lastString, message));
            lastString = null;
        }
        return found;
    }

    /// <summary>The method's name as written, without an explicit interface's prefix.</summary>
    static string CallerName(MethodBase method) => method.Name[(method.Name.LastIndexOf('.') + 1)..];

    static int OperandSize(OperandType type, byte[] il, int at) => type switch
    {
        OperandType.InlineNone => 0,
        OperandType.ShortInlineBrTarget or OperandType.ShortInlineI or OperandType.ShortInlineVar => 1,
        OperandType.InlineVar => 2,
        OperandType.InlineI8 or OperandType.InlineR => 8,
        OperandType.InlineSwitch => 4 + (4 * BitConverter.ToInt32(il, at)),
        _ => 4,
    };
}
