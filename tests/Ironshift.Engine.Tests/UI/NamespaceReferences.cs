/*
 * Walks an assembly by reflection and reports, as readable lines, which types of one namespace use
 * types of another; an empty list means no use was found. `Uses` picks the types and gives each a
 * fresh set, which `Collect` fills from declarations and `Scan` from the instructions of method
 * bodies. Both pass what they find through `Add`, which takes compound types apart and drops
 * repeats.
 */
using System.Reflection;
using System.Reflection.Emit;

namespace Ironshift.Engine.Tests.UI;

/// <summary>Which of an assembly's own namespaces each namespace uses: through base types,
/// interfaces, fields, signatures, locals and the types and members named in method bodies
/// (closures and other compiler-made types count for the namespace they sit in).</summary>
static class NamespaceReferences
{
    /// <summary>
    /// Keyed by the signed 16-bit value the runtime gives an opcode. Two-byte opcodes start with
    /// 0xFE and are therefore negative keys, which `Scan` must build in the same way.
    /// </summary>
    static readonly Dictionary<short, OpCode> OpCodesByValue = typeof(OpCodes)
        .GetFields(BindingFlags.Public | BindingFlags.Static)
        .Select(f => (OpCode)f.GetValue(null)!)
        .ToDictionary(o => o.Value);

    /// <summary>
    /// `DeclaredOnly` keeps inherited members out, so a use is charged to the type that declares
    /// it.
    /// </summary>
    const BindingFlags Declared = BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.Static | BindingFlags.DeclaredOnly;

    /// <summary>For every type of <paramref name="from"/>, the types of <paramref name="to"/> it uses.</summary>
    public static List<string> Uses(Assembly assembly, string from, string to)
    {
        var found = new List<string>();
        // The namespace must match exactly; a child namespace such as `from.Sub` is not included.
        foreach (var type in assembly.GetTypes().Where(t => t.Namespace == from))
        {
            var used = new HashSet<Type>();
            Collect(type, used);
            foreach (var u in used.Where(u => u.Namespace == to)) found.Add($"{type.FullName} uses {u.FullName}");
        }
        return found;
    }

    static void Collect(Type type, HashSet<Type> used)
    {
        Add(type.BaseType, used);
        foreach (var i in type.GetInterfaces()) Add(i, used);
        foreach (var f in type.GetFields(Declared)) Add(f.FieldType, used);
        foreach (var p in type.GetProperties(Declared)) Add(p.PropertyType, used);
        foreach (var m in type.GetMethods(Declared).Cast<MethodBase>().Concat(type.GetConstructors(Declared)))
        {
            if (m is MethodInfo mi) Add(mi.ReturnType, used);
            foreach (var p in m.GetParameters()) Add(p.ParameterType, used);
            var body = m.GetMethodBody();
            // Abstract and extern methods have no body; their signatures have been added by now.
            if (body is null) continue;
            foreach (var local in body.LocalVariables) Add(local.LocalType, used);
            Scan(m, body.GetILAsByteArray() ?? [], used);
        }
    }

    static void Scan(MethodBase method, byte[] il, HashSet<Type> used)
    {
        // Tokens inside generic code can refer to type parameters, and resolving them needs the
        // generic arguments of the enclosing type and method.
        var typeArgs = method.DeclaringType is { IsGenericType: true } d ? d.GetGenericArguments() : null;
        var methodArgs = method.IsGenericMethod ? method.GetGenericArguments() : null;
        int at = 0;
        while (at < il.Length)
        {
            // For example, the bytes FE 01 give 0xFE01, which is -511 as a short; a one-byte
            // opcode is its own key.
            short value = il[at] == 0xFE ? (short)(0xFE00 | il[at + 1]) : il[at];
            at += il[at] == 0xFE ? 2 : 1;
            var op = OpCodesByValue[value];
            switch (op.OperandType)
            {
                case OperandType.InlineField or OperandType.InlineMethod or OperandType.InlineType or OperandType.InlineTok:
                    // The operand is a four-byte metadata token. Besides the member's owner, its
                    // field, return and parameter types count, since the code handles such values
                    // without naming their types.
                    int token = BitConverter.ToInt32(il, at);
                    var member = method.Module.ResolveMember(token, typeArgs, methodArgs);
                    if (member is Type t) Add(t, used);
                    else if (member is not null) Add(member.DeclaringType, used);
                    if (member is FieldInfo field) Add(field.FieldType, used);
                    if (member is MethodBase called)
                    {
                        if (called is MethodInfo calledInfo) Add(calledInfo.ReturnType, used);
                        foreach (var p in called.GetParameters()) Add(p.ParameterType, used);
                    }
                    at += 4;
                    break;
                case OperandType.InlineSwitch:
                    // A switch holds a four-byte count and then four bytes per target: three
                    // targets take 4 + 12 = 16 bytes.
                    at += 4 + (4 * BitConverter.ToInt32(il, at));
                    break;
                default:
                    // Sizes must be exact, because one wrong skip would make operand bytes read as
                    // opcodes. The remaining kinds, such as long branches, strings and 32-bit
                    // numbers, take four.
                    at += op.OperandType switch
                    {
                        OperandType.InlineNone => 0,
                        OperandType.ShortInlineBrTarget or OperandType.ShortInlineI or OperandType.ShortInlineVar => 1,
                        OperandType.InlineVar => 2,
                        OperandType.InlineI8 or OperandType.InlineR => 8,
                        _ => 4,
                    };
                    break;
            }
        }
    }

    /// <summary>
    /// Arrays, by-refs and pointers are reduced to their element type, and a generic type adds its
    /// arguments too: `List&lt;Foo[]&gt;` gives the list and `Foo`.
    /// </summary>
    static void Add(Type? type, HashSet<Type> used)
    {
        while (type is not null && (type.IsArray || type.IsByRef || type.IsPointer)) type = type.GetElementType();
        // `used.Add` returns false for a type already seen, which also ends the recursion.
        if (type is null || type.IsGenericParameter || !used.Add(type)) return;
        if (type.IsGenericType)
            foreach (var arg in type.GetGenericArguments()) Add(arg, used);
    }
}
