/*
 * Edits a string through keyboard input while focused and mirrors it, with a caret, into a text
 * component. Selection drives focus: a click selects the object, OnSelect starts the edit, and
 * OnDeselect, Return, Escape or disabling ends it through EndEdit. Assigned text goes through
 * SetText and Filter, typed and pasted text through Insert, and both ask Accepts about each
 * character. Show is the one place that writes the visible string, which differs from m_Text by
 * the caret and password masking.
 */
using System.Text;
using Engine.EventSystems;

namespace Engine.UI;

/// <summary>
/// A text box: a press selects it and the keyboard then types into it (characters, backspace, delete, arrows,
/// home and end, paste with Ctrl+V, copy with Ctrl+C). Return ends a single-line edit (<see cref="onSubmit"/> and
/// <see cref="onEndEdit"/>), Escape ends it restoring the text it had, a press elsewhere ends it keeping the text.
/// </summary>
public class InputField : Selectable, IPointerClickHandler, ISelectHandler, IDeselectHandler
{
    public enum ContentType { Standard, Autocorrected, IntegerNumber, DecimalNumber, Alphanumeric, Name, EmailAddress, Password, Pin }
    public enum LineType { SingleLine, MultiLineSubmit, MultiLineNewline }
    [Serializable] public class SubmitEvent : UIEvent<string> { }
    [Serializable] public class OnChangeEvent : UIEvent<string> { }

    [SerializeField] private string m_Text = "";
    public Text? textComponent;
    public Graphic? placeholder;
    /// <summary>
    /// Zero or less means no limit.
    /// </summary>
    public int characterLimit;
    public ContentType contentType = ContentType.Standard;
    public LineType lineType = LineType.SingleLine;
    public char asteriskChar = '*';
    public float caretBlinkRate = 0.85f;
    public bool readOnly;
    public OnChangeEvent onValueChanged = new();
    public SubmitEvent onEndEdit = new();
    public SubmitEvent onSubmit = new();

    private bool m_Focused;
    private int m_Caret;
    /// <summary>
    /// Snapshot taken when focus starts, put back by Escape.
    /// </summary>
    private string m_OriginalText = "";
    private float m_BlinkStart;
    /// <summary>
    /// The last string sent to the text component, kept so that Show can skip unchanged frames.
    /// </summary>
    private string? m_Shown;
    /// <summary>
    /// Scratch buffer shared by Filter and Insert. Both copy the result out before any event runs,
    /// so a handler that sets the text may reuse it.
    /// </summary>
    private readonly StringBuilder m_Sb = new();

    public bool isFocused => m_Focused;
    public int caretPosition { get => m_Caret; set => m_Caret = Math.Clamp(value, 0, m_Text.Length); }
    public bool multiLine => lineType != LineType.SingleLine;

    public string text
    {
        get => m_Text;
        set => SetText(value, true);
    }

    public void SetTextWithoutNotify(string value) => SetText(value, false);

    /// <summary>
    /// Null becomes an empty string. The event is raised only if the filtered text differs from the
    /// current one, and the caret is pulled back when the text gets shorter.
    /// </summary>
    private void SetText(string value, bool notify)
    {
        value ??= "";
        var filtered = Filter(value);
        if (filtered == m_Text) { Refresh(); return; }
        m_Text = filtered;
        m_Caret = Math.Clamp(m_Caret, 0, m_Text.Length);
        Refresh();
        if (notify) onValueChanged.Invoke(m_Text);
    }

    /// <summary>
    /// Rejected characters are skipped and do not count towards the limit. Accepts sees what was
    /// kept so far, so "1.2.3" as a decimal number becomes "1.23".
    /// </summary>
    private string Filter(string value)
    {
        m_Sb.Clear();
        foreach (char ch in value)
        {
            if (characterLimit > 0 && m_Sb.Length >= characterLimit) break;
            if (Accepts(m_Sb, m_Sb.Length, ch)) m_Sb.Append(ch);
        }
        return m_Sb.ToString();
    }

    /// <summary>Whether <paramref name="ch"/> may go at <paramref name="pos"/> of <paramref name="current"/> for the content type.</summary>
    protected virtual bool Accepts(StringBuilder current, int pos, char ch)
    {
        // Tested before the control character check, which would refuse it. A carriage return is
        // refused there, so pasted Windows line ends become single newlines.
        if (ch == '\n') return multiLine;
        if (char.IsControl(ch)) return false;
        switch (contentType)
        {
            case ContentType.IntegerNumber:
            case ContentType.Pin:
                return char.IsDigit(ch) || (ch == '-' && pos == 0 && contentType == ContentType.IntegerNumber && current.ToString().IndexOf('-') < 0);
            case ContentType.DecimalNumber:
                return char.IsDigit(ch) || (ch == '-' && pos == 0 && current.ToString().IndexOf('-') < 0) || (ch == '.' && current.ToString().IndexOf('.') < 0);
            case ContentType.Alphanumeric:
                return char.IsLetterOrDigit(ch);
            case ContentType.Name:
                return char.IsLetter(ch) || ch == ' ' || ch == '\'' || ch == '-';
            case ContentType.EmailAddress:
                return char.IsLetterOrDigit(ch) || "!#$%&'*+-/=?^_`{|}~.@".IndexOf(ch) >= 0;
            default:
                return true;
        }
    }

    public void ActivateInputField() => EventSystem.current.SetSelectedGameObject(gameObject);

    public void DeactivateInputField()
    {
        // Clearing the selection leads to OnDeselect; an object that is not selected has its edit
        // ended directly.
        if (ReferenceEquals(EventSystem.current.currentSelectedGameObject, gameObject)) EventSystem.current.SetSelectedGameObject(null);
        else EndEdit(false);
    }

    public void OnSelect(BaseEventData eventData)
    {
        // Without focus, Update ignores the keyboard, so a read-only or disabled field can be
        // selected but not edited.
        if (!IsInteractable() || readOnly) return;
        m_Focused = true;
        m_OriginalText = m_Text;
        m_Caret = m_Text.Length;
        m_BlinkStart = Time.unscaledTime;
        Refresh();
    }

    public void OnDeselect(BaseEventData eventData) => EndEdit(false);

    public virtual void OnPointerClick(PointerEventData eventData)
    {
        if (eventData.button == PointerEventData.InputButton.Left && !m_Focused) ActivateInputField();
    }

    private void EndEdit(bool restore)
    {
        // Makes repeated calls harmless: Return clears the selection and then calls this too, yet
        // onEndEdit is raised once per edit.
        if (!m_Focused) return;
        // Cleared before the refresh so that the caret disappears and an empty field can show its
        // placeholder again.
        m_Focused = false;
        if (restore) SetText(m_OriginalText, true);
        Refresh();
        onEndEdit.Invoke(m_Text);
    }

    internal override void UIDisable()
    {
        base.UIDisable();
        if (m_Focused) DeactivateInputField();
    }

    public override void Update()
    {
        if (!m_Focused) { return; }
        if (!IsInteractable()) { DeactivateInputField(); return; }
        bool ctrl = Input.GetKey(KeyCode.LeftControl) || Input.GetKey(KeyCode.RightControl) || Input.GetKey(KeyCode.LeftCommand);
        // The text is restored before deselecting, because OnDeselect would otherwise end the edit
        // with the typed text kept.
        if (Input.GetKeyDown(KeyCode.Escape)) { EndEdit(true); EventSystem.current.SetSelectedGameObject(null); return; }
        if (ctrl && Input.GetKeyDown(KeyCode.V)) Insert(Application.clipboard);
        if (ctrl && Input.GetKeyDown(KeyCode.C) && contentType != ContentType.Password) Application.clipboard = m_Text;
        if (Input.GetKeyDown(KeyCode.LeftArrow)) Move(m_Caret - 1);
        if (Input.GetKeyDown(KeyCode.RightArrow)) Move(m_Caret + 1);
        if (Input.GetKeyDown(KeyCode.Home)) Move(0);
        if (Input.GetKeyDown(KeyCode.End)) Move(m_Text.Length);
        string typed = Input.inputString;
        // Focus is checked for each character because Return or an event handler can end the edit
        // midway; the remaining characters are then dropped.
        for (int i = 0; i < typed.Length && m_Focused; i++)
        {
            char ch = typed[i];
            switch (ch)
            {
                case '\b':
                    // The caret moves first and then marks the character to remove: "abc" with the
                    // caret at 2 becomes "ac" with the caret at 1.
                    if (m_Caret > 0) { m_Caret--; SetText(m_Text.Remove(m_Caret, 1), true); }
                    break;
                case '\u007f':
                    if (m_Caret < m_Text.Length) SetText(m_Text.Remove(m_Caret, 1), true);
                    break;
                case '\n':
                case '\r':
                    // Only MultiLineNewline types a line break here; MultiLineSubmit submits,
                    // though it accepts newlines from pasted or assigned text.
                    if (lineType == LineType.MultiLineNewline) Insert("\n");
                    else
                    {
                        onSubmit.Invoke(m_Text);
                        EventSystem.current.SetSelectedGameObject(null);
                        EndEdit(false);
                    }
                    break;
                default:
                    // Skipped while a control key is held, so a shortcut does not also type its
                    // letter.
                    if (!ctrl) Insert(ch.ToString());
                    break;
            }
        }
        // Caret blink.
        bool caretOn = caretBlinkRate <= 0f || ((Time.unscaledTime - m_BlinkStart) * caretBlinkRate * 2f % 2f) < 1f;
        // The caret is on for the first half of each period: at a rate of 0.85 a period lasts
        // about 1.18 seconds. A rate of zero or less keeps it on.
        Show(caretOn);
    }

    private void Move(int pos)
    {
        m_Caret = Math.Clamp(pos, 0, m_Text.Length);
        // Restarting the blink keeps the caret visible just after it moves.
        m_BlinkStart = Time.unscaledTime;
    }

    /// <summary>
    /// Builds text before the caret, accepted characters, then the tail. With "abcd", caret 2 and
    /// limit 5, inserting "xy" gives "abxcd" and caret 3. If nothing is accepted, no event is
    /// raised.
    /// </summary>
    private void Insert(string s)
    {
        if (string.IsNullOrEmpty(s)) return;
        m_Sb.Clear().Append(m_Text, 0, m_Caret);
        int added = 0;
        foreach (char ch in s)
        {
            if (characterLimit > 0 && m_Text.Length + added >= characterLimit) break;
            if (!Accepts(m_Sb, m_Sb.Length, ch)) continue;
            m_Sb.Append(ch);
            added++;
        }
        if (added == 0) return;
        m_Sb.Append(m_Text, m_Caret, m_Text.Length - m_Caret);
        m_Caret += added;
        m_Text = m_Sb.ToString();
        m_BlinkStart = Time.unscaledTime;
        Refresh();
        onValueChanged.Invoke(m_Text);
    }

    private void Refresh() => Show(m_Focused);

    private void Show(bool caret)
    {
        if (placeholder is not null && placeholder) placeholder.enabled = m_Text.Length == 0 && !m_Focused;
        if (textComponent is null || !textComponent) return;
        // One mask character per real character, so the caret index fits both strings.
        string visible = contentType == ContentType.Password ? new string(asteriskChar, m_Text.Length) : m_Text;
        // A space stands in for the bar in the off phase, so the text after the caret keeps its
        // place in the string.
        string shown = m_Focused ? (caret ? visible.Insert(Math.Min(m_Caret, visible.Length), "|") : visible.Insert(Math.Min(m_Caret, visible.Length), " ")) : visible;
        if (shown == m_Shown) return;
        m_Shown = shown;
        // Turned off so that typed markup is shown literally.
        textComponent.supportRichText = false;
        textComponent.text = shown;
    }

    internal override void UIEnable()
    {
        base.UIEnable();
        // Forgets the last shown string so that the refresh writes to the text component even if
        // nothing changed.
        m_Shown = null;
        Refresh();
    }
}
