/*
 * Checks how pets are offered and called. An Item shows the pets of its list in turn, one for each
 * interval, and getItemConfig gives the one on show. triggerSkillCommand brings a pet out at once
 * when none is there; otherwise the command waits in the battle's queue and a notice calls back
 * the pet that is out.
 */
using GamePlay;
using Quillmarrow.Game.DevTools;

namespace Quillmarrow.Game.Tests.Battle;

public sealed class PetItemTests : GameTest
{
    [Fact]
    public void The_bubble_offers_the_second_pet_first_and_then_each_in_turn()
    {
        var battle = TestBattle.Start(new FlightPlan { Enemies = [], Pet = 1 }).HoldFire();
        var pet = battle.Data.monsterTeamData.monsterDatas[0];
        MonsterUnitData[] pets = [pet.copy(), pet.copy(), pet.copy()];
        var item = Offer(battle, pets, interval: 2);
        battle.Run(1); // halfway through each showing

        var shown = new List<MonsterUnitData?>();
        for (var i = 0; i < 4; i++)
        {
            // Read at 1, 3, 5 and 7 with an interval of 2, so each reading falls in a different
            // showing and the fourth has gone round to the second pet again.
            shown.Add(item.getItemConfig());
            battle.Run(2);
        }
        Assert.Equal([pets[1], pets[2], pets[0], pets[1]], shown);

        // A list of one pet offers that one.
        Assert.Same(pets[0], Offer(battle, [pets[0]], interval: 2).getItemConfig());
    }

    [Fact]
    public void A_pet_asked_for_while_another_is_out_waits_and_calls_the_other_back()
    {
        var battle = TestBattle.Start(new FlightPlan { Enemies = [], Pet = 1 }).HoldFire();
        var (hero, queue) = (battle.Hero, battle.Node.commandManager);
        // A pet has to be out before the first command; the value itself is not needed.
        _ = battle.Pet;
        var kind = battle.Data.monsterTeamData.monsterDatas[0];
        var interrupts = 0;
        battle.Node.noticeCenter.Register(GamePlayNoticeDefine.MonsterSkillInterruptNotification, this, _ =>
            interrupts++
        );
        // Emptied so that the count below covers only the command given here.
        queue.cleanupAllCommand();

        // With a pet out, the new one waits in the queue, and the pets out are told to end.
        var second = kind.copy();
        hero.triggerSkillCommand(second);
        Assert.Equal((1, 1), (queue.count, interrupts));
        Assert.Same(second, queue.getLastValidCommand(OperationType.MonsterSkill)!.userInfo);

        // With none out, the pet comes at once and nothing is told.
        foreach (var pet in hero.monsters.ToArray())
            hero.triggerRemoveMonster(pet);
        // The second pet's command is still waiting and would spoil the count of 0. The count of
        // interrupts is not reset, so it must stay at 1.
        queue.cleanupAllCommand();
        hero.triggerSkillCommand(kind.copy());
        Assert.Equal((0, 1, 1), (queue.count, interrupts, hero.monsters.Count));
    }

    /// <summary>
    /// The item is given the very objects passed in, so a test can compare them with what
    /// getItemConfig returns.
    /// </summary>
    private static Item Offer(TestBattle battle, MonsterUnitData[] pets, float interval) =>
        (Item)
            battle.Spawn(
                UnitGroup.Resource,
                nameof(Item),
                new LooseMap
                {
                    ["list"] = new LooseList(pets),
                    ["interval"] = interval,
                    ["point"] = battle.Data.spaceCenter + new Vector3(200, 100, 0),
                }
            );
}
