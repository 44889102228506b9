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

    [Fact]
    public void Contact_handler_names_and_operations_are_found_once_a_battle_missing_ones_included()
    {
        var registry = DataUtils.Instance;
        registry.battleClear();
        Assert.Equal("beginContactWithBoss", registry.getBeginContact("Boss"));
        Assert.Same(registry.getBeginContact("Boss"), registry.getBeginContact("Boss"));
        Assert.Equal("presolveContactWithHero", registry.getPresolveContact("Hero"));
        Assert.Equal("endContactWithSpace", registry.getEndContact("Space"));
        Assert.Equal("beginContactWith", registry.getBeginContact(""));

        var hero = new Hero();
        var found = DataUtils.getMethod(hero, "beginContactWithSpace", true);
        Assert.Equal(typeof(BattleUnit), found!.DeclaringType);
        // A lookup by no parameters shares the simple lookup's answer, found or not.
        Assert.Same(found, DataUtils.getMethod(hero, "beginContactWithSpace", false));
        Assert.Null(DataUtils.getMethod(hero, "beginContactWithProp", true));
        Assert.Null(DataUtils.getMethod(hero, "beginContactWithProp", false));
        // By parameters, the one that takes them; the classes of arguments stand for the parameter classes.
        var contact = System.Runtime.CompilerServices.RuntimeHelpers.GetUninitializedObject(typeof(Contact));
        Assert.Equal(found, DataUtils.getMethod(hero, "beginContactWithSpace", [contact]));
        Assert.Null(DataUtils.getMethod(hero, "beginContactWithSpace", [hero]));
        Assert.Null(DataUtils.getMethod(hero, null, true));
        Assert.Equal(5, registry.methodCount);

        registry.battleClear();
        Assert.Equal(0, registry.methodCount);
    }
}
