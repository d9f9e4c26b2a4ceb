/*
 * Edits the player's saved counts through a grid of text fields, each with its own button. Build
 * makes the rows and ties each button to a setter; the setters all go through Set, which parses
 * the text, writes the value, saves and refreshes. UpdateUI is the way back, from the data to the
 * fields and the header, and Show runs it whenever the editor opens. A new count needs a field, a
 * line in UpdateUI, a setter and a row in Build.
 */
using System.Globalization;
using Engine.UI;
using Game.Core;
using Game.Core.Config;
using Game.Data;
using Game.Shell;

namespace Game.Testing;

/// <summary>
/// The developer panel's game-data editor, the only developer tool that changes the player's saved data (and only in
/// test builds): each field shows a count of the player's data; a setter writes its field's whole number (a text that
/// does not read as one changes nothing), saves the game data and shows the counts again. Nothing goes to the server.
/// </summary>
public sealed class UITestGameData : MonoBehaviour
{
    /// <summary>
    /// Filled by Build. Put and Set both skip a field that is null, so a layout without some of
    /// them still works.
    /// </summary>
    public InputField? m_EdtGold, m_EdtRuby, m_EdtStamina, m_EdtEventToken, m_EdtEXP, m_EdtLevel, m_EdtSkinButton, m_EdtMedal,
        m_EdtElement0, m_EdtElement1, m_EdtElement2, m_EdtElement3, m_EdtElement1000;

    /// <summary>
    /// Refreshes on opening because the counts can change while the editor is hidden.
    /// </summary>
    public void Show(bool show)
    {
        gameObject.SetActive(show);
        if (show) UpdateUI();
    }

    /// <summary>The fields show the player's data; the header shows it too.</summary>
    public void UpdateUI()
    {
        // With no game data loaded, the fields and the header stay as they are.
        if (DBHelper.GetGameData() is not { } gd) return;
        // The same culture as the parsing in Set, so a number shown here reads back as the same
        // number whatever the device's language.
        var inv = CultureInfo.InvariantCulture;
        Put(m_EdtGold, gd.gold.ToString(inv));
        Put(m_EdtRuby, gd.ruby.ToString(inv));
        Put(m_EdtStamina, gd.stamina.value.ToString(inv));
        Put(m_EdtEventToken, DBHelper.GetUserEventToken().ToString(inv));
        Put(m_EdtEXP, gd.exp.ToString(inv));
        Put(m_EdtLevel, gd.level.ToString(inv));
        Put(m_EdtSkinButton, DBHelper.GetSkinButton().ToString(inv));
        Put(m_EdtMedal, gd.data.medal.ToString(inv));
        Put(m_EdtElement0, MyUtils.GetElement(gd.data.element, 0).ToString(inv));
        Put(m_EdtElement1, MyUtils.GetElement(gd.data.element, 1).ToString(inv));
        Put(m_EdtElement2, MyUtils.GetElement(gd.data.element, 2).ToString(inv));
        Put(m_EdtElement3, MyUtils.GetElement(gd.data.element, 3).ToString(inv));
        Put(m_EdtElement1000, MyUtils.GetElement(gd.data.element, 1000).ToString(inv));
        UIHeader.instance?.UpdateUI();
    }

    private static void Put(InputField? field, string text)
    {
        if (field is not null) field.text = text;
    }

    /// <summary>Writes the field's number with <paramref name="write"/> when it reads as one, in a test build only.</summary>
    private void Set(InputField? field, Action<Data.Rows.Player.DBGameData, int> write, bool save = true)
    {
        // The test-build check is repeated at the write itself, so a setter called from elsewhere
        // changes nothing in other builds.
        if (!Constants.TEST_MODE || field is null || DBHelper.GetGameData() is not { } gd) return;
        // Accepts a leading sign and does no range check, so "-5" is written as it is. An empty
        // text, "2.5", "1,000" or "3000000000" (beyond int) ends here, and the typed text stays in
        // the field.
        if (!int.TryParse(field.text.Trim(), NumberStyles.Integer, CultureInfo.InvariantCulture, out int value)) return;
        write(gd, value);
        if (save) DBHelper.SaveGameData(gd);
        // Reloads all the fields, not just this one: numbers typed in other rows but not yet set
        // are replaced by the stored counts.
        UpdateUI();
    }

    public void SetGold() => Set(m_EdtGold, static (gd, v) => gd.gold = v);
    public void SetRuby() => Set(m_EdtRuby, static (gd, v) => gd.ruby = v);
    public void SetStamina() => Set(m_EdtStamina, static (gd, v) => gd.stamina.value = v);
    /// <summary>
    /// The season event's data may not exist yet; it is created here so that the count has
    /// somewhere to go.
    /// </summary>
    public void SetEventToken() => Set(m_EdtEventToken, static (gd, v) => (gd.data.season_event_data ??= new()).event_item = v);
    public void SetLevel() => Set(m_EdtLevel, static (gd, v) => gd.level = v);
    public void SetEXP() => Set(m_EdtEXP, static (gd, v) => gd.exp = v);
    public void SetMedal() => Set(m_EdtMedal, static (gd, v) => gd.data.medal = v);
    /// <summary>
    /// Writes through DBHelper and leaves the passed game data alone, so Set is told not to save
    /// that data.
    /// </summary>
    public void SetSkinButton() => Set(m_EdtSkinButton, static (_, v) => DBHelper.SetSkinButton(v), save: false);
    /// <summary>
    /// The element setters differ only in the id they pass, which must match the id UpdateUI reads
    /// for the same field.
    /// </summary>
    public void SetElement_0() => Set(m_EdtElement0, static (gd, v) => MyUtils.SetElement(gd.data.element, 0, v));
    public void SetElement_1() => Set(m_EdtElement1, static (gd, v) => MyUtils.SetElement(gd.data.element, 1, v));
    public void SetElement_2() => Set(m_EdtElement2, static (gd, v) => MyUtils.SetElement(gd.data.element, 2, v));
    public void SetElement_3() => Set(m_EdtElement3, static (gd, v) => MyUtils.SetElement(gd.data.element, 3, v));
    public void SetElement_1000() => Set(m_EdtElement1000, static (gd, v) => MyUtils.SetElement(gd.data.element, 1000, v));

    /// <summary>The editor's rows: a label, its field and a "Set" button each.</summary>
    public static UITestGameData Build(Transform parent)
    {
        var root = new GameObject("LayoutTestGameData", typeof(RectTransform));
        root.transform.SetParent(parent, false);
        ((RectTransform)root.transform).Stretch(8f);
        // Must exist before the table below, whose delegates capture it: keep stores the new field
        // in the component, and set is the setter its button calls.
        var ed = root.AddComponent<UITestGameData>();
        (string label, Action<InputField> keep, Action set)[] rows =
        [
            ("Gold", f => ed.m_EdtGold = f, ed.SetGold), ("Ruby", f => ed.m_EdtRuby = f, ed.SetRuby),
            ("Stamina", f => ed.m_EdtStamina = f, ed.SetStamina), ("Event token", f => ed.m_EdtEventToken = f, ed.SetEventToken),
            ("EXP", f => ed.m_EdtEXP = f, ed.SetEXP), ("Level", f => ed.m_EdtLevel = f, ed.SetLevel),
            ("Skin button", f => ed.m_EdtSkinButton = f, ed.SetSkinButton), ("Medal", f => ed.m_EdtMedal = f, ed.SetMedal),
            ("Element 0", f => ed.m_EdtElement0 = f, ed.SetElement_0), ("Element 1", f => ed.m_EdtElement1 = f, ed.SetElement_1),
            ("Element 2", f => ed.m_EdtElement2 = f, ed.SetElement_2), ("Element 3", f => ed.m_EdtElement3 = f, ed.SetElement_3),
            ("Element 1000", f => ed.m_EdtElement1000 = f, ed.SetElement_1000),
        ];
        // A row ends at 226 + 56 = 282, which leaves 18 of the 300 column width as a gap.
        const float rowH = 34f, colW = 300f;
        for (int i = 0; i < rows.Length; i++)
        {
            var (label, keep, set) = rows[i];
            // Seven rows to a column, by whole-number division: i = 9 (Element 1) gives column 1
            // and row 2, so x = 310 and y = -90. The 13 rows make columns of 7 and 6.
            float x = 10f + (i / 7) * colW, y = -10f - (i % 7) * (rowH + 6f);
            var lb = UIBuilder.Label("Lb" + label, root.transform, label, 18, TextAnchor.MiddleLeft);
            lb.rectTransform.Place(new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(x, y), new Vector2(110f, rowH), new Vector2(0f, 1f));
            var field = UIBuilder.InputField("Edt" + label, root.transform, "0", new Vector2(110f, rowH), 18);
            ((RectTransform)field.transform).Place(new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(x + 112f, y), new Vector2(110f, rowH), new Vector2(0f, 1f));
            // The setter looks the field up in the component when it is clicked; without this step
            // it would find null and do nothing.
            keep(field);
            var btn = UIBuilder.Button("BtnSet" + label, root.transform, "Set", new Vector2(56f, rowH), null, 18);
            ((RectTransform)btn.transform).Place(new Vector2(0f, 1f), new Vector2(0f, 1f), new Vector2(x + 226f, y), new Vector2(56f, rowH), new Vector2(0f, 1f));
            btn.OnClick(set);
        }
        return ed;
    }
}
