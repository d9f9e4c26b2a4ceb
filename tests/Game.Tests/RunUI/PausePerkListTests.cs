/*
 * Follows the card list of the pause popup while the run's perks change. Perks reach the run in
 * two ways: RunData.AddPerk, which the popup's list mirrors at once, and a direct write to
 * RunData.m_ListPerks, which the list catches up with when the pause button opens the popup. The
 * tests compare the cards' name codes with the perks in order, then check the text under the cards
 * and the layout. Started must come first, since it sets up the run that both the popup and
 * RunData belong to.
 */
using Game.RunUI;
using Game.Tests.Level.Run;

namespace Game.Tests.RunUI;

/// <summary>The pause popup's list of the run's active perks: in step with the perks kept, rebuilt when it fell behind, laid out inside its area.</summary>
public class PausePerkListTests : RunSceneTest
{
    /// <summary>
    /// Takes the first n perks that are not instant, in the order the run offers them, so a larger
    /// n extends a smaller one over the same offer. The count is asserted here, which lets callers
    /// index the result.
    /// </summary>
    private static List<PerkModel> Kept(int n)
    {
        var list = new List<PerkModel>();
        foreach (var p in RunData.GetAllPerkCanSelect())
            if (!p.m_IsInstant && list.Count < n) list.Add(p);
        Assert.Equal(n, list.Count);
        return list;
    }

    private static List<string> Shown(PopupSettingInGame popup) => popup.m_ListPerk.ConvertAll(c => c.m_PerkData!.m_NameCode);

    [Fact]
    public void The_cards_follow_the_kept_perks_in_order_an_instant_perk_adds_none_and_a_new_run_empties_them()
    {
        Started();
        var popup = PopupSettingInGame.getInstance();
        Assert.Empty(popup.m_ListPerk);
        var perks = Kept(3);
        foreach (var p in perks) RunData.AddPerk(p);
        // Find gives null when the offer holds no instant perk; the step is then skipped and the
        // rest of the test still holds.
        var instant = RunData.GetAllPerkCanSelect().Find(p => p.m_IsInstant);
        if (instant is not null) RunData.AddPerk(instant);
        Assert.Equal(perks.ConvertAll(p => p.m_NameCode), Shown(popup));
        Assert.All(popup.m_ListPerk, c => Assert.False(c.m_LbPerkName!.gameObject.activeSelf, "the card's title is hidden"));
        RunData.ResetData();
        Assert.Empty(popup.m_ListPerk);
        // Counts active children alone, so cards that stay under the panel switched off do not
        // matter.
        Assert.Equal(0, popup.m_PanelPerks!.Cast<Transform>().Count(t => t.gameObject.activeSelf));
    }

    [Fact]
    public void A_list_that_fell_behind_the_run_is_rebuilt_when_the_popup_opens()
    {
        var run = Started();
        var popup = PopupSettingInGame.getInstance();
        // A resumed run fills its perks from the saved run, not through the popup.
        var perks = Kept(4);
        RunData.m_ListPerks.AddRange(perks);
        Assert.Empty(popup.m_ListPerk);
        run.OnClickPause();
        Assert.True(popup.IsShowing);
        Assert.Equal(perks.ConvertAll(p => p.m_NameCode), Shown(popup));
        popup.OnClickResume();
    }

    [Fact]
    public void Under_the_cards_the_last_taken_perk_reads_its_name_and_short_text_and_pointing_or_clicking_shows_another()
    {
        var run = Started();
        var popup = PopupSettingInGame.getInstance();
        var perks = Kept(3);
        foreach (var p in perks) RunData.AddPerk(p);
        run.OnClickPause();
        Assert.True(popup.IsShowing);
        // Nothing has been pointed at yet, so the text follows the perk added last, at index 2.
        AssertReads(popup, perks[2]);
        popup.m_ListPerk[1].OnPointerEnter(new Engine.EventSystems.PointerEventData());
        AssertReads(popup, perks[1]);
        popup.m_ListPerk[0].OnClickPerk();
        AssertReads(popup, perks[0]);
        RunData.AddPerk(Kept(4)[3]); // a perk taken later leaves the player's choice alone
        AssertReads(popup, perks[0]);
        popup.OnClickResume();
        RunData.ResetData();
        Assert.False(popup.m_LbPerkName!.gameObject.activeSelf);
        Assert.False(popup.m_LbPerkInfo!.gameObject.activeSelf);
    }

    private static void AssertReads(PopupSettingInGame popup, PerkModel perk)
    {
        Assert.True(popup.m_LbPerkName!.gameObject.activeInHierarchy);
        Assert.True(popup.m_LbPerkInfo!.gameObject.activeInHierarchy);
        Assert.Equal(perk.m_Name, popup.m_LbPerkName.text);
        // Reads the expected text from the language table by name code, and the next check stops a
        // missing entry from matching an empty label.
        string? text = Game.Data.DBHelper.GetLanguage(perk.m_NameCode)?.GetText("en");
        Assert.False(string.IsNullOrEmpty(text), perk.m_NameCode);
        Assert.Equal(text, popup.m_LbPerkInfo.text);
    }

    /// <summary>
    /// Nine cards fill a row: 12 make 9 + 3, and 30 make 9 + 9 + 9 + 3, hence four rows.
    /// </summary>
    public static TheoryData<int, int> LayoutCases => new()
    {
        // perks → rows of cards
        { 1, 1 }, { 9, 1 }, { 12, 2 }, { 30, 4 },
    };

    [Theory]
    [MemberData(nameof(LayoutCases))]
    public void The_cards_lie_in_rows_of_nine_inside_the_list_area(int n, int rows)
    {
        Started();
        var popup = PopupSettingInGame.getInstance();
        // At most 12 different perks are asked of the content. Larger cases go round the pool
        // again, so card 13 repeats the first perk, and a repeated perk still gets a card of its
        // own.
        var pool = Kept(Math.Min(n, 12));
        for (int i = 0; i < n; i++) RunData.AddPerk(pool[i % pool.Count]);
        Assert.Equal(n, popup.m_ListPerk.Count);
        // Positions are measured from the area's centre, so a card fits when its distance from the
        // centre plus half its scaled size stays within half the area on both axes.
        var half = PopupSettingInGame.PerksArea * 0.5f;
        var ys = new HashSet<float>();
        foreach (var card in popup.m_ListPerk)
        {
            var rt = (RectTransform)card.transform;
            var size = ItemPerk.CardSize * rt.localScale.X * 0.5f;
            var at = rt.anchoredPosition;
            Assert.True(MathF.Abs(at.X) + size.X <= half.X + 0.01f && MathF.Abs(at.Y) + size.Y <= half.Y + 0.01f, $"card at {at} of half size {size}");
            // Rounding to two decimals merges float noise, so the number of different heights is
            // the number of rows.
            ys.Add(MathF.Round(at.Y, 2));
        }
        Assert.Equal(rows, ys.Count);
    }
}
