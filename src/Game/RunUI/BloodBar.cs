using Game.Combat;
using Game.Core;

namespace Game.RunUI;

// Thin stand-ins of the run interface and effects, with the members the combat code calls. The run interface
// replaces each of them with its own class of the same name.

/// <summary>
/// Stand-in for the HP bar above a combatant: a background and a fill drawn as sprites, with a trailing second fill.
/// </summary>
public sealed class BloodBar : MonoBehaviour
{
    public static readonly Color TEAM_A = Color.FromRgb(0x4CD964);
    public static readonly Color TEAM_B = Color.FromRgb(0xE8453C);
    public static readonly Color SUB_FILL = Color.FromRgb(0xF5D76E);

    public SpriteRenderer? m_Fill;
    public SpriteRenderer? m_SubFill;
    /// <summary>Full width of the fills in local units.</summary>
    public float m_Width = 1f;
    /// <summary>Seconds the trailing fill takes to catch up.</summary>
    public float m_SubFillTime = 0.4f;
    public bool m_HideWhenEmpty;

    private Vector3 m_FirstScale = Vector3.One;
    private bool m_ScaleTaken;
    private float m_Value = 1f, m_SubValue = 1f;

    public float Value => m_Value;

    /// <summary>Builds a bar under <paramref name="parent"/> at <paramref name="local"/>: a dark back, the trailing
    /// fill and the fill in <paramref name="fillColor"/>, <paramref name="width"/> × <paramref name="height"/> units.</summary>
    public static BloodBar Build(GameObject parent, Vector3 local, float width, float height, Color fillColor)
    {
        var go = new GameObject("BloodBar") { layer = parent.layer };
        go.transform.SetParent(parent.transform, false);
        go.transform.localPosition = local;
        Quad(go, "Background", new Vector3(width + 0.06f, height + 0.06f, 1f), new Color(0.08f, 0.06f, 0.14f, 0.85f), 190);
        var sub = Quad(go, "SubFill", new Vector3(width, height, 1f), SUB_FILL, 191);
        var fill = Quad(go, "Fill", new Vector3(width, height, 1f), fillColor, 192);
        var bar = go.AddComponent<BloodBar>();
        bar.m_Fill = fill;
        bar.m_SubFill = sub;
        bar.m_Width = width;
        return bar;
    }

    private static SpriteRenderer Quad(GameObject parent, string name, Vector3 scale, Color color, int order)
    {
        var go = new GameObject(name) { layer = parent.layer };
        go.transform.SetParent(parent.transform, false);
        go.transform.localScale = scale;
        var sr = go.AddComponent<SpriteRenderer>();
        sr.sprite = Sprite.white;
        sr.color = color;
        sr.sortingOrder = order;
        return sr;
    }

    public override void Awake() => TakeScale();

    private void TakeScale()
    {
        if (m_ScaleTaken) return;
        m_FirstScale = transform.localScale;
        m_ScaleTaken = true;
    }

    public void SetColor(PlayTeam team)
    {
        if (m_Fill is not null) m_Fill.color = team == PlayTeam.Team_A ? TEAM_A : TEAM_B;
    }

    public void Show()
    {
        TakeScale();
        CancelInvoke(nameof(Hide));
        transform.localScale = m_FirstScale;
    }

    public void Hide()
    {
        TakeScale();
        transform.localScale = Vector3.Zero;
    }

    /// <summary>The main fill at <paramref name="value"/> (at most 1); with <paramref name="subFX"/> the second fill follows over time.</summary>
    public void SetValue(float value, bool subFX)
    {
        m_Value = Math.Clamp(value, 0f, 1f);
        if (!subFX || m_SubValue < m_Value) m_SubValue = m_Value;
        Apply(m_Fill, m_Value);
        Apply(m_SubFill, m_SubValue);
        if (m_HideWhenEmpty && m_Value <= 0f) Invoke(nameof(Hide), 0.1f);
    }

    public override void Update()
    {
        if (m_SubValue <= m_Value) return;
        m_SubValue = MathF.Max(m_Value, m_SubValue - Time.deltaTime / MathF.Max(0.01f, m_SubFillTime));
        Apply(m_SubFill, m_SubValue);
    }

    private void Apply(SpriteRenderer? fill, float v)
    {
        if (fill is null) return;
        var t = fill.transform;
        t.localScale = new Vector3(m_Width * v, t.localScale.Y, 1f);
        t.localPosition = new Vector3(-m_Width * 0.5f * (1f - v), t.localPosition.Y, t.localPosition.Z);
    }
}

/// <summary>
/// Stand-in for the red damage overlay of the run screen: a resting opacity from the HP left (0.75 below 10 %, 0.5
/// below 15 %, else 0) and a flash on a hit, shown through a screen overlay when one is set.
/// </summary>
public sealed class BloodScreen : MonoBehaviour
{
    public const float FLASH = 0.75f, FLASH_HALF_TIME = 0.35f;

    public ScreenOverlay? m_Overlay;
    public float m_HPBase = 0.1f;
    public float m_CurHP;
    public float m_RestOpacity;
    private float m_FlashLeft;

    public float Opacity => m_FlashLeft <= 0f
        ? m_RestOpacity
        : m_RestOpacity + FLASH * (1f - MathF.Abs(m_FlashLeft - FLASH_HALF_TIME) / FLASH_HALF_TIME);

    public void SetupHP(float hpBase)
    {
        m_HPBase = hpBase <= 0f ? 0.1f : hpBase;
        m_CurHP = m_HPBase;
        m_RestOpacity = RestFor(m_CurHP);
        ResetOpacity();
    }

    public void UpdateHP(float curHP)
    {
        m_CurHP = curHP;
        m_RestOpacity = RestFor(curHP);
    }

    private float RestFor(float hp)
    {
        float r = hp / m_HPBase;
        return r < 0.1f ? 0.75f : r < 0.15f ? 0.5f : 0f;
    }

    public void ResetOpacity()
    {
        m_FlashLeft = 0f;
        Show();
    }

    public void DoHitted(float curHP)
    {
        UpdateHP(curHP);
        m_FlashLeft = 2f * FLASH_HALF_TIME;
    }

    public void DoDie()
    {
        m_RestOpacity = 0.75f;
        m_FlashLeft = 2f * FLASH_HALF_TIME;
    }

    public override void Update()
    {
        if (m_FlashLeft > 0f) m_FlashLeft = MathF.Max(0f, m_FlashLeft - Time.deltaTime);
        Show();
    }

    private void Show()
    {
        if (m_Overlay is not null) m_Overlay.opacity = Math.Clamp(Opacity, 0f, 1f);
    }
}

/// <summary>
/// Stand-in for the hero's dust trail: a small skeleton of puffs that plays "jump" or "fall" once. Its template
/// ("Prefabs/GamePlay/Common/FXHeroTrail") is made here until the run interface supplies its own.
/// </summary>
public sealed class FXHeroTrail : MonoBehaviour
{
    public const string ASSET_PATH = "Art/Rigs/FX/HeroTrail";

    public SkeletonAnimation? m_Anim;
    public int m_Plays;

    public void PlayJumpFX() => Play("jump");

    public void PlayLandingFX() => Play("fall");

    private void Play(string anim)
    {
        m_Plays++;
        if (m_Anim is null || !m_Anim.valid) return;
        m_Anim.AnimationState.SetAnimation(0, anim, false);
    }

    /// <summary>Registers the dust skeleton and the trail template.</summary>
    public static void Register()
    {
        Resources.RegisterLazy(ASSET_PATH, static () => new SkeletonDataAsset("HeroTrail", BuildSkeleton));
        Resources.RegisterTemplate(GamePrefabManager.PATH_HERO_TRAIL, static () =>
        {
            var go = new GameObject("FXHeroTrail");
            var anim = new GameObject("Dust");
            anim.transform.SetParent(go.transform, false);
            var sa = anim.AddComponent<SkeletonAnimation>();
            sa.skeletonDataAsset = Resources.Load<SkeletonDataAsset>(ASSET_PATH);
            sa.sortingOrder = 95;
            go.AddComponent<FXHeroTrail>().m_Anim = sa;
            return go;
        });
    }

    private static SkeletonData BuildSkeleton()
    {
        var dust = new Color(0.86f, 0.78f, 0.64f, 0.85f);
        var rig = new Engine.Rigging.RigBuilder("HeroTrail", _ => Art.GameArt.Get(Art.GameArt.Glow)).Bone("root");
        float[] xs = [-0.45f, 0f, 0.45f];
        for (int i = 0; i < xs.Length; i++)
        {
            rig.Bone("puff" + i, "root", xs[i], 0.1f);
            rig.Slot("puff" + i, "puff" + i, "puff", dust.WithAlpha(0f)); // hidden until played
            rig.Picture("puff" + i, "puff", "puff", 0f, 0f);
        }
        // Puffs swell out sideways and fade: a take-off kicks up a ring, a landing spreads flat.
        void Puffs(Engine.Rigging.AnimationBuilder a, float spread, float size, float rise)
        {
            float d = a.Duration;
            for (int i = 0; i < xs.Length; i++)
            {
                string bone = "puff" + i;
                float dx = xs[i] * spread;
                a.Translate(bone, (0f, 0f, 0f), (d, dx, rise, Ease.OutQuad));
                a.Scale(bone, (0f, 0f, 0f), (d * 0.35f, size, size * 0.7f, Ease.OutQuad), (d, size * 1.3f, size * 0.9f));
                a.Color(bone, (0f, dust), (d, dust.WithAlpha(0f)));
            }
        }
        rig.Animation("jump", 0.45f, a => Puffs(a, 0.6f, 2.2f, 0.15f));
        rig.Animation("fall", 0.5f, a => Puffs(a, 1.6f, 2.6f, 0.05f));
        return rig.Build();
    }
}

/// <summary>Stand-in for the floating damage number (pooled text); nothing while damage texts are switched off.</summary>
public static class NewTextDMGEffect
{
    public static void Spawn(Vector3 pos, float dam, bool isCrit, bool isSkill)
    {
        if (!GameSetting.getInstance().SHOW_TEXT_DAM) return; // no number text made while the texts are off
        Spawn(pos, NumberText((int)dam), isCrit, isSkill);
    }

    /// <summary>Cached texts of the damage numbers a fight shows most (−CachedRange..CachedRange).</summary>
    public const int CachedRange = 9999;
    private static readonly string?[] s_Numbers = new string?[2 * CachedRange + 1];

    /// <summary>The invariant text of <paramref name="n"/>; numbers within ±<see cref="CachedRange"/> are made once.</summary>
    public static string NumberText(int n)
    {
        if (n < -CachedRange || n > CachedRange) return n.ToString(System.Globalization.CultureInfo.InvariantCulture);
        ref string? slot = ref s_Numbers[n + CachedRange];
        return slot ??= n.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    public static void Spawn(Vector3 pos, string msg, bool isCrit, bool isSkill) =>
        FloatingText.Show(GamePrefabManager.getInstance().m_PrefTextDMGNew, msg, pos, isCrit ? Color.FromRgb(0xFFC83A) : Color.white, isCrit ? 1.3f : 1f, 0.8f);
}

/// <summary>Stand-in for the floating text (pooled); nothing while damage texts are switched off.</summary>
public static class TextEffect
{
    public static void Spawn(string text, Vector3 pos, Color textColor, float scale, float timeLive) =>
        FloatingText.Show(GamePrefabManager.getInstance().m_PrefTextFX, text, pos, textColor, scale, timeLive);
}

/// <summary>Registers the stand-ins' templates (the dust trail; the floating texts wait for the run interface's templates).</summary>
public static class RunUiStandIns
{
    public static void Register() => FXHeroTrail.Register();
}

/// <summary>A world text that rises and fades, then returns to its pool (the component of a floating-text template with a text).</summary>
public sealed class FloatingText : MonoBehaviour
{
    public TextMesh? m_Text;
    private float m_Life, m_Age;
    private Color m_Color;

    public static void Show(GameObject? template, string text, Vector3 pos, Color color, float scale, float timeLive)
    {
        if (!GameSetting.getInstance().SHOW_TEXT_DAM || template is null) return;
        var go = ObjectPool.Spawn(template, pos);
        var ft = go.GetComponent<FloatingText>();
        if (ft?.m_Text is null) return;
        ft.m_Text.text = text;
        ft.m_Color = color;
        ft.m_Text.color = color;
        go.transform.localScale = new Vector3(scale, scale, 1f);
        ft.m_Life = MathF.Max(0.05f, timeLive);
        ft.m_Age = 0f;
        ObjectPool.Despawn(go, ft.m_Life);
    }

    public override void Update()
    {
        if (m_Text is null) return;
        m_Age += Time.deltaTime;
        transform.position += new Vector3(0f, 1.2f * Time.deltaTime, 0f);
        m_Text.color = m_Color.WithAlpha(m_Color.a * Math.Clamp(1f - m_Age / m_Life, 0f, 1f));
    }
}
