using GamePlay;

namespace Quillmarrow.Game.Tests.Battle;

/// <summary>The amounts that damage and heal records work out, away from any shot.</summary>
public class HurtRecordTests : GameTest
{
    private readonly TestBattle _battle;
    private readonly Boss _enemy;

    public HurtRecordTests()
    {
        _battle = TestBattle.Start().HoldFire();
        _enemy = _battle.SpawnEnemy("2001", "{'basic':{'health':1000,'defense':333.3}}");
        _enemy.skillManager.removeAllSkills();
    }

    [Theory]
    [InlineData(10, 1, "", 5)] // a defence of 333.3 halves the damage
    [InlineData(10, 0, "", 5)] // grades below 1 use the first divisor
    [InlineData(10, -3, "", 5)]
    [InlineData(10, 9, "", 5)] // and grades above 6 the last
    [InlineData(0, 1, "", 0)]
    [InlineData(0.4, 1, "", 1)] // any hit that does damage takes at least 1
    [InlineData(10, 1, "'calculation':['constant'],'baseValue':-5", 0)] // never a heal
    [InlineData(
        10,
        1,
        "'calculation':['attackAttribute','ignoreAttribute'],'ignoreAttribute':'defense','baseValue':5,'ratioValue':2",
        25
    )]
    [InlineData(10, 1, "'calculation':['constant','attackAttribute'],'baseValue':5,'ratioValue':2", 12.5)] // the last step wins
    [InlineData(10, 1, "'calculation':['constant'],'baseValue':40,'valueMultiple':{'TYPE':3,'other':7}", 60)]
    public void A_hit_on_an_enemy_is_worked_out_from_its_numbers_and_the_attackers_grade(
        float raw,
        int grade,
        string number,
        float expected
    )
    {
        var hero = _battle.Hero;
        hero.unitData.grade = grade;
        hero.unitData.originAttack = 10;
        hero.unitData.additionAttack = 0;
        var hit = new BattleHurtObj(hero, _enemy, raw);
        if (number != "")
            hit.numberConfig = Map($"{{{number.Replace("TYPE", _enemy.data.basicTypeString)}}}");

        Assert.Equal(expected, hit.actualChange, 0.01f);
        Assert.Equal(333.3f, _enemy.unitData.defense, 0.01f); // the record's copy is changed, not the enemy
    }

    [Fact]
    public void A_one_punch_takes_the_health_of_the_moment_and_a_disabled_attacker_does_nothing()
    {
        _enemy.unitData.health = 37;
        var hit = new BattleHurtObj(_battle.Hero, _enemy, 0) { onePunch = true };
        _enemy.unitData.health = 500; // too late to change the record
        Assert.Equal(37, hit.actualChange);

        var spent = new BattleHurtObj(_enemy, _battle.Hero, 10);
        Assert.Equal(10, spent.actualChange);
        _enemy.disableDamage = true;
        Assert.Equal(0, spent.actualChange);
    }

    // The record keeps the two units' numbers of its making, whether a copy of them is asked for before the amount is
    // worked out, by a scaled step or not at all; an ignored defence reaches the copy however early it was made.
    [Theory]
    [InlineData("'calculation':['scaleOnAttribute'],'scaleOnAttribute':'health','valueType':'lost'", false, 200, 333.3)]
    [InlineData("'calculation':['scaleOnAttribute'],'scaleOnAttribute':'health','valueType':'lost'", true, 200, 333.3)]
    [InlineData(
        "'calculation':['ignoreAttribute','scaleOnAttribute'],'ignoreAttribute':'defense','scaleOnAttribute':'defense','valueType':'current','baseValue':7",
        false,
        7,
        0
    )]
    [InlineData(
        "'calculation':['ignoreAttribute','scaleOnAttribute'],'ignoreAttribute':'defense','scaleOnAttribute':'defense','valueType':'current','baseValue':7",
        true,
        7,
        0
    )]
    [InlineData("'calculation':['ignoreAttribute'],'ignoreAttribute':'defense'", true, 10, 0)]
    public void A_records_numbers_are_those_of_the_moment_it_was_made(
        string number,
        bool askFirst,
        float expected,
        float defenceAfter
    )
    {
        var hero = _battle.Hero;
        (hero.unitData.grade, hero.unitData.originAttack, hero.unitData.additionAttack) = (1, 10, 0);
        _enemy.unitData.health = 600;
        var hit = new BattleHurtObj(hero, _enemy, 10)
        {
            numberConfig = Map($"{{{number},'source':'boss','ratioValue':1}}"),
        };
        var early = askFirst ? hit.defender : null;
        (_enemy.unitData.health, _enemy.unitData.originDefense, hero.unitData.grade) = (100, 0, 6);

        Assert.Equal(expected, hit.actualChange, 0.01f);
        Assert.Equal(600, hit.defender.health);
        Assert.Equal(defenceAfter, hit.defender.defense, 0.01f);
        Assert.Equal((1, 10), (hit.attacker.grade, hit.attacker.attack));
        if (early is not null)
            Assert.Same(early, hit.defender);
    }

    // The battle is told of each hit with that hit's kind and skeleton, however the record reaches it.
    [Fact]
    public void Each_hit_that_gets_through_is_told_with_its_own_kind()
    {
        var told = new List<object?>();
        _enemy.noticeCenter.Register(GamePlayNoticeDefine.UnitUnderAttackNotification, told, message =>
            told.Add(message.UserInfo)
        );
        UnitHurtType[] kinds = [UnitHurtType.Outer, UnitHurtType.Outer, UnitHurtType.Inner, UnitHurtType.Outer];
        foreach (var kind in kinds)
            _enemy.hurtWithObj(new BattleHurtObj(_battle.Hero, _enemy, 1) { type = kind });

        Assert.Equal(kinds.Select(kind => (object?)new UnitUnderAttackObject(kind, _enemy.sa)), told);
    }

    [Fact]
    public void A_heal_is_capped_at_the_health_that_is_lacking()
    {
        _enemy.unitData.health = 980;
        Assert.Equal(20, new CureObj(_enemy, _enemy, 50).actualChange);

        var byNumbers = new CureObj(_enemy, _enemy, 0)
        {
            numberConfig = Map(
                "{'calculation':['scaleOnAttribute'],'ratioValue':0.01,'baseValue':99,"
                    + "'source':'boss','scaleOnAttribute':'health','valueType':'max'}"
            ),
        };
        Assert.Equal(10, byNumbers.actualChange); // the ratio alone, without the base
    }
}
