using System.Linq.Expressions;
using System.Reflection;

namespace Game.Combat.Bullets;

/// <summary>
/// Copies every field of one gun record onto another, as a shallow copy does (lists and sub-records shared), so a
/// pooled bullet keeps one gun record of its own for all its lives instead of a new copy per shot. The copy is one
/// compiled assignment per field, built once.
/// </summary>
public static class WeaponCopy
{
    private static readonly Action<WeaponModel, WeaponModel> s_Copy = Build();

    /// <summary>Every field of <paramref name="from"/> onto <paramref name="into"/> (no normalisation).</summary>
    public static void Into(WeaponModel from, WeaponModel into) => s_Copy(from, into);

    /// <summary>A new record with no field set (to be copied into).</summary>
    public static WeaponModel Blank() => (WeaponModel)System.Runtime.CompilerServices.RuntimeHelpers.GetUninitializedObject(typeof(WeaponModel));

    private static Action<WeaponModel, WeaponModel> Build()
    {
        var src = Expression.Parameter(typeof(WeaponModel), "from");
        var dst = Expression.Parameter(typeof(WeaponModel), "into");
        var body = new List<Expression>();
        for (var t = typeof(WeaponModel); t is not null && t != typeof(object); t = t.BaseType)
            foreach (var f in t.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly))
                if (!f.IsInitOnly) body.Add(Expression.Assign(Expression.Field(dst, f), Expression.Field(src, f)));
        return Expression.Lambda<Action<WeaponModel, WeaponModel>>(Expression.Block(body), src, dst).Compile();
    }
}
