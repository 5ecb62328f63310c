/*
 * Follows a single worker's animation round and the leaves it brings to the store. OneWorker loads
 * a colony with that worker, sets its round close to the start and empties the leaves, so each
 * test counts from a known point in fractions of WorkerTemplate.RoundSeconds.
 */
using Myrmex.Engine;
using Myrmex.Game.Colony;
using Myrmex.Game.Foundation;
using Myrmex.Game.Scenes;

namespace Myrmex.Tests.Game.Colony;

public class HarvesterTests
{
    private static (ColonyFixture f, Animator round) OneWorker(int skill = 0)
    {
        var f = new ColonyFixture((s, _) =>
        {
            s.WriteInt(Keys.FirstHill, 1);
            s.WriteInt(Keys.Queen, 1);
            s.WriteInt(Keys.LevelQueen, 1);
            // A level 9 leaves room is large enough that its limit never cuts the count.
            s.WriteInt(Keys.LevelLeaves, 9);
            s.WriteInt(Keys.SkillLeaves, skill);
            s.WriteInt(Keys.DailyRewardWindow, ColonyFixture.Noon.Day);
        });
        f.Step();
        var round = f.Workers()[0].Child("worker")!.GetComponent<Animator>()!;
        // from the start of its round, after its own set-up has seen that start
        round.Play(Anthill.HarvestState, 0, 0.02f);
        f.Step();
        f.S.WriteInt(Keys.Leaves, 0);
        return (f, round);
    }

    [Fact]
    public void A_worker_adds_one_leaf_each_time_its_round_starts_over()
    {
        var (f, _) = OneWorker();
        f.Seconds(WorkerTemplate.RoundSeconds * 0.5f);
        Assert.Equal(0, f.S.ReadInt(Keys.Leaves));
        // With the half round before, this makes just under 3.5 rounds, which start over three
        // times.
        f.Seconds(WorkerTemplate.RoundSeconds * 3f - 0.5f);
        Assert.Equal(3, f.S.ReadInt(Keys.Leaves));
    }

    [Fact]
    public void The_leaves_skill_speeds_the_round_from_the_first_leaf()
    {
        var (f, round) = OneWorker(skill: 4);
        // The skill is not applied at set-up; the speed changes when the first round ends.
        Assert.Equal(1f, round.Speed);
        f.Seconds(WorkerTemplate.RoundSeconds + 0.2f);
        Assert.Equal(1, f.S.ReadInt(Keys.Leaves));
        Assert.Equal(1.2f, round.Speed, 4);
    }

    [Fact]
    public void A_walking_worker_carries_its_leaf_only_on_the_way_home()
    {
        var (f, round) = OneWorker();
        var leaf = f.Workers()[0].Child("worker")!.Child("model")!.Child("leaf")!;
        f.Seconds(WorkerTemplate.RoundSeconds * 0.2f);
        Assert.False(leaf.ActiveSelf);
        // About 0.22 of the round was outward, about 0.82 is homeward.
        f.Seconds(WorkerTemplate.RoundSeconds * 0.6f);
        Assert.True(leaf.ActiveSelf);
    }
}
