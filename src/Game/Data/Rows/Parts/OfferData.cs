#pragma warning disable RS0030 // reward bundles are changed on grants, not per frame

namespace Game.Data.Rows.Parts;

/// <summary>
/// The reward bundle every grant uses: counts, maps of keys, skins, shards, materials, battle-pass boosts and
/// elements, and a list of equipment items. Its JSON form is its fields under their own names.
/// </summary>
public partial class OfferData
{
    public int exp;
    public int gold;
    public int ruby;
    public int revive;
    public int stamina;
    public int trophy;
    public int healthKit;
    public int medal;
    public int bp_token;
    public int skin_button;
    public int event_item;
    public int puzzle_piece;
    public int spin;
    /// <summary>Key kind to count.</summary>
    public Dictionary<string, int> keys = new();
    /// <summary>Skin name code to shards.</summary>
    public Dictionary<string, int> skins = new();
    /// <summary>Hero name code to shards.</summary>
    public Dictionary<string, int> shards = new();
    /// <summary>Material name code to count.</summary>
    public Dictionary<string, int> material = new();
    /// <summary>Boost name to factor.</summary>
    public Dictionary<string, float> bp_boost = new();
    /// <summary>Element number to count.</summary>
    public Dictionary<int, int> element = new();
    public List<EquipmentItem> equipments = new();
    /// <summary>The bundle's skins are shown as a random prize.</summary>
    public bool EnableRandom;

    /// <summary>Told the gold of every bundle added to this one with <see cref="AddOffer"/> (the run counts its collected coins).</summary>
    partial void OnGoldAdded(int gold);

    /// <summary>
    /// Adds every count, adds every map entry per key, appends copies of the other's equipment items and takes
    /// its random flag; null adds nothing.
    /// </summary>
    public void AddOffer(OfferData? other)
    {
        if (other is null) return;
        exp += other.exp;
        gold += other.gold;
        ruby += other.ruby;
        revive += other.revive;
        stamina += other.stamina;
        trophy += other.trophy;
        healthKit += other.healthKit;
        medal += other.medal;
        bp_token += other.bp_token;
        skin_button += other.skin_button;
        event_item += other.event_item;
        puzzle_piece += other.puzzle_piece;
        spin += other.spin;
        keys = AddMap(keys, other.keys);
        skins = AddMap(skins, other.skins);
        shards = AddMap(shards, other.shards);
        material = AddMap(material, other.material);
        element = AddMap(element, other.element);
        bp_boost ??= new Dictionary<string, float>();
        if (other.bp_boost is not null)
            foreach (var kv in other.bp_boost)
                bp_boost[kv.Key] = (bp_boost.TryGetValue(kv.Key, out var v) ? v : 0f) + kv.Value;
        equipments ??= new List<EquipmentItem>();
        if (other.equipments is not null)
            foreach (var e in other.equipments)
                if (e is not null) equipments.Add(e.Clone());
        EnableRandom = other.EnableRandom;
        OnGoldAdded(other.gold);
    }

    /// <summary>For x of 2 or more: every count and map value times x, and x copies of each equipment item; otherwise nothing.</summary>
    public void Multiple(int x)
    {
        if (x <= 1) return;
        exp *= x; gold *= x; ruby *= x; revive *= x; stamina *= x; trophy *= x; healthKit *= x; medal *= x;
        bp_token *= x; skin_button *= x; event_item *= x; puzzle_piece *= x; spin *= x;
        ScaleMap(keys, x);
        ScaleMap(skins, x);
        ScaleMap(shards, x);
        ScaleMap(material, x);
        ScaleMap(element, x);
        if (bp_boost is not null)
            foreach (var k in bp_boost.Keys.ToList()) bp_boost[k] *= x;
        if (equipments is not null)
        {
            int n = equipments.Count;
            var copies = new List<EquipmentItem>(n * x);
            foreach (var e in equipments)
                for (int i = 0; i < x; i++) copies.Add(i == 0 ? e : e.Clone());
            equipments = copies;
        }
    }

    /// <summary>A deep copy: maps and the equipment list are copied.</summary>
    public OfferData Clone()
    {
        var c = (OfferData)MemberwiseClone();
        c.keys = keys is null ? new() : new Dictionary<string, int>(keys);
        c.skins = skins is null ? new() : new Dictionary<string, int>(skins);
        c.shards = shards is null ? new() : new Dictionary<string, int>(shards);
        c.material = material is null ? new() : new Dictionary<string, int>(material);
        c.bp_boost = bp_boost is null ? new() : new Dictionary<string, float>(bp_boost);
        c.element = element is null ? new() : new Dictionary<int, int>(element);
        c.equipments = new List<EquipmentItem>();
        if (equipments is not null)
            foreach (var e in equipments) c.equipments.Add(e.Clone());
        return c;
    }

    /// <summary>The number of display lines of the bundle.</summary>
    public int CountItems() => BuildLines(this).Count;

    /// <summary>The bundle as JSON text.</summary>
    public override string ToString() => DBJson.Serialize(this);

    /// <summary>A bundle parsed from its JSON text; empty or broken text gives an empty bundle.</summary>
    public static OfferData FromString(string? text) => DBJson.Deserialize<OfferData>(text) ?? new OfferData();

    /// <summary>
    /// The display lines in their fixed order (the order of a grant's lines): shards, equipment (random items of
    /// one rarity folded into one line), materials, medals, elements, gold, event items, spins, puzzle pieces,
    /// health kits, experience, ruby, revives, stamina, trophies, battle-pass tokens, boosts, keys, skins and skin
    /// buttons. A map entry makes a line when its count is at least 1, an amount when it is above 0. Display names are
    /// left empty here.
    /// </summary>
    internal static List<ItemRewardData> BuildLines(OfferData? data)
    {
        var lines = new List<ItemRewardData>();
        if (data is null) return lines;
        RewardLines.AddShards(lines, data.shards);
        if (data.equipments is not null)
        {
            var work = new List<EquipmentItem>(data.equipments);
            while (work.Count > 0)
            {
                var e = work[0];
                work.RemoveAt(0);
                if (e is null) continue;
                var line = new ItemRewardData
                {
                    type = RewardType.equipment, count = 1, e_name_code = e.e_name_code ?? "",
                    display_name_code = e.e_name_code ?? "", level = e.level, rarity = e.rarity,
                };
                if (string.IsNullOrEmpty(e.e_name_code))
                {
                    for (int i = work.Count - 1; i >= 0; i--)
                    {
                        var o = work[i];
                        if (o is not null && o.e_name_code == "" && o.rarity == e.rarity)
                        {
                            line.count++;
                            work.RemoveAt(i);
                        }
                    }
                }
                lines.Add(line);
            }
        }
        RewardLines.AddMaterialsToKeys(lines, data.material, data.medal, data.element, data.gold, data.event_item, data.spin,
            data.puzzle_piece, data.healthKit, data.exp, data.ruby, data.revive, data.stamina, data.trophy, data.bp_token,
            data.bp_boost, data.keys);
        RewardLines.AddSkins(lines, data.skins, data.skin_button);
        return lines;
    }

    private static Dictionary<TKey, int> AddMap<TKey>(Dictionary<TKey, int>? mine, Dictionary<TKey, int>? other) where TKey : notnull
    {
        mine ??= new Dictionary<TKey, int>();
        if (other is null) return mine;
        foreach (var kv in other)
            mine[kv.Key] = (mine.TryGetValue(kv.Key, out var v) ? v : 0) + kv.Value;
        return mine;
    }

    private static void ScaleMap<TKey>(Dictionary<TKey, int>? map, int x) where TKey : notnull
    {
        if (map is null) return;
        foreach (var k in map.Keys.ToList()) map[k] *= x;
    }
}
