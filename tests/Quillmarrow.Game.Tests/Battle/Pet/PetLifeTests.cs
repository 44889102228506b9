using GamePlay;

namespace Quillmarrow.Game.Tests.Battle;

public sealed class PetLifeTests : GameTest
{
    // A pet comes on in a puff, then plays its entrance and chases. One sent away while it comes on still comes on
    // whole, and then leaves; one whose entrance is cut short is there at once and chases. The pet button is locked
    // for the while, once.
    [Theory]
    [InlineData("whole")]
    [InlineData("sent away")]
    [InlineData("cut short")]
    public void A_pet_comes_on_in_a_puff_and_then_chases_or_leaves(string how)
    {
        var battle = TestBattle.Start(TestBattle.Quiet with { Pet = 1 });
        var pet = battle.Pet;
        var box = battle.Node.skillBox.itemBox;
        var activate = (MonsterActivate)pet.skillManager.getSkillByTag(CommonDefine.Activate)!;
        Assert.Equal(
            (MonsterActivatingStatus.AppearEffect, MonsterActivateStatus.Activating, MonsterStatus.Activate, false),
            (activate.status, pet.activateStatus, pet.status, pet.visible)
        );
        Assert.False(box.enable);

        if (how == "cut short")
        {
            pet.removeSkillByTag(CommonDefine.Activate);
            Assert.Equal(
                (MonsterActivatingStatus.Over, MonsterActivateStatus.Activated),
                (activate.status, pet.activateStatus)
            );
        }
        else
        {
            if (how == "sent away")
                pet.forceStopSkill();
            battle.RunUntil(() => activate.status == MonsterActivatingStatus.Appear, 2);
            Assert.Equal((true, MonsterTrack.PetAppearShow), (pet.visible, pet.track));
            battle.RunUntil(() => activate.stopped, 2);
        }
        Assert.True(pet.visible);

        if (how == "sent away")
        {
            battle.RunUntil(() => pet.activateStatus == MonsterActivateStatus.Deactivated, 3);
            battle.RunFrames(2);
            Assert.Empty(battle.Units<Monster>());
        }
        else
        {
            battle.RunUntil(() => pet.status == MonsterStatus.Chase, 1);
            Assert.Equal(MonsterActivateStatus.Activated, pet.activateStatus);
            battle.Run(0.5);
            Assert.True(box.enable);
        }
    }

    // In the pet event stage the pet first plays its entrance, with the attack and pet buttons locked, then floats
    // and starts its lifetime. The buttons come back when the chase stops, however it stops.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_event_entrance_locks_both_buttons_until_the_chase_stops(bool removedEarly)
    {
        var (battle, pet) = PetAtRest();
        var box = battle.Node.skillBox;

        var chase = (MonsterEventChase)battle.StartSkill(pet, nameof(MonsterEventChase), tag: CommonDefine.Chase)!;
        Assert.Equal(
            (MonsterChaseStatus.Animate, MonsterStatus.Prepare, MonsterTrack.EventActivate),
            (chase.status, pet.status, pet.track)
        );
        Assert.False(box.attackBox.enable || box.itemBox.enable);

        if (removedEarly)
        {
            battle.Run(0.1);
            pet.removeSkillByTag(CommonDefine.Chase);
            Assert.Null(LifeTime(pet));
        }
        else
        {
            var entrance = pet.getTrackAnimateDelay(MonsterTrack.EventActivate);
            battle.Run(entrance - 0.1);
            Assert.Equal(MonsterChaseStatus.Animate, chase.status);
            battle.RunUntil(() => chase.stopped, 0.2);
            Assert.Equal(MonsterChaseStatus.Over, chase.status);
            Assert.Equal(MonsterTrack.PetCombineFloat, pet.track);
            Assert.NotNull(LifeTime(pet));
        }
        Assert.Equal(MonsterStatus.Chase, pet.status);
        Assert.True(box.attackBox.enable && box.itemBox.enable);
    }

    // A pet with no entrance to play (here, one that is already playing it) ends the event chase at once, neither
    // floating nor starting its lifetime, and still gives the buttons back.
    [Fact]
    public void An_event_chase_with_no_entrance_ends_at_once_without_its_end()
    {
        var (battle, pet) = PetAtRest();
        pet.setTrack(MonsterTrack.EventActivate);

        Assert.Null(battle.StartSkill(pet, nameof(MonsterEventChase), tag: CommonDefine.Chase));
        Assert.Equal((MonsterStatus.Chase, MonsterTrack.EventActivate), (pet.status, pet.track));
        Assert.Null(LifeTime(pet));
        Assert.True(battle.Node.skillBox.attackBox.enable && battle.Node.skillBox.itemBox.enable);
    }

    // At the end of a battle the pet bows, held still and out of the bullets' way, then floats. A pet with no bow to
    // play is done at once and is not held.
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void At_the_end_the_pet_bows_held_still_then_floats(bool bows)
    {
        var (battle, pet) = PetAtRest();
        if (!bows)
            pet.setTrack(MonsterTrack.EventDeactivate);

        pet.triggerGameOver();
        var over = (MonsterGameOver?)pet.skillManager.getSkillByTag(CommonDefine.MonsterGameOver);
        Assert.Equal((MonsterStatus.GameOver, 1), (pet.status, pet.ignoreBulletCount));
        Assert.Null(LifeTime(pet));
        if (!bows)
        {
            Assert.Null(over);
            Assert.Equal(0, pet.staticCount);
            return;
        }
        Assert.Equal(
            (MonsterGameOverStatus.Animate, MonsterTrack.EventDeactivate, 1),
            (over!.status, pet.track, pet.staticCount)
        );
        battle.RunUntil(() => over.stopped, pet.getTrackAnimateDelay(MonsterTrack.EventDeactivate) + 0.1);
        Assert.Equal(
            (MonsterGameOverStatus.Over, MonsterTrack.PetCombineFloat, 1),
            (over.status, pet.track, pet.staticCount)
        );
    }

    // The pet's lifetime runs on with no end of its own; when it does end, the pet is sent away.
    [Fact]
    public void A_pets_lifetime_has_no_end_of_its_own_and_its_end_sends_the_pet_away()
    {
        var battle = TestBattle.Start(TestBattle.Quiet with { Pet = 1 });
        var pet = battle.Pet;
        battle.RunUntil(() => LifeTime(pet) is not null, 6);
        var life = (MonsterLifeTime)LifeTime(pet)!;
        battle.Run(3);
        Assert.Equal((MonsterLifeTimeStatus.Effect, 0f), (life.status, life.effectTime));

        life.status = MonsterLifeTimeStatus.Over;
        battle.RunFrames();
        Assert.True(life.stopped);
        Assert.Equal(MonsterActivateStatus.Deactivating, pet.activateStatus);
    }

    // The puff gives the length of what it plays, and nothing when the skeleton lacks the animation, so that the
    // pet's coming and going keep the length their state already had.
    [Fact]
    public void A_puff_without_its_animation_gives_no_length()
    {
        var battle = TestBattle.Start(TestBattle.Quiet with { Pet = 1 });
        var puff = new PetPuff();
        Assert.True(puff.show(battle.Pet, "eft_disappear") > 0);
        Assert.Null(puff.show(battle.Pet, "eft_missing"));
        puff.remove();
    }

    // A pet that has appeared in a battle, with its lifetime taken away again so that a chase can be seen to start it.
    private static (TestBattle Battle, Monster Pet) PetAtRest()
    {
        var battle = TestBattle.Start(TestBattle.Quiet with { Pet = 1 });
        var pet = battle.Pet;
        battle.RunUntil(() => pet.status == MonsterStatus.Chase && LifeTime(pet) is not null, 6);
        battle.Run(0.5);
        var box = battle.Node.skillBox;
        Assert.True(box.attackBox.enable && box.itemBox.enable);
        pet.removeSkillByTag(CommonDefine.Skill);
        Assert.Null(LifeTime(pet));
        return (battle, pet);
    }

    private static Skill? LifeTime(Monster pet) => TestBattle.SkillOf(pet, nameof(MonsterLifeTime));
}
