/*
 * Runs the content build's skin check on the shipped skin table and on small tables written to a
 * temporary folder. Each damaged table carries one fault, and the check must throw with exactly
 * that fault as its message. The passing cases show what the check accepts: the shipped rows, and
 * gun skins beside a full set of effect rows.
 */
using Game.Data;
using Game.Hero.Visuals;

namespace Game.Tests.Hero.Visuals;

/// <summary>The content build's check of what the hero skins wear: the shipped rows pass; a damaged row is named at its
/// line, and a skin template with an effect but no row is named by the file.</summary>
public sealed class SkinLookCheckTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each case, so each case has a folder of its own, removed by
    /// Dispose.
    /// </summary>
    private readonly string m_Dir = Directory.CreateTempSubdirectory("skin-looks-").FullName;

    public void Dispose() => Directory.Delete(m_Dir, true);

    private const string Header = "id,type,name_code,name,item_code,skin_name,rarity,place\n";
    /// <summary>
    /// One row for each skin with an effect. A table without them is itself faulty, so cases about
    /// something else include them.
    /// </summary>
    private const string EffectRows = "10,0,Gunnar_Snowy,Snowy Gunnar,Gunnar,skin_2,4,Shop\n11,0,Skar_Dracula,Dracula Skar,Skar,skin_2,4,Shop\n12,0,Hank_NavyJohn,Navy John,Hank,skin_2,3,Shop\n";

    [Fact]
    public void The_shipped_skins_pass_and_carry_a_row_for_every_effect()
    {
        var table = ContentFiles.Load(Path.Combine(RepoPaths.Root, "content", "DBSkin.csv"));
        SkinLookCheck.Check([table]);
        foreach (var (hero, skin) in SkinLookCheck.EffectSkins)
            Assert.Contains(table.Rows.Cast<Game.Data.Rows.Config.DBSkin>(), r => r.item_code == hero && r.name_code == skin);
    }

    public static TheoryData<string, string, string> Damaged => new()
    {
        // case, the rows, the fault expected
        { "an unknown hero", EffectRows + "13,0,Odd_skin,Odd,Hnak,skin_2,0,Shop\n", "DBSkin.csv:6: skin Odd_skin is for \"Hnak\", which is no hero of the roster." },
        { "a skeleton skin no hero has", EffectRows + "13,0,Odd_skin,Odd,Hank,skin_3,0,Shop\n", "DBSkin.csv:6: skin Odd_skin wears \"skin_3\", but the heroes' skeletons have only default, skin_1, skin_2." },
        { "an effect skin without its row", "11,0,Skar_Dracula,Dracula Skar,Skar,skin_2,4,Shop\n12,0,Hank_NavyJohn,Navy John,Hank,skin_2,3,Shop\n",
            "DBSkin.csv: the skin Gunnar_Snowy of Gunnar has a hero template with its effect but no row." },
        { "an effect skin's row under another hero", "10,0,Gunnar_Snowy,Snowy Gunnar,Hank,skin_2,4,Shop\n11,0,Skar_Dracula,Dracula Skar,Skar,skin_2,4,Shop\n12,0,Hank_NavyJohn,Navy John,Hank,skin_2,3,Shop\n",
            "DBSkin.csv: the skin Gunnar_Snowy of Gunnar has a hero template with its effect but no row." },
    };

    [Theory]
    [MemberData(nameof(Damaged))]
    public void A_skin_row_the_heroes_cannot_wear_is_refused(string name, string rows, string fault)
    {
        File.WriteAllText(Path.Combine(m_Dir, "DBSkin.csv"), Header + "1,0,Hank_skin_2,Navy Hank,Hank,skin_2,0,Shop\n" + rows);
        var tables = ContentFiles.LoadAll(m_Dir);
        var e = Assert.Throws<InvalidDataException>(() => SkinLookCheck.Check(tables));
        Assert.True(e.Message.Split('\n').Contains(fault), name + ": " + e.Message);
        // One line in the message means one fault: the damage must not set off further complaints.
        Assert.Single(e.Message.Split('\n'));
    }

    [Fact]
    public void A_gun_skin_is_not_held_to_the_heroes_looks()
    {
        // Type 1 marks the gun skin here. Neither its item nor its look is known to the heroes, so
        // it passes only because the check leaves such rows out.
        File.WriteAllText(Path.Combine(m_Dir, "DBSkin.csv"), Header + EffectRows + "13,1,Gun_gold,Gold gun,WeaponShotgun,gold,0,Shop\n");
        SkinLookCheck.Check(ContentFiles.LoadAll(m_Dir));
    }
}
