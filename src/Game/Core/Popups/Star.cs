using Engine.UI;

namespace Game.Core.Popups;

public enum StartType
{
    Normal = 0,
    BoolArray = 1,
}

/// <summary>
/// A row of stars (a count out of <see cref="max_star"/>), or a rating the player sets by tapping (<see
/// cref="StartType.BoolArray"/>). Every change rebuilds the star objects; the row's horizontal layout places them in
/// the order they are added.
/// </summary>
public sealed class Star : MonoBehaviour
{
    public const float STAR_SIZE = 30f;

    public int num_star;
    public int max_star = 5;
    public StartType type = StartType.Normal;
    public bool[] values = new bool[5];
    public bool userCanChange = true;
    public Sprite? star_active;
    public Sprite? star_inactive;
    public bool HIDE_INACTIVE_STAR;

    public override void Awake()
    {
        if (GetComponent<HorizontalLayoutGroup>() is null)
        {
            var row = gameObject.AddComponent<HorizontalLayoutGroup>();
            row.childAlignment = TextAnchor.MiddleCenter;
            row.spacing = 2f;
            row.childControlWidth = false;
            row.childControlHeight = false;
            row.childForceExpandWidth = false;
            row.childForceExpandHeight = false;
        }
    }

    public override void Start()
    {
        if (type == StartType.BoolArray) ChangeStar(values);
        else ChangeStar(num_star);
    }

    /// <summary>Shows <paramref name="star"/> active stars (at most <see cref="max_star"/>), then the inactive ones up to
    /// the maximum unless they are hidden.</summary>
    public void ChangeStar(int star)
    {
        num_star = Math.Max(0, Math.Min(star, max_star));
        Clear();
        for (int i = 0; i < num_star; i++) AddStar(i, LoadStarSprite(true));
        if (!HIDE_INACTIVE_STAR)
            for (int i = num_star; i < max_star; i++) AddStar(i, LoadStarSprite(false));
    }

    /// <summary>One star per entry, active for true (a rating).</summary>
    public void ChangeStar(bool[] stars)
    {
        type = StartType.BoolArray;
        values = stars ?? Array.Empty<bool>();
        Clear();
        for (int i = 0; i < values.Length; i++) AddStar(i, LoadStarSprite(values[i]));
    }

    public void UpdateStar() => ChangeStar(num_star);

    /// <summary>A tap on star <paramref name="index"/> of a rating the player may change: stars up to it light up.</summary>
    public void ClickStar(int index)
    {
        if (!userCanChange || type != StartType.BoolArray) return;
        for (int i = 0; i < values.Length; i++) values[i] = i <= index;
        ChangeStar(values);
    }

    public int GetNumActive()
    {
        int n = 0;
        foreach (bool v in values) if (v) n++;
        return n;
    }

    public Sprite LoadStarSprite(bool isActive) =>
        (isActive ? star_active : star_inactive) ?? Game.Art.UI.UiArt.Get(isActive ? Game.Art.UI.UiArt.StarOn : Game.Art.UI.UiArt.StarOff);

    private void Clear()
    {
        var t = transform;
        for (int i = t.childCount - 1; i >= 0; i--)
        {
            var child = t.GetChild(i).gameObject;
            // Detached now so the new row is laid out without the old stars (they go at the end of the frame).
            child.transform.SetParent(null, false);
            Destroy(child);
        }
    }

    private void AddStar(int index, Sprite sprite)
    {
        var go = new GameObject("Star_" + (index + 1), typeof(RectTransform));
        var rt = (RectTransform)go.transform;
        rt.SetParent(transform, false);
        rt.sizeDelta = new Vector2(STAR_SIZE, STAR_SIZE);
        rt.localScale = Vector3.One;
        var img = go.AddComponent<Image>();
        img.sprite = sprite;
        img.preserveAspect = true;
        var button = go.AddComponent<Button>();
        button.targetGraphic = img;
        int i = index;
        button.onClick.AddListener(() => ClickStar(i));
        go.SetActive(true);
    }
}
