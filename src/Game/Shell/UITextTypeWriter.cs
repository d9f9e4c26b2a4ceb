using System.Collections;
using System.Text;
using Engine.UI;

namespace Game.Shell;

/// <summary>
/// Types a label's text letter by letter in game time: <see cref="delayBetweenChars"/> after each letter, and after a
/// comma or a period the next letter waits <see cref="delayAfterPunctuation"/> both before and after it shows.
/// <see cref="ChangeText"/> restarts with a new text after a delay; <see cref="OnFinishTextCallback"/> runs after the
/// last letter.
/// </summary>
public sealed class UITextTypeWriter : MonoBehaviour
{
    public Text? text;
    public bool playOnAwake;
    public float delayToStart;
    public float delayBetweenChars = 0.125f;
    public float delayAfterPunctuation = 0.5f;
    [NonSerialized] public string story = "";
    [NonSerialized] public float originDelayBetweenChars;
    [NonSerialized] public bool lastCharPunctuation;
    public char charComma = ',';
    public char charPeriod = '.';
    [NonSerialized] public Action? OnFinishTextCallback;
    [NonSerialized] private Coroutine? m_Typing;
    [NonSerialized] private readonly StringBuilder m_Shown = new();

    public override void Awake()
    {
        text ??= GetComponent<Text>();
        originDelayBetweenChars = delayBetweenChars;
        if (playOnAwake) ChangeText(text?.text ?? "", delayToStart);
    }

    /// <summary>Types <paramref name="textContent"/> from the start, the first letter after
    /// <paramref name="delayBetweenChars"/> seconds.</summary>
    public void ChangeText(string textContent, float delayBetweenChars = 0f)
    {
        if (m_Typing is not null) StopCoroutine(m_Typing);
        m_Typing = null;
        story = textContent ?? "";
        lastCharPunctuation = false;
        m_Shown.Clear();
        if (text is not null) text.text = "";
        if (!IsDestroyed && gameObject.activeInHierarchy) m_Typing = StartCoroutine(PlayText(delayBetweenChars));
    }

    private IEnumerator PlayText(float startDelay)
    {
        if (startDelay > 0f) yield return new WaitForSeconds(startDelay);
        foreach (char c in story)
        {
            delayBetweenChars = originDelayBetweenChars;
            if (lastCharPunctuation)
            {
                lastCharPunctuation = false;
                delayBetweenChars = delayAfterPunctuation;
                yield return new WaitForSeconds(delayBetweenChars);
            }
            if (c == charComma || c == charPeriod) lastCharPunctuation = true;
            m_Shown.Append(c);
            if (text is not null) text.text = m_Shown.ToString();
            yield return new WaitForSeconds(delayBetweenChars);
        }
        m_Typing = null;
        OnFinishTextCallback?.Invoke();
    }
}
