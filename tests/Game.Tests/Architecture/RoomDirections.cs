using System.Reflection;
using System.Text;
using System.Text.RegularExpressions;
using Mono.Cecil;
using NetArchTest.Rules;

namespace Game.Tests.Architecture;

/// <summary>One type that uses a room it may not: the types it uses there (those a rule allows left out).</summary>
public sealed record WrongWayUse(string SourceRoom, string SourceType, string TargetRoom, IReadOnlyList<string> TargetTypes);

/// <summary>
/// An upward call let through: these source rooms (only these of their types, when <paramref name="SourceTypes"/> is
/// given) may use these named types, for this reason.
/// </summary>
public sealed record AllowedUpwardCall(string[] SourceRooms, string[] TargetTypes, string Reason, string[]? SourceTypes = null)
{
    public bool Allows(string sourceRoom, string sourceType, string targetType) =>
        SourceRooms.Contains(sourceRoom) && TargetTypes.Contains(targetType) && (SourceTypes is null || SourceTypes.Contains(sourceType));
}

/// <summary>
/// The direction table of the game's rooms (the top-level folders and namespaces of src/Game) and the check that
/// reads an assembly against it. NetArchTest finds the types that use a room they may not; Cecil lists, for the
/// message, which types of that room each one uses, so an allowed upward call can be told from a wrong one.
/// </summary>
public static class RoomDirections
{
    public const string Root = "Game";

    /// <summary>Each room and the rooms it may use directly (what those may use comes along).</summary>
    static readonly (string Room, string[] Uses)[] s_Table =
    {
        ("Art", new string[0]),
        ("Core", new[] { "Art" }),
        ("Data", new[] { "Core" }),
        ("Combat", new[] { "Data" }),
        ("Hero", new[] { "Combat" }),
        ("Enemy", new[] { "Hero" }),
        ("Level", new[] { "Enemy" }),
        ("Hero.Roster", new[] { "Level" }),
        ("Enemy.Kinds", new[] { "Level" }),
        ("Enemy.Bosses", new[] { "Enemy.Kinds" }),
        ("RunUI", new[] { "Hero.Roster", "Enemy.Kinds", "Enemy.Bosses" }),
        ("Economy", new[] { "RunUI", "Online" }),
        ("Online", new[] { "Data", "Economy" }),
        ("Shell", new[] { "RunUI", "Economy", "Online" }),
        ("Progression", new[] { "Shell", "Shop", "Events", "Services" }),
        ("Shop", new[] { "Shell", "Progression", "Events", "Services" }),
        ("Events", new[] { "Shell", "Progression", "Shop", "Services" }),
        ("Services", new[] { "Shell", "Progression", "Shop", "Events" }),
    };

    /// <summary>Rooms that may use anything and that nothing shipped may use (the root is `GameMain`).</summary>
    public static readonly string[] Unchecked = { "Demos", "Testing", Root };

    static readonly string[] s_RunRooms = { "Hero", "Enemy", "Hero.Roster", "Enemy.Kinds", "Enemy.Bosses" };

    /// <summary>
    /// The upward calls the design routes on purpose, each one narrow service of a higher room that a lower one
    /// asks for (docs/architecture.md, "Named exceptions"). Keep it short: anything else moves or is routed.
    /// </summary>
    public static readonly AllowedUpwardCall[] Allowed =
    {
        new(new[] { "Combat" }.Concat(s_RunRooms).ToArray(),
            new[] { "Game.Level.Run.GameDataManager", "Game.Level.Run.GameMode", "Game.Level.Run.MissionDifficulty",
                    "Game.Level.Run.InGameBase", "Game.Level.Run.SceneStoryMode", "Game.Level.Run.HomingRequestModel",
                    "Game.Level.Room.RoomModel", "Game.Level.Room.EnemyZoneController", "Game.Level.Room.EnemyZoneModel",
                    "Game.Level.Room.EnemyGroupController", "Game.Level.Room.PortalGateController",
                    "Game.Level.View.GameCameraController", "Game.Level.View.CameraControl",
                    "Game.Level.Objects.PlatformController", "Game.Level.Objects.PlatformType",
                    "Game.Level.Objects.SteamController", "Game.Level.Objects.ShootableObjectController",
                    "Game.Level.Items.ItemBaseController" },
            "the combat core, the hero and the enemies read the run manager, the run scene with its homing queue, " +
            "the room, its zones and groups, the run camera and the level objects they stand on, ride or open"),
        new(s_Table.Select(r => r.Room).ToArray(),
            new[] { "Game.Services.XQGameLog", "Game.Services.XQGameLogCode", "Game.Services.GameTrackingRun",
                    "Game.Services.GameTrackingAds", "Game.Services.GameTrackingEconomy" },
            "every room logs analytics events"),
        new(new[] { "Combat", "Hero" },
            new[] { "Game.Events.BattlePassUtils" },
            "the hero's stats count the player's battle-pass boosts"),
        new(new[] { "Level", "RunUI" },
            new[] { "Game.Economy.OfflineLogic", "Game.Online.Records.BaseResponse", "Game.Economy.ErrorMgr",
                    "Game.Online.APIHelper", "Game.Online.Records.UsingReviveResponse", "Game.Online.Records.BaseRewardResponse",
                    "Game.Online.Tasks.TaskCreator" },
            "the end of a run and its paid choices go through the economy: the offline rules, the revive ticket's request, " +
            "and the queued endless score and advert revive"),
        new(new[] { "Level", "RunUI" },
            new[] { "Game.Shell.SceneConfig", "Game.Shell.ScreenLoading", "Game.Shell.TutorialMgr" },
            "run screens open the shell's scene switch, loading curtain and tutorials"),
        new(new[] { "Economy" },
            new[] { "Game.Progression.GachaManager", "Game.Progression.EquipmentUtils", "Game.Progression.OfferFuseMgr",
                    "Game.Progression.OfferFuseData", "Game.Progression.HeroLevelUpStatus", "Game.Progression.HeroStatus",
                    "Game.Progression.HeroEvolveStatus", "Game.Progression.UpgradeEquipmentRequire",
                    "Game.Progression.ShopSaleStatus",
                    "Game.Events.EventUtils", "Game.Events.SeasonEventManager", "Game.Events.BattlePassUtils",
                    "Game.Events.BPRewardType", "Game.Events.AchievementUtils",
                    "Game.Shell.SceneHome", "Game.Services.StoreService", "Game.Services.StorePurchase" },
            "the economy rules open gacha boxes, fill the records of the hero, equipment and shop screens, count event, " +
            "battle-pass and achievement claims, mark new items on the home screen and await the store's outcome"),
        new(new[] { "Online" },
            new[] { "Game.Progression.UpgradeEquipmentRequire" },
            "the facade hands the equipment screen's upgrade check to the rules unchanged",
            new[] { "Game.Online.APIHelper" }),
        new(new[] { "Enemy.Kinds", "Enemy.Bosses" },
            new[] { "Game.RunUI.AOEEnemyDamFX" },
            "enemy kinds set off the enemy side's area blast, a hit effect of the run interface as the hero's is"),
        new(new[] { "Combat", "Hero", "Enemy", "Level", "Enemy.Kinds", "Enemy.Bosses" },
            new[] { "Game.RunUI.BloodBar", "Game.RunUI.BloodScreen", "Game.RunUI.AOEDamFX", "Game.RunUI.DamFX",
                    "Game.RunUI.EnemyPos", "Game.RunUI.FXBoomSeri", "Game.RunUI.FXHeroTrail", "Game.RunUI.FXSoul",
                    "Game.RunUI.NewTextDMGEffect", "Game.RunUI.TextEffect", "Game.RunUI.PerkSnowEye",
                    "Game.RunUI.PerkModel", "Game.RunUI.PerkCategory", "Game.RunUI.PerkCondition",
                    "Game.RunUI.PerkStatSupport", "Game.RunUI.PerkStatSupportModel", "Game.RunUI.PerkStatType",
                    "Game.RunUI.PerkTargetObj" },
            "combat shows the run interface's bars, damage numbers, floating texts and hit effects; the hero and the run " +
            "hold and apply the perk record (with its kinds) and keep the snow eye"),
    };

    /// <summary>
    /// TEMPORARY: wrong-way uses still in the code, waiting for their move. Not design, and no model for new code:
    /// each entry names the types that still do it and goes when they are moved. This list only ever shrinks.
    /// </summary>
    public static readonly AllowedUpwardCall[] NotYetMoved = { };

    /// <summary>The room a namespace belongs to, or null outside the game.</summary>
    public static string? RoomOf(string ns)
    {
        if (ns == Root) return Root;
        if (!ns.StartsWith(Root + ".", StringComparison.Ordinal)) return null;
        var parts = ns.Split('.');
        if (parts.Length >= 3 && (parts[1] == "Hero" && parts[2] == "Roster"
            || parts[1] == "Enemy" && (parts[2] == "Kinds" || parts[2] == "Bosses")))
            return parts[1] + "." + parts[2];
        return parts[1];
    }

    /// <summary>Every room named in the table, with the rooms it may use (itself included, closed over the table).</summary>
    public static IReadOnlyDictionary<string, HashSet<string>> MayUse { get; } = BuildMayUse();

    static Dictionary<string, HashSet<string>> BuildMayUse()
    {
        var direct = s_Table.ToDictionary(r => r.Room, r => r.Uses);
        var result = new Dictionary<string, HashSet<string>>();
        foreach (var (room, _) in s_Table)
        {
            var seen = new HashSet<string> { room };
            var todo = new Stack<string>(direct[room]);
            while (todo.Count > 0)
            {
                var next = todo.Pop();
                if (!seen.Add(next)) continue;
                foreach (var further in direct[next]) todo.Push(further);
            }
            result[room] = seen;
        }
        return result;
    }

    /// <summary>Every room: those of the table and the unchecked ones.</summary>
    public static IEnumerable<string> AllRooms => s_Table.Select(r => r.Room).Concat(Unchecked);

    /// <summary>The namespace pattern of a room's own types (Hero without Hero.Roster, Enemy without its rosters).</summary>
    static string NamespacePattern(string room)
    {
        if (room == Root) return "^Game$";
        var escaped = Regex.Escape("Game." + room);
        var inner = AllRooms.Where(r => r.StartsWith(room + ".", StringComparison.Ordinal))
            .Select(r => Regex.Escape(r.Substring(room.Length + 1)));
        var notInner = string.Concat(inner.Select(i => $"(?!\\.{i}(\\.|$))"));
        return $"^{escaped}{notInner}(\\..*)?$";
    }

    /// <summary>
    /// Every type of the assembly (those whose namespace ends with <paramref name="onlyNamespacesEndingWith"/>, when
    /// given) that uses a room the table does not let its room use, minus the calls <paramref name="allowed"/> names.
    /// </summary>
    public static List<WrongWayUse> FindWrongWayUses(Assembly assembly, IEnumerable<AllowedUpwardCall> allowed,
        string? onlyNamespacesEndingWith = null)
    {
        var allowedCalls = allowed.ToList();
        var module = ModuleDefinition.ReadModule(assembly.Location);
        var byName = module.GetTypes().ToDictionary(t => t.FullName);
        var found = new List<WrongWayUse>();
        var types = Types.InAssembly(assembly);
        foreach (var (room, _) in s_Table)
        {
            var mayUse = MayUse[room];
            var forbidden = AllRooms.Where(r => !mayUse.Contains(r)).ToList();
            // A forbidden sub-room of an allowed room (Enemy may use Hero, not Hero.Roster) is named on its own; the
            // root namespace is named type by type, as its prefix is every room's.
            var forbiddenNamespaces = forbidden.Where(r => r != Root).Select(r => "Game." + r)
                .Concat(module.Types.Where(t => t.Namespace == Root).Select(t => t.FullName))
                .ToArray();
            var selected = types.That().ResideInNamespaceMatching(NamespacePattern(room));
            if (onlyNamespacesEndingWith != null) selected = selected.And().ResideInNamespaceEndingWith(onlyNamespacesEndingWith);
            var result = selected.ShouldNot().HaveDependencyOnAny(forbiddenNamespaces).GetResult();
            if (result.IsSuccessful) continue;

            var failingTopLevel = new SortedSet<string>(StringComparer.Ordinal);
            foreach (var failing in result.FailingTypes)
            {
                var definition = byName[failing.FullName];
                while (definition.DeclaringType != null) definition = definition.DeclaringType;
                failingTopLevel.Add(definition.FullName);
            }
            foreach (var typeName in failingTopLevel)
            {
                var used = UsedTypes(byName[typeName]);
                var byRoom = new SortedDictionary<string, SortedSet<string>>(StringComparer.Ordinal);
                bool anyForbidden = false;
                foreach (var target in used)
                {
                    var targetRoom = RoomOf(NamespaceOf(target));
                    if (targetRoom == null || mayUse.Contains(targetRoom)) continue;
                    anyForbidden = true;
                    var name = target.FullName.Replace('/', '+');
                    if (allowedCalls.Any(a => a.Allows(room, typeName, TopLevel(target).FullName))) continue;
                    if (!byRoom.TryGetValue(targetRoom, out var set)) byRoom[targetRoom] = set = new SortedSet<string>(StringComparer.Ordinal);
                    set.Add(name);
                }
                // NetArchTest saw a use the listing below did not find: report it rather than let it pass unseen.
                if (!anyForbidden) byRoom["?"] = new SortedSet<string> { "(a use the listing could not place)" };
                foreach (var (targetRoom, targets) in byRoom)
                    found.Add(new WrongWayUse(room, typeName, targetRoom, targets.ToList()));
            }
        }
        return found;
    }

    /// <summary>The uses grouped by room pair, one line per type, for a failing test's message.</summary>
    public static string Describe(IEnumerable<WrongWayUse> uses)
    {
        var text = new StringBuilder();
        foreach (var pair in uses.GroupBy(u => (u.SourceRoom, u.TargetRoom)).OrderBy(g => g.Key.SourceRoom).ThenBy(g => g.Key.TargetRoom))
        {
            text.Append($"{pair.Key.SourceRoom} -> {pair.Key.TargetRoom}: {pair.Count()} type(s)\n");
            foreach (var use in pair.OrderBy(u => u.SourceType, StringComparer.Ordinal))
                text.Append($"    {use.SourceType} uses {string.Join(", ", use.TargetTypes)}\n");
        }
        return text.ToString();
    }

    static TypeReference TopLevel(TypeReference type)
    {
        while (type.DeclaringType != null) type = type.DeclaringType;
        return type;
    }

    static string NamespaceOf(TypeReference type) => TopLevel(type).Namespace;

    /// <summary>The named types a type and its nested types use: signatures, attributes, bodies.</summary>
    static HashSet<TypeReference> UsedTypes(TypeDefinition type)
    {
        var used = new HashSet<TypeReference>(new ByFullName());
        void Add(TypeReference? t)
        {
            switch (t)
            {
                case null: return;
                case GenericInstanceType g:
                    Add(g.ElementType);
                    foreach (var a in g.GenericArguments) Add(a);
                    return;
                case TypeSpecification s: Add(s.ElementType); return;
                case GenericParameter: return;
                default: used.Add(t); return;
            }
        }
        void AddAttributes(Mono.Collections.Generic.Collection<CustomAttribute> attributes)
        {
            foreach (var a in attributes) Add(a.AttributeType);
        }
        void AddMethod(MethodReference m)
        {
            Add(m.DeclaringType);
            Add(m.ReturnType);
            foreach (var p in m.Parameters) Add(p.ParameterType);
            if (m is GenericInstanceMethod gm) foreach (var a in gm.GenericArguments) Add(a);
        }
        void Visit(TypeDefinition t)
        {
            Add(t.BaseType);
            foreach (var i in t.Interfaces) Add(i.InterfaceType);
            AddAttributes(t.CustomAttributes);
            foreach (var gp in t.GenericParameters) foreach (var c in gp.Constraints) Add(c.ConstraintType);
            foreach (var f in t.Fields) { Add(f.FieldType); AddAttributes(f.CustomAttributes); }
            foreach (var p in t.Properties) { Add(p.PropertyType); AddAttributes(p.CustomAttributes); }
            foreach (var e in t.Events) Add(e.EventType);
            foreach (var m in t.Methods)
            {
                AddMethod(m);
                AddAttributes(m.CustomAttributes);
                foreach (var gp in m.GenericParameters) foreach (var c in gp.Constraints) Add(c.ConstraintType);
                if (!m.HasBody) continue;
                foreach (var v in m.Body.Variables) Add(v.VariableType);
                foreach (var h in m.Body.ExceptionHandlers) Add(h.CatchType);
                foreach (var instruction in m.Body.Instructions)
                {
                    switch (instruction.Operand)
                    {
                        case TypeReference tr: Add(tr); break;
                        case MethodReference mr: AddMethod(mr); break;
                        case FieldReference fr: Add(fr.DeclaringType); Add(fr.FieldType); break;
                    }
                }
            }
            foreach (var nested in t.NestedTypes) Visit(nested);
        }
        Visit(type);
        return used;
    }

    sealed class ByFullName : IEqualityComparer<TypeReference>
    {
        public bool Equals(TypeReference? x, TypeReference? y) => x?.FullName == y?.FullName;
        public int GetHashCode(TypeReference obj) => obj.FullName.GetHashCode(StringComparison.Ordinal);
    }
}
