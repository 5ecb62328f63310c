using Myrmex.Game.Colony;
using Myrmex.Game.Content;

namespace Myrmex.Tests.Game.Spending;

/// <summary>
/// The skills' scaled tables are the whole part of the exact product: limits × (1 + 0.05 n), build times
/// × (1 − 0.05 n) in whole minutes, with no entry one short where the product is a whole number.
/// </summary>
public class ScaledTablesTests
{
    [Theory]
    // base limit, storage level -> limit
    [InlineData(100, 1, 105)]
    [InlineData(220, 1, 231)]
    [InlineData(150, 3, 172)]    // 172.5
    [InlineData(100, 20, 200)]   // the skill's highest level doubles a room
    [InlineData(32000, 20, 64000)]
    [InlineData(100, 0, 100)]
    public void Storage_limits_rise_five_percent_a_level_to_the_whole_part(int baseLimit, int level, int limit) =>
        Assert.Equal(limit, Anthill.StorageLimit(baseLimit, level));

    [Theory]
    // base minutes, building level -> minutes
    [InlineData(10, 12, 4)]
    [InlineData(60, 9, 33)]
    [InlineData(10, 3, 8)]       // 8.5
    [InlineData(7200, 15, 1800)] // a quarter of the time at the skill's highest level
    [InlineData(10, 0, 10)]
    public void Build_times_fall_five_percent_a_level_to_whole_minutes(float baseMinutes, int level, float minutes) =>
        Assert.Equal(minutes, Anthill.BuildTime(baseMinutes, level));

    [Fact]
    public void Every_entry_of_the_games_tables_at_every_skill_level_is_the_whole_part_of_the_exact_product()
    {
        var wrong = new List<string>();
        for (int n = 0; n <= SkillTable.Highest(Myrmex.Game.Foundation.Keys.SkillStorage); n++)
            foreach (int b in ColonyTables.LimitStorage)
            {
                // the exact product as a fraction: b × (20 + n) / 20
                int exact = b * (20 + n) / 20;
                if (Anthill.StorageLimit(b, n) != exact) wrong.Add($"limit {b} at {n}: {Anthill.StorageLimit(b, n)}, not {exact}");
            }
        for (int n = 0; n <= SkillTable.Highest(Myrmex.Game.Foundation.Keys.SkillBuild); n++)
            foreach (float t in ColonyTables.TimeBuilding)
            {
                int exact = (int)t * (20 - n) / 20;
                if (Anthill.BuildTime(t, n) != exact) wrong.Add($"time {t} at {n}: {Anthill.BuildTime(t, n)}, not {exact}");
            }
        Assert.Empty(wrong);
    }
}
