using Game.Art;
using Game.Core.Assets;

namespace Game.RunUI;

/// <summary>
/// The templates of the floating damage number and the word pop ("Prefabs/UI/Common/NewTextDMGEffect" and
/// "Prefabs/UI/Common/TextEffect"): a bold world text with a thick ink outline, so it reads on the sky, the hills,
/// the ground and over enemies alike. Damage dealt is warm yellow, critical hits orange-red and twice the size,
/// skill hits pink-violet, gains green; the hero's own losses are white messages with their minus sign.
/// </summary>
public static class FloatingTextTemplates
{
    /// <summary>World height of a size-1 number: about 22 screen pixels at 720 lines in the run's view.</summary>
    public const float NUMBER_SIZE = 0.44f, WORD_SIZE = 0.36f;
    /// <summary>Outline width as a share of the text height.</summary>
    public const float OUTLINE = 0.13f;

    public static readonly Color DamColor = Color.FromRgb(0xFFD23F);
    public static readonly Color CritColor = Color.FromRgb(0xFF5A2E);
    public static readonly Color SkillColor = Color.FromRgb(0xF27BFF);
    public static readonly Color BuffColor = new(0f, 1f, 0f, 1f);

    /// <summary>Registers the two templates (each boot).</summary>
    public static void Register()
    {
        Resources.RegisterTemplate(GamePrefabManager.PATH_TEXT_DMG, static () => BuildNumber());
        Resources.RegisterTemplate(GamePrefabManager.PATH_TEXT_FX, static () => BuildWord());
    }

    /// <summary>Hands the templates to the open scene's prefab manager with their pools.</summary>
    public static void Install() => GamePrefabManager.getInstance().LoadPrefabs();

    private static TextMesh Text(GameObject go, float size)
    {
        var text = go.AddComponent<TextMesh>();
        text.font = Font.Bold;
        text.characterSize = size;
        text.outlineWidth = OUTLINE;
        text.outlineColor = Palette.Ink;
        text.sortingOrder = NewTextDMGEffect.SORTING_ORDER;
        return text;
    }

    private static GameObject BuildNumber()
    {
        var (go, text) = Build("NewTextDMGEffect", NUMBER_SIZE);
        var fx = go.AddComponent<NewTextDMGEffect>();
        fx.m_LbDam = text;
        (fx.m_ColorDam, fx.m_ColorCrit, fx.m_ColorSkill, fx.m_ColorBuff) = (DamColor, CritColor, SkillColor, BuffColor);
        return go;
    }

    private static GameObject BuildWord()
    {
        var (go, text) = Build("TextEffect", WORD_SIZE);
        var fx = go.AddComponent<TextEffect>();
        fx.m_LbDam = text;
        (fx.m_ColorDam, fx.m_ColorCrit, fx.m_ColorSkill, fx.m_ColorBuff) = (DamColor, CritColor, SkillColor, BuffColor);
        return go;
    }

    private static (GameObject go, TextMesh text) Build(string name, float size)
    {
        var go = new GameObject(name);
        return (go, Text(go, size));
    }
}
