using Game.Art;
using Game.Core.Assets;

namespace Game.RunUI;

// Stand-in until the run interface lands: its real class replaces this file.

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
