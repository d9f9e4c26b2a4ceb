using System.Reflection;

namespace Engine;

/// <summary>
/// Methods looked up by name (timed calls, messages), turned once per type and name into delegates so that
/// calling them later neither reflects nor allocates.
/// </summary>
public static class MethodCache
{
    // Room for the methods a game looks up, so a first lookup mid-game does not grow the tables.
    private const int Room = 2048;
    private static readonly Dictionary<(Type, string), Action<object>?> s_NoArg = new(Room);
    private static readonly Dictionary<(Type, string), (Action<object, object?> call, Type arg)?> s_OneArg = new(Room / 4);
    private const BindingFlags Flags = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    /// <summary>The parameterless instance method <paramref name="name"/> of the type or its bases, or null.</summary>
    public static Action<object>? GetNoArg(Type type, string name)
    {
        lock (s_NoArg)
        {
            if (s_NoArg.TryGetValue((type, name), out var d)) return d;
            d = null;
            for (var t = type; t is not null && t != typeof(object); t = t.BaseType)
            {
                var m = t.GetMethod(name, Flags, Type.EmptyTypes);
                if (m is null || m.IsGenericMethodDefinition) continue;
                d = BuildNoArg(m);
                break;
            }
            s_NoArg[(type, name)] = d;
            return d;
        }
    }

    /// <summary>Looks up the parameterless methods <paramref name="names"/> of a type ahead of their first timed call
    /// (a kind of object that schedules them by name does this when its first copy wakes, so its first call mid-game
    /// neither reflects nor allocates).</summary>
    public static void Prepare(Type type, ReadOnlySpan<string> names)
    {
        foreach (var name in names) GetNoArg(type, name);
    }

    /// <summary>The one-parameter instance method <paramref name="name"/> of the type or its bases, or null.</summary>
    public static (Action<object, object?> call, Type arg)? GetOneArg(Type type, string name)
    {
        lock (s_OneArg)
        {
            if (s_OneArg.TryGetValue((type, name), out var d)) return d;
            d = null;
            for (var t = type; t is not null && t != typeof(object) && d is null; t = t.BaseType)
            {
                foreach (var m in t.GetMethods(Flags))
                {
                    if (m.Name != name || m.IsGenericMethodDefinition) continue;
                    var ps = m.GetParameters();
                    if (ps.Length != 1 || ps[0].ParameterType.IsByRef) continue;
                    d = (BuildOneArg(m, ps[0].ParameterType), ps[0].ParameterType);
                    break;
                }
            }
            s_OneArg[(type, name)] = d;
            return d;
        }
    }

    private static Action<object> BuildNoArg(MethodInfo m)
    {
        var helper = typeof(MethodCache).GetMethod(nameof(WrapNoArg), BindingFlags.Static | BindingFlags.NonPublic)!.MakeGenericMethod(m.DeclaringType!);
        return (Action<object>)helper.Invoke(null, new object[] { m })!;
    }

    private static Action<object, object?> BuildOneArg(MethodInfo m, Type arg)
    {
        var helper = typeof(MethodCache).GetMethod(nameof(WrapOneArg), BindingFlags.Static | BindingFlags.NonPublic)!.MakeGenericMethod(m.DeclaringType!, arg);
        return (Action<object, object?>)helper.Invoke(null, new object[] { m })!;
    }

    private static Action<object> WrapNoArg<T>(MethodInfo m) where T : class
    {
        if (m.ReturnType == typeof(void))
        {
            var d = m.CreateDelegate<Action<T>>();
            return o => d((T)o);
        }
        // Methods that return a value (routines, flags) are called and their result dropped.
        return o => m.Invoke(o, null);
    }

    private static Action<object, object?> WrapOneArg<T, TArg>(MethodInfo m) where T : class
    {
        if (m.ReturnType == typeof(void))
        {
            var d = m.CreateDelegate<Action<T, TArg>>();
            return (o, v) => d((T)o, v is TArg a ? a : default!);
        }
        return (o, v) => m.Invoke(o, new[] { v });
    }

    /// <summary>Calls <paramref name="name"/> on every behaviour of the object that has it (one-argument form first).</summary>
    internal static void Send(GameObject go, string name, object? value)
    {
        var comps = Scratch<Component>.Rent();
        comps.AddRange(go.m_Components);
        foreach (var c in comps)
        {
            if (c is not MonoBehaviour mb || c.m_Destroyed) continue;
            var type = c.GetType();
            var one = GetOneArg(type, name);
            try
            {
                if (one is { } o && (value is null || o.arg.IsInstanceOfType(value))) o.call(mb, value);
                else GetNoArg(type, name)?.Invoke(mb);
            }
            catch (Exception e) { Debug.LogException(e, mb); }
        }
        Scratch<Component>.Return(comps);
    }
}
