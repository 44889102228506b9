using GamePlay;

namespace Quillmarrow.Game.Tests.Battle;

public sealed class BattleClassesTests : GameTest
{
    [Theory]
    [InlineData("BuffProtocol", null)]
    [InlineData("buffProtocol", "there is no battle class named \"buffProtocol\"; expected a kind of BuffProtocol")]
    [InlineData("WavePlanner", "\"WavePlanner\" is not a kind of BuffProtocol")]
    public void A_wrong_class_name_is_explained(string name, string? problem) =>
        Assert.Equal(problem, BattleClasses.Problem<BuffProtocol>(name));

    // Each object is made afresh rather than copied from one kept object: a copy would share that object's lists,
    // so that every unit of a kind held the same colliders.
    [Fact]
    public void Objects_made_by_name_share_nothing_and_classes_found_by_name_are_kept_until_the_battle_ends()
    {
        var registry = DataUtils.Instance;
        var (first, second) = (registry.getObject<Unit>("Hero")!, registry.getObject<Unit>("Hero")!);
        Assert.NotSame(first, second);
        Assert.NotSame(first.colliderTable, second.colliderTable);

        registry.battleClear();
        Assert.Null(DataUtils.getType("GamePlay.NoSuchSkill"));
        Assert.Equal(typeof(SkillSelfTarget), DataUtils.getType("GamePlay.SkillSelfTarget"));
        Assert.Same(DataUtils.getType("GamePlay.SkillSelfTarget"), DataUtils.getType("GamePlay.SkillSelfTarget"));
        Assert.Equal(1, registry.typeCount);
        registry.battleClear();
        Assert.Equal(0, registry.typeCount);
    }
}
