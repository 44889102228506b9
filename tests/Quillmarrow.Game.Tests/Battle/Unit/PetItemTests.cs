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
            shown.Add(item.getItemConfig());
            battle.Run(2);
        }
        Assert.Equal([pets[1], pets[2], pets[0], pets[1]], shown);

        // A list of one pet offers that one.
        Assert.Same(pets[0], Offer(battle, [pets[0]], interval: 2).getItemConfig());
    }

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
