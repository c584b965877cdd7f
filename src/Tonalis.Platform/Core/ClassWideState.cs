using System.Collections;
using System.Reflection;
using System.Runtime.CompilerServices;

namespace Tonalis.Platform.Core;

/// <summary>
/// Class-wide fields (the game's mutable static fields) start every engine run at their defaults, so
/// that no run, and no test, sees what an earlier one left behind. Assemblies are registered once;
/// the values their static fields hold at registration are taken as the defaults.
/// </summary>
public static class ClassWideState
{
    private static readonly object Gate = new();
    private static readonly HashSet<Assembly> Registered = [];
    private static readonly List<(FieldInfo Field, object? Value)> Defaults = [];

    /// <summary>
    /// Asked before every reset, so before every new run. The fields are process-wide, so a host that runs
    /// work side by side (a test run) sets this to refuse a run that could have another beside it.
    /// </summary>
    public static Action? BeforeReset { get; set; }

    /// <summary>Registers the assembly holding <typeparamref name="T"/>; call before its code runs.</summary>
    public static void Register<T>() => Register(typeof(T).Assembly);

    public static void Register(Assembly assembly)
    {
        lock (Gate)
        {
            if (!Registered.Add(assembly))
            {
                return;
            }

            foreach (var type in SafeTypes(assembly))
            {
                if (type.IsGenericTypeDefinition || type.IsDefined(typeof(CompilerGeneratedAttribute), false) || type.IsInterface)
                {
                    continue;
                }

                foreach (var field in type.GetFields(BindingFlags.Static | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                {
                    if (field.IsLiteral || field.IsInitOnly || field.Name.StartsWith('<') || field.IsDefined(typeof(CompilerGeneratedAttribute), false))
                    {
                        continue;
                    }

                    Defaults.Add((field, Copy(field.GetValue(null))));
                }
            }
        }
    }

    /// <summary>Puts every registered class-wide field back to its default.</summary>
    public static void ResetAll()
    {
        BeforeReset?.Invoke();
        lock (Gate)
        {
            foreach (var (field, value) in Defaults)
            {
                field.SetValue(null, Copy(value));
            }
        }
    }

    private static object? Copy(object? value) => value switch
    {
        Array array => array.Clone(),
        IList list when value.GetType().GetConstructor(Type.EmptyTypes) is { } ctor => CopyList(list, (IList)ctor.Invoke(null)),
        _ => value,
    };

    private static IList CopyList(IList from, IList into)
    {
        foreach (var item in from)
        {
            into.Add(item);
        }

        return into;
    }

    private static IEnumerable<Type> SafeTypes(Assembly assembly)
    {
        try
        {
            return assembly.GetTypes();
        }
        catch (ReflectionTypeLoadException ex)
        {
            return ex.Types.Where(t => t is not null)!;
        }
    }
}
