using Game.Data.Rows.Config;
using Game.Data;

namespace Game.Level.Room;

// Built from data rows; they read like the data facade's own calls (DBHelper.X), but what they build belongs here.
public static class RoomRows
{
    extension(DBHelper)
    {
        /// <summary>
        /// A room of a run made from its row: world, number, enemy factors, bucket (a name that is no bucket throws
        /// <see cref="FormatException"/>), gold and experience drawn from the row's ranges (upper ends excluded), reach.
        /// </summary>
        public static RoomModel CreateFromDBRoom(DBRoom dbRoom)
        {
            if (!LevelBuckets.TryParse(dbRoom.level_bucket, out var bucket))
                throw new FormatException($"room {dbRoom.room_number} of world {dbRoom.worldId}: '{dbRoom.level_bucket}' is no level bucket");
            var d = dbRoom.data ?? new Data.Rows.Parts.DBRoomData();
            return new RoomModel
            {
                m_WorldID = dbRoom.worldId,
                m_RoomNumber = dbRoom.room_number,
                m_Ehpi = dbRoom.ehpi,
                m_Edmgi = dbRoom.edmgi,
                m_LevelBucket = bucket,
                m_DropGold = Draw(d.gold_min, d.gold_max),
                m_InGameEXP = Draw(d.core_xp_min, d.core_xp_max),
                m_AccountEXP = Draw(d.player_xp_min, d.player_xp_max),
                m_Reach = d.reach,
                m_PowerRequire = dbRoom.power,
                m_PowerRequireHard = dbRoom.hard_power,
            };
        }

        /// <summary>A random integer from <paramref name="min"/> up to, not including, <paramref name="max"/> (the minimum when the range is empty).</summary>
        private static int Draw(int min, int max) => max > min ? Random.Range(min, max) : min;

        /// <summary>The health and damage factors an event's difficulty adds to each of its rooms (0 where the event lists none).</summary>
        public static (float Hp, float Dmg) GetEventDifficultyFactors(DBEvent dbEvent, int eventDifficult) =>
            (DBHelper.At(dbEvent.data?.ehpi, eventDifficult), DBHelper.At(dbEvent.data?.edmgi, eventDifficult));
    }
}
