/*
 * Holds the game's assembly to the direction table in RoomDirections, and tests that checker
 * itself. The first tests scan the game: no use of a higher room without a rule, no namespace
 * without a room, no rule naming a missing type, and nothing shipped that leans on the sandboxes
 * or demos. The others run the same scan over types planted in this test assembly, or query the
 * table directly, so a checker that stopped finding anything would fail here and not pass in
 * silence.
 */
using NetArchTest.Rules;

namespace Game.Tests.Architecture;

/// <summary>
/// The rooms of src/Game use only the rooms below them (docs/architecture.md, "The direction table"). These tests
/// read the compiled assembly, so they need no engine.
/// </summary>
public class RoomDirectionTests
{
    /// <summary>
    /// Taken from a type of the game, so the tests read the very assembly they were built against.
    /// </summary>
    static readonly System.Reflection.Assembly s_Game = typeof(GameMain).Assembly;

    [Fact]
    public void No_room_uses_a_room_above_it_except_through_the_named_calls()
    {
        // Both lists are let through here, the lasting rules and the temporary ones; the test of
        // the temporary entries further down scans with the lasting rules alone.
        var uses = RoomDirections.FindWrongWayUses(s_Game, RoomDirections.Allowed.Concat(RoomDirections.NotYetMoved));
        Assert.True(uses.Count == 0,
            $"{uses.Count} wrong-way use(s) (source room -> room it may not use; move the type down, or route the call " +
            "through the message hub or a hook the lower room declares):\n" + RoomDirections.Describe(uses));
    }

    [Fact]
    public void Every_namespace_of_the_game_is_a_room_of_the_table()
    {
        var rooms = RoomDirections.AllRooms.ToHashSet();
        // RoomOf gives null outside the game, which becomes an empty name that no room has, so
        // such a namespace is reported too. "Game.Foo" would yield room "Foo" and be reported
        // until the table has it. Types with no namespace are skipped.
        var strays = s_Game.GetTypes().Select(t => t.Namespace ?? "")
            // The compiler's own attribute types land in System.* and Microsoft.* namespaces.
            .Where(ns => ns.Length > 0 && !ns.StartsWith("System.", StringComparison.Ordinal)
                && !ns.StartsWith("Microsoft.", StringComparison.Ordinal) && !rooms.Contains(RoomDirections.RoomOf(ns) ?? ""))
            .Distinct().ToList();
        Assert.True(strays.Count == 0, "namespaces outside every room (add the room to the table): " + string.Join(", ", strays));
    }

    /// <summary>Named by a rule before it is built: the analytics event catalogue.</summary>
    static readonly string[] s_NotBuiltYet = { "Game.Services.XQGameLogCode",
        // being written now: the screen records and helpers the economy rules fill or call
        "Game.Progression.OfferFuseMgr", "Game.Progression.OfferFuseData",
        "Game.Progression.HeroLevelUpStatus", "Game.Progression.HeroStatus", "Game.Progression.HeroEvolveStatus",
        "Game.Progression.UpgradeEquipmentRequire", "Game.Progression.ShopSaleStatus",
        "Game.Services.StoreService", "Game.Services.StorePurchase" };

    [Fact]
    public void Every_rule_names_types_that_exist_and_every_temporary_entry_is_still_needed()
    {
        // A misspelt name in a rule would match nothing and go unnoticed, so each target and
        // source name must resolve in the assembly or be listed as not built yet. Names need their
        // full namespace.
        var missing = RoomDirections.Allowed.Concat(RoomDirections.NotYetMoved)
            .SelectMany(r => r.TargetTypes.Concat(r.SourceTypes ?? Array.Empty<string>()))
            .Where(name => s_Game.GetType(name) is null && !s_NotBuiltYet.Contains(name))
            .ToList();
        Assert.True(missing.Count == 0, "rules name types the game does not have: " + string.Join(", ", missing));

        // A temporary entry whose uses have gone is taken out, so the list only shrinks.
        var uses = RoomDirections.FindWrongWayUses(s_Game, RoomDirections.Allowed);
        // An entry is finished when no remaining use matches it. Reported targets write nested
        // types as "Outer+Inner" while rules name the outer type, so the part after the plus is
        // cut before the comparison. An entry already covered by a lasting rule counts as finished
        // too, as its uses are missing from the scan.
        var done = RoomDirections.NotYetMoved
            .Where(r => !uses.Any(u => u.TargetTypes.Any(t => r.Allows(u.SourceRoom, u.SourceType, t.Split('+')[0]))))
            .Select(r => r.Reason)
            .ToList();
        Assert.True(done.Count == 0, "temporary entries no longer needed (remove them): " + string.Join("; ", done));
    }

    [Fact]
    public void Nothing_shipped_uses_the_sandboxes_or_the_demos()
    {
        // The pattern leaves out the root namespace and the two rooms with everything below them;
        // a name such as "Game.TestingTools" is still checked. Working from namespaces and not
        // from the table, this also covers types whose namespace has no room.
        var result = Types.InAssembly(s_Game).That()
            .DoNotResideInNamespaceMatching(@"^Game(\.(Testing|Demos)(\..*)?)?$")
            .ShouldNot().HaveDependencyOnAny("Game.Testing", "Game.Demos")
            .GetResult();
        Assert.True(result.IsSuccessful,
            "shipped types that use Game.Testing or Game.Demos: " +
            string.Join(", ", (result.FailingTypes ?? Array.Empty<IType>()).Select(t => t.FullName)));
    }

    [Fact]
    public void A_planted_wrong_way_use_is_reported_and_an_allowed_call_hides_only_its_own_types()
    {
        // Scans this test assembly, narrowed to the planted namespaces. They begin with Game.Core
        // or Game.Hero, so the checker places them in those rooms as it would the game's own
        // types.
        var uses = RoomDirections.FindWrongWayUses(typeof(RoomDirectionTests).Assembly, RoomDirections.Allowed,
            onlyNamespacesEndingWith: "DirectionFixture");

        // Core may not use Level at all.
        var core = Assert.Single(uses, u => u.SourceType == typeof(Game.Core.DirectionFixture.UsesTheRun).FullName);
        Assert.Equal(("Core", "Level"), (core.SourceRoom, core.TargetRoom));
        Assert.Contains("Game.Level.Run.GameDataManager", core.TargetTypes);

        // Hero may read the run manager, but that does not open the rest of Level to it.
        var hero = Assert.Single(uses, u => u.SourceType == typeof(Game.Hero.DirectionFixture.ReadsTheRunAndMore).FullName);
        Assert.Equal(("Hero", "Level"), (hero.SourceRoom, hero.TargetRoom));
        // The list must match exactly: the run manager, which this type also uses, is left out
        // because a rule allows it to Hero.
        Assert.Equal(new[] { "Game.Level.Room.TriggerZoneComplete" }, hero.TargetTypes);

        // A use that stays within the named call is no wrong-way use.
        Assert.DoesNotContain(uses, u => u.SourceType == typeof(Game.Hero.DirectionFixture.ReadsOnlyTheRun).FullName);
        // Exactly two of the planted types may be reported, so a new fixture that breaks the table
        // changes this count.
        Assert.Equal(2, uses.Count);
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void A_rule_limited_to_named_source_types_lets_only_those_through(bool namesTheUser, bool reported)
    {
        string user = typeof(Game.Core.DirectionFixture.UsesTheRun).FullName!;
        string other = typeof(Game.Hero.DirectionFixture.ReadsOnlyTheRun).FullName!;
        // Room and target fit the Core fixture in both cases, so the source type alone decides.
        // Naming the fixture hides its use; naming the Hero type leaves it reported.
        var rule = new AllowedUpwardCall(new[] { "Core" }, new[] { "Game.Level.Run.GameDataManager" }, "fixture",
            new[] { namesTheUser ? user : other });
        var uses = RoomDirections.FindWrongWayUses(typeof(RoomDirectionTests).Assembly, new[] { rule },
            onlyNamespacesEndingWith: "DirectionFixture");
        // Looks only at the Core fixture, as the rule covers no other room and the Hero fixtures
        // are reported in both cases.
        Assert.Equal(reported, uses.Any(u => u.SourceType == user));
    }

    /// <summary>
    /// Only the roster, kinds and bosses folders form rooms of their own; any other subfolder, such
    /// as Projectiles, counts to its top folder. "GameX" is outside because the prefix must end at
    /// a dot.
    /// </summary>
    [Theory]
    [InlineData("Game", "Game")]
    [InlineData("Game.Core.Popups", "Core")]
    [InlineData("Game.Hero", "Hero")]
    [InlineData("Game.Hero.Roster.Bob", "Hero.Roster")]
    [InlineData("Game.Enemy.Kinds.Spider", "Enemy.Kinds")]
    [InlineData("Game.Enemy.Bosses", "Enemy.Bosses")]
    [InlineData("Game.Enemy.Projectiles", "Enemy")]
    [InlineData("Engine.Physics", null)]
    [InlineData("GameX", null)]
    public void A_namespace_belongs_to_its_top_folder_or_roster_room(string ns, string? room)
        => Assert.Equal(room, RoomDirections.RoomOf(ns));

    /// <summary>
    /// Permission passes along the table: Economy may use RunUI, which may use Hero.Roster, which
    /// may use Level. It does not pass from a room to its sub-room, so Enemy may use Hero but not
    /// Hero.Roster. The room asked about must be in the table, or the lookup throws.
    /// </summary>
    [Theory]
    [InlineData("Hero", "Combat", true)]
    [InlineData("Enemy", "Hero", true)]
    [InlineData("Enemy", "Hero.Roster", false)]
    [InlineData("Hero.Roster", "Enemy.Kinds", false)]
    [InlineData("RunUI", "Enemy.Bosses", true)]
    [InlineData("Economy", "Online", true)]
    [InlineData("Economy", "Level", true)]
    [InlineData("Economy", "Shell", false)]
    [InlineData("Services", "Shop", true)]
    [InlineData("Art", "Core", false)]
    [InlineData("Shell", "Testing", false)]
    public void The_table_closes_over_the_rooms_below(string room, string other, bool mayUse)
        => Assert.Equal(mayUse, RoomDirections.MayUse[room].Contains(other));
}
