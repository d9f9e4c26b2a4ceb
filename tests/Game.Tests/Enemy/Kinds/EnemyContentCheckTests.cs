using Game.Data;
using Game.Enemy.Kinds;

namespace Game.Tests.Enemy.Kinds;

/// <summary>
/// The content build's check of the enemy rows: the shipped tables pass; a row naming a gun or a second weapon that no
/// enemy-weapon row has, or a kind that is no class of the roster, is refused at its file and line.
/// </summary>
public sealed class EnemyContentCheckTests : IDisposable
{
    private readonly string m_Dir = Directory.CreateTempSubdirectory("enemy-content-").FullName;

    public void Dispose() => Directory.Delete(m_Dir, true);

    private const string Weapons = "[\n{ \"name_code\": \"e_rifle_1\", \"data\": {} }\n]\n";

    private string Fault(string weapon = "", string weapon2 = "", string kind = "")
    {
        string row = "{ \"name_code\": \"poggy_1_0_0\", \"weapon\": \"" + weapon + "\", \"kind\": \"" + kind + "\", \"data\": { \"weapon2\": \"" + weapon2 + "\" } }";
        File.WriteAllText(Path.Combine(m_Dir, "DBEnemyWeapon.json"), Weapons);
        File.WriteAllText(Path.Combine(m_Dir, "DBEnemy.json"), "[\n{ \"name_code\": \"fine\" },\n" + row + "\n]\n");
        try
        {
            EnemyContentCheck.Check(ContentFiles.LoadAll(m_Dir));
            return "";
        }
        catch (InvalidDataException e)
        {
            return e.Message;
        }
    }

    [Fact]
    public void The_shipped_tables_pass()
    {
        EnemyContentCheck.Check(ContentFiles.LoadAll(Path.Combine(RepoPaths.Root, "content")));
        Assert.Equal("", Fault("e_rifle_1", "e_rifle_1", "Z_Chaser"));
    }

    public static TheoryData<string, string, string, string> Damaged => new()
    {
        // weapon, second weapon, kind → the message names
        { "e_rifle_9", "", "", "DBEnemy.json:3: the enemy row poggy_1_0_0 names the gun \"e_rifle_9\"" },
        { "", "e_none", "", "DBEnemy.json:3: the enemy row poggy_1_0_0 names the second weapon \"e_none\"" },
        { "", "", "Z_Chaserr", "DBEnemy.json:3: the enemy row poggy_1_0_0 plays on the kind \"Z_Chaserr\"" },
    };

    [Theory]
    [MemberData(nameof(Damaged))]
    public void A_row_with_an_unknown_gun_or_kind_is_named_and_stops_the_build(string weapon, string weapon2, string kind, string message)
    {
        Assert.Contains(message, Fault(weapon, weapon2, kind));
    }

    [Fact]
    public void The_roster_and_the_kind_names_the_rows_may_give_are_the_same_classes()
    {
        var roster = new HashSet<string>();
        foreach (var k in Game.Enemy.Kinds.Roster.EnemyKinds) roster.Add(k.Class!);
        Assert.Equal(roster.OrderBy(n => n), KindNames.All.OrderBy(n => n));
    }
}
