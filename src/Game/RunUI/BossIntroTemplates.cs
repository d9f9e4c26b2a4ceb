using Engine.UI;
using Game.Art;
using Game.Art.Rigs.Bosses;
using Game.Art.UI;
using Game.Core;
using Game.Core.Popups;
using Game.Enemy;

namespace Game.RunUI;

/// <summary>
/// The boss intro overlay's templates: the overlay at "Prefabs/UI/InGame/UIBossIntro" (its frame skeleton across the
/// middle of the screen, the boss's name in large gold letters on the band, its title under it in white, and the
/// holder of the boss's own animation at the band's left end, all on the banners' layer and hidden), and the bosses'
/// intro animations at "Prefabs/UI/InGame/ItemBossIntro/intro_" + the boss class: the boss's skeleton standing on
/// the band in its idle. Every skeleton here runs in real time, so the overlay plays while the game is paused.
/// </summary>
public static class BossIntroTemplates
{
    public const int ORDER = RunUiTemplates.ORDER_BANNER;
    /// <summary>Where the boss stands (its feet on the band, left of the name) and the band's height on screen.</summary>
    public static readonly Vector2 BossAt = new(-390f, -95f);
    public const float BAND_Y = -20f;

    /// <summary>The bosses with an intro animation: their class, their rig and the size they are drawn at.</summary>
    private static readonly (BossClass boss, string rig, float scale)[] Items =
    [
        (BossClass.Mantys, MantysRig.Path, 0.7f),
        (BossClass.PiratesCaptain, PiratesCaptainRig.Path, 0.8f),
    ];

    public static void Register()
    {
        BossIntroArt.Register();
        Resources.RegisterTemplate(BossIntro.TEMPLATE, Build);
        foreach (var item in Items)
        {
            var i = item;
            Resources.RegisterTemplate(BossIntro.PATH_ITEM + EnumName<BossClass>.Of(i.boss), () => BuildItem(i.boss, i.rig, i.scale));
        }
    }

    /// <summary>Whether a boss has an intro animation.</summary>
    public static bool HasItem(BossClass boss)
    {
        foreach (var i in Items)
            if (i.boss == boss) return true;
        return false;
    }

    private static GameObject Build()
    {
        var canvas = GameUI.Canvas("UIBossIntro", ORDER);
        var intro = canvas.gameObject.AddComponent<BossIntro>();
        var frame = UIBuilder.Rect("Frame", canvas.transform);
        frame.Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0f, BAND_Y), new Vector2(1400f, 190f));
        var g = frame.gameObject.AddComponent<SkeletonGraphic>();
        g.skeletonDataAsset = Resources.Load<SkeletonDataAsset>(BossIntroArt.RIG);
        g.raycastTarget = false;
        g.unscaledTime = true;
        intro.m_AnimIntro = g;

        var holder = UIBuilder.Rect("BossAnim", canvas.transform);
        holder.Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), BossAt, new Vector2(300f, 340f));
        intro.m_BossAnimParent = holder;

        intro.m_LbBossName = GameUI.Label(canvas.transform, "", 70, Palette.HeroGold, TextAnchor.MiddleCenter, true, "BossName");
        intro.m_LbBossName.rectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(70f, BAND_Y + 18f), new Vector2(740f, 90f));
        GameUI.Outlined(intro.m_LbBossName).effectDistance = new Vector2(3f, -3f);
        intro.m_LbBossIntro = GameUI.Label(canvas.transform, "", 30, Color.white, TextAnchor.MiddleCenter, false, "BossTitle");
        intro.m_LbBossIntro.rectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(70f, BAND_Y - 40f), new Vector2(740f, 44f));
        GameUI.Outlined(intro.m_LbBossIntro).effectDistance = new Vector2(2f, -2f);
        canvas.gameObject.SetActive(false);
        return canvas.gameObject;
    }

    private static GameObject BuildItem(BossClass boss, string rig, float scale)
    {
        var root = new GameObject("intro_" + EnumName<BossClass>.Of(boss));
        var rt = root.AddComponent<RectTransform>();
        rt.Place(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), Vector2.Zero, new Vector2(300f, 340f), new Vector2(0.5f, 0f));
        rt.localScale = new Vector3(scale, scale, 1f);
        var g = root.AddComponent<SkeletonGraphic>();
        g.skeletonDataAsset = Resources.Load<SkeletonDataAsset>(rig);
        g.startingAnimation = "idle";
        g.startingLoop = true;
        g.raycastTarget = false;
        g.unscaledTime = true;
        return root;
    }
}
