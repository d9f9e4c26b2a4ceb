/*
 * Runs BossMapCheck over the repository's own level design, then over a temporary tree holding one
 * map with its boss class changed, and lastly compares HasTemplate with what Resources can load
 * for the BossClass values. The temporary tree repeats the Level/StoryMode/Act_1/ABoss folders
 * because the refusal message has to quote that path.
 */
using Game.Enemy.Bosses;

namespace Game.Tests.Enemy.Bosses;

/// <summary>The content build's boss check: a map naming a boss without a template is refused with the map and the
/// group; the list of bosses with templates is the list of templates the game registers.</summary>
public class BossMapCheckTests : GameTest
{
    private static readonly string LevelDesign = Path.Combine(RepoPaths.Root, "content", "LevelDesign");

    [Fact]
    public void The_shipped_maps_name_only_bosses_with_templates() => BossMapCheck.Check(LevelDesign);

    [Fact]
    public void A_group_naming_a_boss_without_a_template_is_refused_with_its_map_and_place()
    {
        string root = Path.Combine(Path.GetTempPath(), "bosscheck-" + Guid.NewGuid().ToString("N"));
        string folder = Path.Combine(root, "Level", "StoryMode", "Act_1", "ABoss");
        Directory.CreateDirectory(folder);
        try
        {
            string text = File.ReadAllText(Path.Combine(LevelDesign, "Level", "StoryMode", "Act_1", "ABoss", "Story_1_ABoss_1.map"));
            // Replace leaves the text unchanged when it finds no match, so a map written
            // differently has to stop here; otherwise the copy would keep its valid boss and the
            // missing exception would point at the checker.
            Assert.Contains("\"BossClass\": 1,", text);
            File.WriteAllText(Path.Combine(folder, "Story_1_ABoss_1.map"), text.Replace("\"BossClass\": 1,", "\"BossClass\": 99,"));
            var e = Assert.Throws<InvalidDataException>(() => BossMapCheck.Check(root));
            Assert.Contains("LevelDesign/Level/StoryMode/Act_1/ABoss/Story_1_ABoss_1.map: spawn group 1 (x 58, y 0) names the boss class 99", e.Message);
        }
        finally
        {
            Directory.Delete(root, true);
        }
    }

    [Fact]
    public void The_bosses_listed_with_templates_are_exactly_those_that_have_one()
    {
        foreach (var boss in Enum.GetValues<BossClass>())
        {
            if (boss == BossClass.None) continue;
            bool template = Resources.Load<GameObject>(BossBody.PathOf(boss)) is not null;
            // Equality catches both kinds of drift: a template that is not listed and a listed
            // boss that cannot be loaded.
            Assert.True(template == BossMapCheck.HasTemplate((int)boss), $"{boss}: template {template}");
        }
    }
}
