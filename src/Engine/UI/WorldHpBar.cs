namespace Engine.UI;

/// <summary>
/// A small world-space bar (a filled image over a background) that hangs above a target in the world, such as
/// a combatant's health. Draws with the world's sprites at <see cref="Canvas.sortingOrder"/> (151 by default).
/// </summary>
public sealed class WorldHpBar : UIBehaviour, IUIFrameUpdate
{
    public Transform? target;
    public Vector3 offset = new(0f, 1.2f, 0f);
    public Image? fill;
    public Image? background;

    public float value
    {
        get => fill?.fillAmount ?? 0f;
        set { if (fill is not null) fill.fillAmount = value; }
    }

    /// <summary>Builds a bar of <paramref name="size"/> world units above <paramref name="target"/>.</summary>
    public static WorldHpBar Create(Transform? target, Vector2 size, Color fillColor, int sortingOrder = 151)
    {
        var go = new GameObject("HpBar", typeof(RectTransform));
        var canvas = go.AddComponent<Canvas>();
        canvas.renderMode = RenderMode.WorldSpace;
        canvas.sortingOrder = sortingOrder;
        // Laid out in units of 1/100 world unit so the pictures keep their detail.
        var rt = (RectTransform)go.transform;
        rt.sizeDelta = size * 100f;
        rt.localScale = new Vector3(0.01f, 0.01f, 1f);
        var bar = go.AddComponent<WorldHpBar>();
        bar.target = target;
        var bg = UIBuilder.Panel("Background", rt, new Color(0f, 0f, 0f, 0.75f), 6);
        bg.rectTransform.Stretch();
        bg.raycastTarget = false;
        var f = UIBuilder.Image("Fill", rt, fillColor);
        f.rectTransform.Stretch(4f);
        f.type = Image.Type.Filled;
        f.fillMethod = Image.FillMethod.Horizontal;
        f.raycastTarget = false;
        bar.fill = f;
        bar.background = bg;
        if (target is not null) go.transform.position = target.position + bar.offset;
        return bar;
    }

    internal override void UIEnable() => CanvasSystem.AddFrameUpdate(this);
    internal override void UIDisable() => CanvasSystem.RemoveFrameUpdate(this);

    void IUIFrameUpdate.UIFrameUpdate()
    {
        if (target is null || !target) return;
        var p = target.position + offset;
        if (transform.position != p) transform.position = p;
    }
}
