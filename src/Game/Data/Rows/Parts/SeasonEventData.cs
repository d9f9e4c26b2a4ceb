namespace Game.Data.Rows.Parts;

/// <summary>The player's state in the season event (check-in, shop, wheel, puzzles, event modes).</summary>
public class SeasonEventData
{
    public string event_code = "";
    public Dictionary<int, int> completed_daily_id = new();
    public Dictionary<int, int> daily_login_check_point = new();
    public Dictionary<int, int> item_spin_check = new();
    public Dictionary<int, SpinItem>? item_spin_check_level = new();
    public List<SpinPrice>? price_spin_level = new();
    public Dictionary<int, int> item_shop_check = new();
    public Dictionary<int, int> spin_price = new();
    public List<PuzzleItem> puzzle_item = new();
    public List<string>? owned_puzzle_item_name_code = new();
    public int event_item;
    public int spin_time;
    public int picture_piece_item;
    public int last_day_login;
    public int login_count;
    public int story_mode_count;
    public int last_spin_day = -1;
    public int free_spin_exist = 1;
    public int current_spin_price;
    public int current_puzzle_id;
    public int current_price_id;
    public int current_spin_level = 1;
    public int safe_mode_endless_kill;
    public int veteran_mode_endless_kill;
    public int night_mode_endless_kill;
    public string previous_activate_day = "";

    /// <summary>The placed pieces of one picture.</summary>
    public List<PuzzleItem> GetPuzzleItemOnNameCode(string namecode)
    {
        var list = new List<PuzzleItem>();
        if (puzzle_item is null) return list;
        foreach (var p in puzzle_item)
            if (p.name_code == namecode) list.Add(p);
        return list;
    }

    /// <summary>Adds a piece: a new entry (amount 1) when the picture has none with that id, else amount more on each match.</summary>
    public void AddPuzzleItem(string namecode, int id, int amount)
    {
        puzzle_item ??= new List<PuzzleItem>();
        bool found = false;
        foreach (var p in puzzle_item)
        {
            if (p.name_code != namecode || p.id != id) continue;
            p.amount += amount;
            found = true;
        }
        if (!found) puzzle_item.Add(new PuzzleItem { name_code = namecode, id = id, amount = 1 });
    }
}

/// <summary>A prize of the wheel as the player's record keeps it.</summary>
public class SpinItem
{
    public string des_code = "";
    public int id;
    public int count;
    public int daymatch;

    public SpinItem() { }

    public SpinItem(string code, int ID)
    {
        des_code = code;
        id = ID;
    }

    /// <summary>Counts the prize once per wheel reset.</summary>
    public void SetDayMatch()
    {
        if (daymatch != 0) return;
        count++;
        daymatch = 1;
    }

    public void ResetDayMatch() => daymatch = 0;
}

/// <summary>The ruby price of a wheel roll at a wheel level.</summary>
public class SpinPrice
{
    public string event_code = "";
    public int roll_count;
    public int price;
    public int id;
    public int level;

    public SpinPrice() { }

    public SpinPrice(string eventCode, int rollCount, int Price, int Id, int Level)
    {
        event_code = eventCode;
        roll_count = rollCount;
        price = Price;
        id = Id;
        level = Level;
    }
}

/// <summary>Placed pieces of a puzzle picture.</summary>
public class PuzzleItem
{
    public string name_code = "";
    public int id;
    public int amount;
}
