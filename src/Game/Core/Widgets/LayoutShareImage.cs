using Engine.UI;
using Game.Art.UI;
using Game.Core.Localization;
using Game.Core.Popups;

namespace Game.Core.Widgets;

/// <summary>
/// Shows a picture of the screen with a Share and a Cancel button. Share writes the picture as "ScreenShot.png" in the
/// image cache (the same file each time) and hands the file to <see cref="ShareFile"/>: the platform's share sheet
/// where there is one; on the desktop the player is told where the file is. Each layout lives for one picture and
/// goes 3 s after either button. No screen of the game offers it yet.
/// </summary>
public sealed class LayoutShareImage : MonoBehaviour
{
    public const string PATH = "Prefabs/UI/LayoutShareImage";
    public const string NAME = "LayoutShareImage";
    public const string FILE_NAME = "ScreenShot.png";
    public const float DESTROY_DELAY = 3f;

    /// <summary>Hands a saved picture to the platform's share sheet; unset, the player is shown the file's path.</summary>
    public static Action<string>? ShareFile;

    public Image? mImageShare;
    public Texture2D? mTex;
    public Button? btnShare;
    public Button? btnCancel;
    public Action? mOnClickShare;
    public Action? mOnClickCancel;
    /// <summary>The file the last Share wrote (null before, or when it could not be written).</summary>
    public string? SavedPath { get; private set; }

    static LayoutShareImage() => EngineLoop.AddResetHook(static () => ShareFile = null);

    /// <summary>A new layout for <paramref name="texture"/> (without one it shows the template's own picture), shown.</summary>
    public static LayoutShareImage showLayoutShare(Texture2D? texture, Action? onShare, Action? onCancel)
    {
        LayoutShareImage? layout = null;
        if (GameUtils.LoadPrefabUI(NAME, PATH) is { } template)
        {
            var copy = Instantiate(template);
            copy.name = NAME;
            layout = copy.GetComponent<LayoutShareImage>();
            if (layout is null) Destroy(copy);
        }
        layout ??= new GameObject(NAME).AddComponent<LayoutShareImage>();
        layout.mTex = texture;
        layout.mOnClickShare = onShare;
        layout.mOnClickCancel = onCancel;
        layout.Show();
        return layout;
    }

    public override void Awake()
    {
        btnShare?.onClick.AddListener(OnClickShare);
        btnCancel?.onClick.AddListener(OnClickCancel);
    }

    public void Show()
    {
        if (mTex is not null && mImageShare is not null)
            mImageShare.sprite = Sprite.Create(mTex, new Rect(0f, 0f, mTex.width, mTex.height), new Vector2(0.5f, 0.5f));
        AnimShow();
    }

    /// <summary>Opens the layout: the buttons and the picture grow from nothing (0.5 s, 0.8 s, 0.4 s, real time).</summary>
    public void AnimShow()
    {
        var imageScale = mImageShare is not null ? mImageShare.transform.localScale : Vector3.One;
        gameObject.SetActive(true);
        Grow(btnShare?.transform, Vector3.One, 0.5f);
        Grow(btnCancel?.transform, Vector3.One, 0.8f);
        Grow(mImageShare?.transform, imageScale, 0.4f);
    }

    private static void Grow(Transform? t, Vector3 to, float duration)
    {
        if (t is null) return;
        t.localScale = Vector3.Zero;
        t.TweenScale(to, duration).SetEase(Ease.OutBack).SetUnscaled();
    }

    /// <summary>The Share button: the layout goes, the share action runs, the picture is written and handed on.</summary>
    public void OnClickShare()
    {
        AnimHide();
        mOnClickShare?.Invoke();
        if (mTex is null)
        {
            Toast.showToast(LanguageUtils.GetLocalizeString("share_nothing", "There is no picture to share."));
            return;
        }
        SavedPath = MyUtils.SaveTextureToFile(mTex, FILE_NAME);
        if (SavedPath is null)
        {
            Toast.showToast(LanguageUtils.GetLocalizeString("share_save_fail", "The picture could not be saved."));
            return;
        }
        if (ShareFile is { } share) share(SavedPath);
        else PopupMessage.Show(SavedPath, LanguageUtils.GetLocalizeString("share_saved", "Picture saved"));
    }

    /// <summary>The Cancel button.</summary>
    public void OnClickCancel()
    {
        AnimHide();
        mOnClickCancel?.Invoke();
    }

    /// <summary>Hides the layout at once; it is destroyed 3 s later.</summary>
    public void AnimHide()
    {
        gameObject.SetActive(false);
        Destroy(gameObject, DESTROY_DELAY);
    }

    // ---- layout template ----------------------------------------------------------------------

    /// <summary>The picture's frame: 16:9 at the design's centre, with the buttons under it.</summary>
    private static readonly Vector2 s_PictureSize = new(608f, 342f);

    internal static void RegisterTemplate() => Resources.RegisterTemplate(PATH, static () =>
    {
        var canvas = GameUI.Canvas(NAME, PopupOrder.Dialog);
        var root = canvas.gameObject;
        GameUI.Dim(root.transform);
        var panel = GameUI.Panel(root.transform, new Vector2(s_PictureSize.X + 80f, s_PictureSize.Y + 190f));
        var prt = panel.rectTransform;
        prt.anchoredPosition = new Vector2(0f, -10f);
        GameUI.TitleBar(prt, LanguageUtils.GetLocalizeString("share_title", "Share"));
        var well = GameUI.Well(prt, new Vector4(30f, 128f, 30f, 52f));
        var image = UIBuilder.Image("ImageShare", well.rectTransform, Color.white, UiArt.Get(UiArt.LoadingBackdrop));
        image.rectTransform.Stretch(10f);
        image.preserveAspect = true;
        image.raycastTarget = false;

        var size = new Vector2(236f, UiStyle.ButtonHeight);
        var cancel = GameUI.Button(prt, LanguageUtils.GetLocalizeString("cancel", "Cancel"), ButtonStyle.Blue, size, "BtnCancel");
        cancel.rectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(-140f, 66f), size);
        var share = GameUI.Button(prt, LanguageUtils.GetLocalizeString("share", "Share"), ButtonStyle.Green, size, "BtnShare");
        share.rectTransform.Place(new Vector2(0.5f, 0f), new Vector2(0.5f, 0f), new Vector2(140f, 66f), size);

        var layout = root.AddComponent<LayoutShareImage>();
        layout.mImageShare = image;
        layout.btnShare = share;
        layout.btnCancel = cancel;
        root.SetActive(false);
        return root;
    });
}
