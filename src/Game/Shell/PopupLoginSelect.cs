/*
 * Asks the player which sign-in provider to use and hands the answer back as a task. Choose
 * prepares the shared popup, creates the pending completion source and returns its task; a
 * provider button or the close button then calls Pick, which closes the popup and completes that
 * task. One choice is pending at a time, held in m_Choice, and closing counts as an answer of
 * None, so the caller's await ends either way.
 */
using Engine.UI;
using Game.Art.UI;
using Game.Core.Localization;
using Game.Core.Popups;

namespace Game.Shell;

/// <summary>
/// The provider choice of a sign-in: Facebook everywhere, Play Games on Android, Apple on iOS; the close button
/// chooses none. <see cref="Choose"/> yields the provider picked.
/// </summary>
public sealed class PopupLoginSelect : SingletonPopup<PopupLoginSelect>
{
    public const string PATH = "Prefabs/UI/Home/PopupLoginSelect";
    public const string NAME = "PopupLoginSelect";

    public Button? m_BtnFacebook, m_BtnPlayGames, m_BtnApple;
    /// <summary>
    /// The choice still awaited by a caller; null before the first Choose and again after each
    /// Pick.
    /// </summary>
    private TaskCompletionSource<LoginProvider>? m_Choice;

    public static PopupLoginSelect getInstance() => getInstance(PATH, NAME)!;

    /// <summary>Shows the choice and yields the provider picked (<see cref="LoginProvider.None"/> when closed).</summary>
    public static Task<LoginProvider> Choose()
    {
        var p = getInstance();
        // A choice still open from an earlier call is answered with None first, otherwise its
        // caller would wait forever once the field is overwritten.
        p.m_Choice?.TrySetResult(LoginProvider.None);
        p.m_Choice = new TaskCompletionSource<LoginProvider>();
        // Set on each opening, since the template builds both buttons active and at the same
        // position; no platform passes both tests, so they never overlap on screen.
        p.m_BtnPlayGames?.gameObject.SetActive(Application.platform == RuntimePlatform.Android);
        p.m_BtnApple?.gameObject.SetActive(Application.platform == RuntimePlatform.IPhonePlayer);
        p.Show();
        return p.m_Choice.Task;
    }

    /// <summary>Closes the choice with <paramref name="provider"/> picked.</summary>
    public void Pick(LoginProvider provider)
    {
        // The field is emptied and the popup removed before the task completes, because the
        // awaiting code may run inside TrySetResult and can then call Choose again without its new
        // choice being lost. A second Pick finds null and only removes the popup.
        var choice = m_Choice;
        m_Choice = null;
        RemovePopup();
        choice?.TrySetResult(provider);
    }

    internal static void RegisterTemplate() => Resources.RegisterTemplate(PATH, Build);

    private static GameObject Build()
    {
        var canvas = GameUI.Canvas(NAME, PopupOrder.Dialog);
        var root = canvas.gameObject;
        GameUI.Dim(root.transform);
        var panel = GameUI.Panel(root.transform, new Vector2(520f, 340f)).rectTransform;
        GameUI.TitleBar(panel, LanguageUtils.GetLocalizeString("sign_in", "Sign in"));
        var p = root.AddComponent<PopupLoginSelect>();
        GameUI.CloseButton(panel).OnClick(() => p.Pick(LoginProvider.None));
        var msg = GameUI.Label(panel, LanguageUtils.GetLocalizeString("sign_in_msg", "Keep your progress safe on every device."),
            UiStyle.BodySize - 2, UiStyle.TextDim);
        msg.rectTransform.Place(new Vector2(0f, 1f), new Vector2(1f, 1f), new Vector2(0f, -84f), new Vector2(-60f, 60f));
        p.m_BtnFacebook = Provider(panel, "Facebook", ButtonStyle.Blue, 0f, () => p.Pick(LoginProvider.Facebook));
        p.m_BtnPlayGames = Provider(panel, "Play Games", ButtonStyle.Green, -86f, () => p.Pick(LoginProvider.PlayGameService));
        p.m_BtnApple = Provider(panel, "Apple", ButtonStyle.Grey, -86f, () => p.Pick(LoginProvider.IOS));
        root.SetActive(false);
        return root;
    }

    private static Button Provider(RectTransform panel, string label, ButtonStyle style, float y, Action onClick)
    {
        var size = new Vector2(340f, 66f);
        // The object name is the label without spaces, so "Play Games" gives "BtnPlayGames".
        var b = GameUI.Button(panel, label, style, size, "Btn" + label.Replace(" ", "", StringComparison.Ordinal));
        b.rectTransform.Place(new Vector2(0.5f, 0.5f), new Vector2(0.5f, 0.5f), new Vector2(0f, y), size);
        b.OnClick(onClick);
        return b;
    }
}
