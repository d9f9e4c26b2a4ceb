using System.Collections;
using Game.Combat;
using Game.Core;

namespace Game.RunUI;

// Thin stand-ins of the run interface's effects that the enemy framework starts, returns and binds. The run
// interface replaces each of them with its own class of the same name.

/// <summary>
/// Stand-in for a damage-over-time effect attached to an enemy: started (or restarted) with the damage and element
/// of one tick, it hurts its enemy through the enemy's hit operation every <see cref="m_TickTime"/> seconds for
/// <see cref="m_TimeLive"/> seconds while the enemy lives, then ends.
/// </summary>
public sealed class DamFX : MonoBehaviour
{
    public bool IS_ACTIVE;
    public DamEffect m_DamEffect = DamEffect.None;
    public float m_Dmg;
    public float m_TickTime = 1f;
    public float m_TimeLive = 3f;
    [NonSerialized] public ZombieController? m_Enemy;
    [NonSerialized] public int m_Ticks;

    public void StartDamFX(ZombieController enemy, float dmg, DamEffect damEffect)
    {
        m_Enemy = enemy;
        m_Dmg = dmg;
        m_DamEffect = damEffect;
        IS_ACTIVE = true;
        if (!enemy.IS_ALIVE) return;
        gameObject.SetActive(true);
        StopAllCoroutines();
        StartCoroutine(IDamage());
    }

    /// <summary>The damage type a tick of an element deals.</summary>
    public static DamType TypeOf(DamEffect effect) => effect switch
    {
        DamEffect.Fire or DamEffect.Firework => DamType.Burn,
        DamEffect.Poison => DamType.Poison,
        DamEffect.Electric or DamEffect.SmallElectric => DamType.Electric,
        _ => DamType.Default,
    };

    private IEnumerator IDamage()
    {
        float left = m_TimeLive;
        while (left > 0f && m_Enemy is { IsDestroyed: false, IS_ALIVE: true } enemy)
        {
            yield return new WaitForSeconds(m_TickTime);
            left -= m_TickTime;
            if (!enemy.IS_ALIVE || m_Dmg <= 0f) continue;
            var dam = new DamModel
            {
                m_Dam = m_Dmg,
                m_DamType = TypeOf(m_DamEffect),
                m_InstanceID = InGameManager.GenDamInstanceID(),
                m_Knockback = 0f,
            };
            m_Ticks++;
            enemy.DoHitted(dam, transform.position, false);
        }
        IS_ACTIVE = false;
    }
}

/// <summary>Stand-in for the off-screen arrow that points at an enemy.</summary>
public sealed class EnemyPos : MonoBehaviour
{
    [NonSerialized] public ZombieController? m_Enemy;

    public void SetEnemy(ZombieController zombie) => m_Enemy = zombie;

    public void ResetData()
    {
        transform.localScale = Vector3.Zero;
        transform.rotation = Quaternion.Identity;
        m_Enemy = null;
    }
}

/// <summary>Stand-in for a chain of explosions: its particle systems play when it booms.</summary>
public sealed class FXBoomSeri : MonoBehaviour
{
    public int m_Booms;

    public void DoBoom()
    {
        m_Booms++;
        gameObject.SetActive(true);
        foreach (var ps in GetComponentsInChildren<ParticleSystem>(true)) ps.Play();
    }
}

/// <summary>
/// The templates of the floating damage number and the floating text ("Prefabs/UI/Common/NewTextDMGEffect" and
/// "Prefabs/UI/Common/TextEffect"): a bold world text with the ink outline, drawn over the fight, that rises and
/// fades (<see cref="FloatingText"/>). The run interface replaces them with its own; until then the scenes that show
/// enemy damage (the combat sandbox) install these.
/// </summary>
public static class FloatingTextTemplates
{
    /// <summary>Registers the two templates where none is registered yet and hands them to the prefab manager (pooled).</summary>
    public static void Install()
    {
        if (!Resources.Exists(GamePrefabManager.PATH_TEXT_DMG))
            Resources.RegisterTemplate(GamePrefabManager.PATH_TEXT_DMG, static () => Build("NewTextDMGEffect", 0.34f));
        if (!Resources.Exists(GamePrefabManager.PATH_TEXT_FX))
            Resources.RegisterTemplate(GamePrefabManager.PATH_TEXT_FX, static () => Build("TextEffect", 0.3f));
        GamePrefabManager.getInstance().LoadPrefabs();
    }

    private static GameObject Build(string name, float size)
    {
        var go = new GameObject(name);
        var text = go.AddComponent<TextMesh>();
        text.characterSize = size;
        text.outlineWidth = 0.08f;
        text.outlineColor = Art.Palette.Ink;
        text.sortingOrder = 200;
        go.AddComponent<FloatingText>().m_Text = text;
        return go;
    }
}
