using System.Text.Json.Nodes;
using Game.Testing;

namespace Game.Tests.Testing;

/// <summary>
/// The soak's verdict must see what it is there to see: a copy that matches passes, and each kind of harm the sync
/// can do (a change applied twice, a change that never arrived, a delete that never arrived, a copy that differs from
/// the local data) is counted. A verdict that always said equal=1 would make the soak prove nothing.
/// </summary>
public sealed class EconomySoakTests
{
    /// <summary>A script of 200 steps of seed 5: every kind of change is among them.</summary>
    private static SoakModel Script()
    {
        var m = new SoakModel();
        for (int i = 0; i < 200; i++) m.Next(5, i);
        return m;
    }

    /// <summary>The server's copy (as <c>/_control/players/&lt;uid&gt;</c> answers) of a player that holds what the model holds.</summary>
    private static JsonObject CopyOf(SoakModel m, params string[] taskIds)
    {
        var heroes = new JsonArray { new JsonObject { ["uid"] = "starting-hank", ["level"] = 3 } };
        foreach (var (uid, level) in m.Heroes) heroes.Add(new JsonObject { ["uid"] = uid, ["level"] = level });
        var items = new JsonArray();
        foreach (var uid in m.Items) items.Add(new JsonObject { ["uid"] = uid });
        var stamina = new JsonArray();
        foreach (var (uid, count) in m.Stamina) stamina.Add(new JsonObject { ["uid"] = uid, ["count"] = count });
        var shop = new JsonArray();
        foreach (var uid in m.Shop) shop.Add(new JsonObject { ["uid"] = uid });
        var endless = new JsonArray();
        foreach (var s in m.Scores) endless.Add(new JsonObject { ["score"] = s });
        var purchases = new JsonArray();
        foreach (var g in m.Purchases) purchases.Add(new JsonObject { ["rewards"] = new JsonObject { ["gold"] = g } });
        var applied = new JsonArray();
        foreach (var id in taskIds) applied.Add(id);
        var materials = new JsonObject();
        foreach (var (name, count) in m.Materials) materials[name] = count;
        var talents = new JsonArray();
        foreach (var (name, level) in m.Upgrades) talents.Add(new JsonObject { ["upgrade_name"] = name, ["level"] = level });
        return new JsonObject
        {
            ["game_data"] = new JsonObject
            {
                ["gold"] = m.Gold, ["ruby"] = m.Ruby, ["revive"] = m.Revive,
                ["stamina"] = new JsonObject { ["value"] = m.StaminaValue }, ["data"] = new JsonObject { ["material"] = materials },
            },
            ["player_equipment"] = new JsonObject { ["weapon"] = m.Weapon, ["armor"] = m.Armor, ["gear1"] = m.Gear1, ["gear2"] = m.Gear2 },
            ["player_upgrades"] = talents,
            ["player_heros"] = heroes,
            ["equipment_items"] = items,
            ["player_staminas"] = stamina,
            ["shop_item"] = shop,
            ["entries"] = new JsonObject { ["endless"] = endless, ["purchase_reward"] = purchases },
            ["applied_tasks"] = applied,
        };
    }

    [Fact]
    public void The_script_makes_every_kind_of_change()
    {
        var m = Script();
        Assert.NotEmpty(m.Heroes);
        Assert.Contains(m.Heroes.Values, level => level > 1);
        Assert.NotEmpty(m.Items);
        Assert.NotEmpty(m.Stamina);
        Assert.NotEmpty(m.Shop);
        Assert.NotEmpty(m.Scores);
        Assert.NotEmpty(m.Purchases);
    }

    [Theory]
    [InlineData("none", 0, 0, true)]
    [InlineData("task applied twice", 1, 0, true)] // the records still agree: only the count shows it
    [InlineData("score kept twice", 1, 0, false)]
    [InlineData("purchase missing", 0, 1, false)]
    [InlineData("gold behind", 0, 1, false)]
    [InlineData("hero level behind", 0, 1, false)]
    [InlineData("item missing", 0, 1, false)]
    [InlineData("deleted item kept", 0, 1, false)]
    [InlineData("stamina missing", 0, 1, false)]
    [InlineData("shop item missing", 0, 1, false)]
    [InlineData("local score queued twice", 0, 0, false)]
    [InlineData("revive behind", 0, 1, false)]
    [InlineData("stamina value behind", 0, 1, false)]
    [InlineData("slot left empty", 0, 1, false)]
    [InlineData("talent behind", 0, 1, false)]
    [InlineData("material behind", 0, 1, false)]
    [InlineData("unlocked hero missing", 0, 1, false)]
    [InlineData("no copy", 0, -1, false)]
    public void The_verdict_counts_each_harm(string harm, int duplicates, int lost, bool equal)
    {
        var script = Script();
        var local = Script();
        var server = Script();
        string[] ids = ["a1", "b2", "c3"];
        // What the rules leave in the state: tickets, stamina, a slot, a talent, materials, an unlocked hero.
        foreach (var m in new[] { script, local, server })
        {
            m.Revive = 2;
            m.StaminaValue = 7;
            m.Weapon = "w-1";
            m.Upgrades["Power"] = 2;
            m.Materials["ComponentRainbow"] = 9;
            m.Heroes["3f2c-unlocked"] = 1;
        }
        switch (harm)
        {
            case "revive behind": server.Revive--; break;
            case "stamina value behind": server.StaminaValue--; break;
            case "slot left empty": server.Weapon = ""; break;
            case "talent behind": server.Upgrades["Power"]--; break;
            case "material behind": server.Materials["ComponentRainbow"]--; break;
            case "unlocked hero missing": server.Heroes.Remove("3f2c-unlocked"); break;
            case "task applied twice": ids = ["a1", "b2", "a1"]; break;
            case "score kept twice": server.Scores.Add(server.Scores[0]); break;
            case "purchase missing": server.Purchases.RemoveAt(0); break;
            case "gold behind": server.Gold -= 10; break;
            case "hero level behind":
                foreach (var uid in server.Heroes.Keys) if (server.Heroes[uid] > 1) { server.Heroes[uid]--; break; }
                break;
            case "item missing": server.Items.Remove(server.Items.Min!); break;
            case "deleted item kept": server.Items.Add("soak-item-deleted"); break;
            case "stamina missing": server.Stamina.Remove(server.Stamina.Keys.First()); break;
            case "shop item missing": server.Shop.Remove(server.Shop.Max!); break;
            case "local score queued twice": local.Scores.Add(local.Scores[0]); break;
        }

        var verdict = SoakJudge.Judge(harm == "no copy" ? null : CopyOf(server, ids), local, script);

        Assert.Equal(equal, verdict.Equal);
        Assert.Equal(duplicates, verdict.Duplicates);
        // Without a copy every change of the script counts as lost.
        if (lost >= 0) Assert.Equal(lost, verdict.Lost);
        else Assert.True(verdict.Lost > 0);
    }
}
