/*
 * Builds a graph of which namespaces use which by reflection over a compiled assembly. Read goes
 * through the types, asks UsedTypes for what each one names, and keeps the edges that stay inside
 * the root and the assembly. UsedTypes covers the declarations and hands each method to BodyTypes,
 * which turns the members found by BodyMembers into types. BodyMembers decodes the IL bytes
 * itself, so it must step over each operand by its exact size. Alongside the graph, Read keeps a
 * short text for each edge that names the types behind it.
 */
using System.Reflection;
using System.Reflection.Emit;

namespace Tonalis.Tests.Architecture;

/// <summary>
/// Which namespaces of an assembly use which, read from the compiled code: base types, interfaces,
/// fields, properties, events, method signatures, attributes, generic arguments and every type,
/// method or field a method body names.
/// </summary>
public static class NamespaceGraph
{
    /// <summary>
    /// Keyed by the signed 16-bit value that OpCode reports, so two-byte instructions have negative
    /// keys.
    /// </summary>
    private static readonly Dictionary<short, OpCode> OpCodesByValue = typeof(OpCodes)
        .GetFields(BindingFlags.Public | BindingFlags.Static)
        .Select(f => (OpCode)f.GetValue(null)!)
        .ToDictionary(o => o.Value);

    private const int MaxReasons = 3;

    /// <summary>
    /// DeclaredOnly leaves inherited members to the type that declares them, so their uses are not
    /// charged to a derived type's namespace.
    /// </summary>
    private const BindingFlags Declared =
        BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.Static | BindingFlags.DeclaredOnly;

    /// <summary>
    /// Edges between namespaces under <paramref name="root"/>, and for each edge the first few types that make
    /// it ("using type uses used type"), so a failure can say where to look.
    /// </summary>
    public static (Dictionary<string, SortedSet<string>> Graph, Dictionary<(string From, string To), string> Why) Read(Assembly assembly, string root)
    {
        var graph = new Dictionary<string, SortedSet<string>>(StringComparer.Ordinal);
        var why = new Dictionary<(string, string), string>();
        foreach (var type in assembly.GetTypes())
        {
            var from = type.Namespace;
            if (from is null || !Within(from, root))
                continue;
            // The entry is made before any use is found, so a namespace that uses nothing is still
            // in the graph with an empty set and can be looked up.
            if (!graph.TryGetValue(from, out var uses))
                graph[from] = uses = new SortedSet<string>(StringComparer.Ordinal);
            foreach (var used in UsedTypes(type))
            {
                var to = used.Namespace;
                // Drops uses within the same namespace, so the graph has no edge from a node to
                // itself, and uses of types from other assemblies even when their namespace lies
                // under the root.
                if (to is null || to == from || !Within(to, root) || used.Assembly != assembly)
                    continue;
                uses.Add(to);
                var reason = $"{Outermost(type).Name} uses {Outermost(used).Name}";
                if (!why.TryGetValue((from, to), out var known))
                    why[(from, to)] = reason;
                else if (known.Split("; ").Length < MaxReasons && !known.Split("; ").Contains(reason))
                    why[(from, to)] = known + "; " + reason;
            }
        }
        return (graph, why);
    }

    /// <summary>
    /// Nested types, including the closures the compiler makes for lambdas, are reported under the
    /// outer class that a reader can find in the source.
    /// </summary>
    private static Type Outermost(Type type) => type.DeclaringType is { } outer ? Outermost(outer) : type;

    /// <summary>
    /// The dot matters: "Tonalis.Keys" is within "Tonalis", but a name that merely begins with the
    /// same letters is not.
    /// </summary>
    private static bool Within(string ns, string root) => ns == root || ns.StartsWith(root + ".", StringComparison.Ordinal);

    private static IEnumerable<Type> UsedTypes(Type type)
    {
        var found = new List<Type>();
        void Add(Type? t)
        {
            if (t is null)
                return;
            // Arrays, by-reference types and pointers are unwrapped until the type inside is
            // reached, so Sprite[] counts as Sprite.
            if (t.HasElementType)
            {
                Add(t.GetElementType());
                return;
            }
            // A generic parameter is not a use in itself; the types it is constrained to are.
            if (t.IsGenericParameter)
            {
                foreach (var c in t.GetGenericParameterConstraints())
                    Add(c);
                return;
            }
            found.Add(t);
            // List<Sprite> adds both List and Sprite, and nested arguments are followed the same
            // way. An open definition is skipped here because its arguments are only its own
            // parameters.
            if (t.IsGenericType && !t.IsGenericTypeDefinition)
                foreach (var a in t.GetGenericArguments())
                    Add(a);
        }
        void AddAttributes(IEnumerable<CustomAttributeData> attributes)
        {
            foreach (var a in attributes)
            {
                Add(a.AttributeType);
                // A typeof given to an attribute, by position or by name, is a use of that type
                // too.
                foreach (var arg in a.ConstructorArguments.Concat(a.NamedArguments.Select(n => n.TypedValue)))
                    if (arg.Value is Type t)
                        Add(t);
            }
        }

        Add(type.BaseType);
        foreach (var i in type.GetInterfaces())
            Add(i);
        if (type.IsGenericTypeDefinition)
            foreach (var p in type.GetGenericArguments())
                Add(p);
        AddAttributes(type.CustomAttributes);
        foreach (var f in type.GetFields(Declared))
        {
            Add(f.FieldType);
            AddAttributes(f.CustomAttributes);
        }
        foreach (var p in type.GetProperties(Declared))
            Add(p.PropertyType);
        foreach (var e in type.GetEvents(Declared))
            Add(e.EventHandlerType);
        foreach (var m in DeclaredMethods(type))
        {
            // Constructors come through the same loop but have no return type.
            if (m is MethodInfo mi)
                Add(mi.ReturnType);
            foreach (var p in m.GetParameters())
                Add(p.ParameterType);
            AddAttributes(m.CustomAttributes);
            foreach (var t in BodyTypes(m))
                Add(t);
        }
        return found;
    }

    private static IEnumerable<Type> BodyTypes(MethodBase method)
    {
        // Abstract, interface and extern methods have no IL body and so yield nothing.
        if (method.GetMethodBody() is not { } body)
            yield break;
        foreach (var local in body.LocalVariables)
            yield return local.LocalType;
        foreach (var member in BodyMembers(method))
        {
            switch (member)
            {
                case Type t:
                    yield return t;
                    break;
                case FieldInfo f:
                    yield return f.DeclaringType!;
                    yield return f.FieldType;
                    break;
                // A call counts as a use of the declaring type and also of the return, argument
                // and parameter types, even if the caller's source never writes their names.
                case MethodBase m:
                    yield return m.DeclaringType!;
                    if (m is MethodInfo mi)
                    {
                        yield return mi.ReturnType;
                        foreach (var a in mi.IsGenericMethod ? mi.GetGenericArguments() : [])
                            yield return a;
                    }
                    foreach (var p in m.GetParameters())
                        yield return p.ParameterType;
                    break;
            }
        }
    }

    /// <summary>Every type, method or field the body of <paramref name="method"/> names, read from its IL.</summary>
    public static IEnumerable<MemberInfo> BodyMembers(MethodBase method)
    {
        ArgumentNullException.ThrowIfNull(method);
        var il = method.GetMethodBody()?.GetILAsByteArray() ?? [];
        // Tokens inside generic code may refer to type parameters, which can be resolved only with
        // the arguments of the enclosing type and method.
        var typeArgs = method.DeclaringType is { IsGenericType: true } d ? d.GetGenericArguments() : null;
        var methodArgs = method.IsGenericMethod ? method.GetGenericArguments() : null;
        var module = method.Module;
        for (var i = 0; i < il.Length;)
        {
            // The byte 0xFE opens a two-byte instruction. For FE 01 the cast gives 0xFE01 as a
            // short, -511, which matches the table's key.
            var value = il[i] == 0xFE ? (short)(0xFE00 | il[i + 1]) : il[i];
            i += il[i] == 0xFE ? 2 : 1;
            var op = OpCodesByValue[value];
            switch (op.OperandType)
            {
                case OperandType.InlineType:
                case OperandType.InlineMethod:
                case OperandType.InlineField:
                case OperandType.InlineTok:
                    if (module.ResolveMember(BitConverter.ToInt32(il, i), typeArgs, methodArgs) is { } member)
                        yield return member;
                    i += 4;
                    break;
                case OperandType.InlineSwitch:
                    // A switch holds a 4-byte count followed by that many 4-byte targets: three
                    // targets take 4 + 4 * 3 = 16 bytes.
                    i += 4 + 4 * BitConverter.ToInt32(il, i);
                    break;
                default:
                    i += OperandSize(op.OperandType);
                    break;
            }
        }
    }

    /// <summary>Every method and constructor <paramref name="type"/> declares, with a body or not.</summary>
    public static IEnumerable<MethodBase> DeclaredMethods(Type type)
    {
        ArgumentNullException.ThrowIfNull(type);
        return type.GetMethods(Declared).Cast<MethodBase>().Concat(type.GetConstructors(Declared));
    }

    /// <summary>
    /// Gives operand sizes in bytes. A wrong size would make the next operand byte be read as an
    /// instruction. Switch never gets here, as its length varies.
    /// </summary>
    private static int OperandSize(OperandType operand) => operand switch
    {
        OperandType.InlineNone => 0,
        OperandType.ShortInlineBrTarget or OperandType.ShortInlineI or OperandType.ShortInlineVar => 1,
        OperandType.InlineVar => 2,
        OperandType.InlineI8 or OperandType.InlineR => 8,
        _ => 4,
    };
}
