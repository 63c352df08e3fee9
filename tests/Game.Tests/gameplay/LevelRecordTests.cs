/*
 * Checks the two level tables without building a scene: picking a row for a game level, drawing a
 * random scene, reading a gold range and listing a scene's asset paths. Levels makes a small table
 * in memory for the first two, and the others use a single record. Input that cannot be read gives
 * a fallback value and an error line, not an exception.
 */
using Framework;
using Gameplay;

namespace Game.Tests.gameplay;

public sealed class LevelRecordTests : HeadlessHostFixture
{
    private static LevelValueConfig Levels(params string[] sceneNames)
    {
        var table = new LevelValueConfig();
        foreach (var name in sceneNames)
        {
            // Taken before the row is added, so ids run from 1. The second row gets id 2, the
            // range "[200,400]" and 20 experience.
            var id = table.level_value.Count + 1;
            table.level_value.Add(new LevelValueVO { level_id = id, gold_value = $"[{id * 100},{id * 200}]", exp_value = id * 10, prefab_name = name });
        }
        return table;
    }

    /// <summary>
    /// With ids 1 to 3, neither 0 nor 4 has a row, and both get the last one; a level below the
    /// range does not get the first.
    /// </summary>
    [Theory]
    [InlineData(2, "B_c2")]
    [InlineData(3, "C_c3")]
    [InlineData(0, "C_c3")]
    [InlineData(4, "C_c3")]
    public void A_game_level_gets_its_row_or_the_last_row(int gameLevel, string scene) =>
        Assert.Equal(scene, Levels("A_c1", "B_c2", "C_c3").getVOByLevel(gameLevel)!.prefab_name);

    [Fact]
    public void The_random_scene_is_never_the_last_one_while_another_exists()
    {
        var table = Levels("A_c1", "B_c2", "C_c3");

        // Over 200 draws both allowed scenes are practically certain to turn up, so the set shows
        // what is left out as well as what is drawn.
        var drawn = Enumerable.Range(0, 200).Select(_ => table.selectRandomSceneName("B_c2")).ToHashSet();

        Assert.Equal(["A_c1", "C_c3"], drawn.Order());
    }

    [Theory]
    [InlineData(1, "A_c1")]
    [InlineData(1, "Nowhere_c1")]
    [InlineData(3, "Nowhere_c1")]
    public void With_one_row_or_an_unknown_last_scene_the_random_scene_is_row_0(int rows, string lastScene)
    {
        // With a single row, leaving out the last scene would leave nothing to draw, so that row
        // is repeated.
        var table = Levels(new[] { "A_c1", "B_c2", "C_c3" }[..rows]);

        Assert.All(Enumerable.Range(0, 20), _ => Assert.Equal("A_c1", table.selectRandomSceneName(lastScene)));
    }

    /// <summary>
    /// Each missing or unreadable number becomes 0 and adds one error, so an empty text gives two.
    /// A third number is ignored but still reported once.
    /// </summary>
    [Theory]
    [InlineData("[100,200]", 100f, 200f, 0)]
    [InlineData("[ 1.5 , 2.25 ]", 1.5f, 2.25f, 0)]
    [InlineData("[10,x]", 10f, 0f, 1)]
    [InlineData("[10]", 10f, 0f, 1)]
    [InlineData("", 0f, 0f, 2)]
    [InlineData("[1,2,3]", 1f, 2f, 1)]
    public void The_gold_range_reads_two_numbers_and_tells_what_does_not_read(string goldValue, float min, float max, int errors)
    {
        var range = new LevelValueVO { level_id = 7, gold_value = goldValue }.getGoldRange();

        Assert.Equal([min, max], range);
        Assert.Equal(errors, Errors.Count);
        Assert.All(Errors, line => Assert.StartsWith("Level 7 gold_value " + goldValue, line));
    }

    [Fact]
    public void The_asset_paths_of_a_scene_are_its_breakable_then_its_decorative_templates_each_once()
    {
        var level = new GameLevelVO
        {
            prefix = "prefab/Target",
            fracturedList = [Building("Ambulance"), Building("SM_Bld_Apartment"), Building("Ambulance"), Building("ambulance")],
            decoratedList = [new DecoratedObjVO("Tree", new TransformCopy()), new DecoratedObjVO("Tree", new TransformCopy())],
        };

        // Duplicates are found regardless of case and the first spelling is kept, so "ambulance"
        // adds nothing. With no decorative prefix in the record, the tree's path starts with a
        // default folder.
        Assert.Equal(["prefab/Target/Ambulance", "prefab/Target/SM_Bld_Apartment", "Prefab/Buildings/decorated_objs/Tree"], level.getAssetPaths());
    }

    private static FractureObjVO Building(string name) => new(name, new TransformCopy());
}
