/*
 * Checks the nightwyrm's return from a later stage to stage 1: its defense count is above zero
 * once the change is triggered and zero when stage 1 is reached, and its skeleton at the end
 * depends on the stage it left.
 */
using GamePlay;

namespace Quillmarrow.Game.Tests.Battle.Enemy;

public sealed class TransformationTests : EnemyTest
{
    [Theory]
    [InlineData(3, "Boss61_1", false)]
    [InlineData(2, "Boss61_2", true)]
    public void The_dragon_goes_back_to_its_first_stage_shielded_in_the_look_of_the_stage_it_leaves(
        int stage,
        string body,
        bool whirl
    )
    {
        var dragon = Battle.SpawnEnemy("nightwyrm", "{'activate':{'delay':0,'location':{'x':20,'y':9}}}");
        Battle.RunUntil(dragon.checkWhetherActivate, 8);
        Battle.RunFrames(2);
        // Without skills or a next action the dragon should start nothing itself that could
        // disturb the values compared below.
        dragon.removeSkills();
        dragon.nextAction = null;
        Battle.RunFrames(2);
        dragon.stage = stage;
        var bodyBefore = dragon.skeletonKey;
        var whirls = Whirls(dragon);

        dragon.triggerRetransform();

        Assert.True(dragon.lv1DefenseCount > 0);
        Assert.Equal(whirls + (whirl ? 1 : 0), Whirls(dragon));
        Battle.RunUntil(() => dragon.stage == 1, 1);
        Assert.Equal(0, dragon.lv1DefenseCount);
        // Leaving stage 3 must end with the key Boss61_1, while leaving stage 2 must keep the key
        // read before the trigger.
        Assert.Equal(stage % 2 == 1 ? body : bodyBefore, dragon.skeletonKey);
    }

    private static int Whirls(Boss dragon) =>
        dragon
            .node.childrenArray.OfType<SkeletonAnimation>()
            .Count(skeleton => skeleton.skeletonDataAsset.name == "eft_boss_22");
}
