using System.Text.Json.Nodes;

namespace GameServer.Tests;

/// <summary>
/// A signed update carries its task's id in the header "task_id" (outside the hash); the server applies each
/// (player, task id) once and answers success to a replay without applying it again, so a task whose answer was
/// lost can be sent again safely.
/// </summary>
public class ReplayTests : ServerTest
{
    private static string Hero(int level) => new JsonObject { ["uid"] = "h1", ["hero_name_code"] = "Hank", ["level"] = level }.ToJsonString();

    private static int HeroLevel(JsonObject gears) => (int)((JsonArray)gears["player_heros"]!).Single()!["level"]!;

    [Fact]
    public async Task A_replayed_task_id_answers_success_and_is_not_applied_again()
    {
        string token = await NewPlayer("p1");
        Assert.Equal(1, Success(await Update("/v2/hero/update_hero", token, Hero(2), taskId: "7")));
        Assert.Equal(1, Success(await Update("/v2/hero/update_hero", token, Hero(3), taskId: "8")));

        // Task 7 again (its first answer was lost): success, and the later change stands.
        var replay = await Update("/v2/hero/update_hero", token, Hero(2), taskId: "7");
        Assert.Equal(1, Success(replay));
        Assert.Equal(0, Code(replay));
        Assert.Equal(3, HeroLevel(await Load(token)));
    }

    [Fact]
    public async Task A_task_id_is_the_players_own_and_only_an_applied_change_marks_it()
    {
        string a = await NewPlayer("pa"), b = await NewPlayer("pb");
        Assert.Equal(1, Success(await Update("/v2/hero/update_hero", a, Hero(2), taskId: "1")));
        // The same id from another player is another task.
        Assert.Equal(1, Success(await Update("/v2/hero/update_hero", b, Hero(5), taskId: "1")));
        Assert.Equal(5, HeroLevel(await Load(b)));

        // A refused attempt (bad hash) does not use the id up: the good attempt after it is applied.
        Assert.Equal(30, Code(await Update("/v2/hero/update_hero", a, Hero(4), taskId: "2", hash: Hash("x"))));
        Assert.Equal(1, Success(await Update("/v2/hero/update_hero", a, Hero(4), taskId: "2")));
        Assert.Equal(4, HeroLevel(await Load(a)));
    }

    [Fact]
    public async Task Rows_that_only_grow_keep_one_copy_of_a_replayed_task_and_every_copy_without_an_id()
    {
        string token = await NewPlayer("p1");
        string score = new JsonObject { ["playerUid"] = "p1", ["time_frame"] = "endless_1", ["score"] = 10 }.ToJsonString();
        for (int i = 0; i < 3; i++) Assert.Equal(1, Success(await Update("/v2/endless/record_endless", token, score, taskId: "42")));
        var copy = await ServerCopy("p1");
        Assert.Single((JsonArray)copy["entries"]!["endless"]!);
        Assert.Equal(["42"], ((JsonArray)copy["applied_tasks"]!).Select(t => (string)t!));

        // Without a task id nothing tells a resend from a new row: each is kept.
        await Update("/v2/endless/record_endless", token, score);
        await Update("/v2/endless/record_endless", token, score);
        Assert.Equal(3, ((JsonArray)(await ServerCopy("p1"))["entries"]!["endless"]!).Count);
    }

    /// <summary>The server's whole copy of a player, from the control path.</summary>
    private async Task<JsonObject> ServerCopy(string uid)
    {
        using var res = await Http.GetAsync("/_control/players/" + uid);
        return (JsonObject)JsonNode.Parse(await res.Content.ReadAsStringAsync())!;
    }
}
