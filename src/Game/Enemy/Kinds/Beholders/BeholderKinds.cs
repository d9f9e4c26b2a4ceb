using Game.Enemy.Projectiles;

namespace Game.Enemy.Kinds.Beholders;

/// <summary>
/// The eyes' classes, by the names rows and templates give them (<see cref="Roster"/> lists their kinds): the floating
/// eye on the diagonal flyer with its two charge effects at the eye, the flyer's before the ring and its own before
/// the aimed burst.
/// </summary>
public static class BeholderKinds
{
    public static void Register()
    {
        EnemyTemplates.KindClasses[nameof(E_ClassBeholder)] = static root => Beholder<E_ClassBeholder>(root);
    }

    /// <summary>The eye's controller <typeparamref name="T"/> on a template's root, with its two charges.</summary>
    public static T Beholder<T>(GameObject root) where T : E_ClassBeholder, new()
    {
        var eye = root.AddComponent<T>();
        float s = KindScale(root);
        var at = new Vector3(0.34f * s, 0.5f * s, 0f);
        eye.m_ChargeFX = EnemyEffectTemplates.BuildCharge(root, at, s);
        eye.m_AimCharge = EnemyEffectTemplates.BuildCharge(root, at, s * 0.7f);
        return eye;
    }

    /// <summary>The size a template draws its skeleton at (its picture's scale).</summary>
    public static float KindScale(GameObject root) =>
        root.transform.Find("SkeletonHolder")?.Find("Skeleton")?.localScale.Y ?? 1f;
}
