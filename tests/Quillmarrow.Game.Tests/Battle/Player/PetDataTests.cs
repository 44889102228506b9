using GamePlay;

namespace Quillmarrow.Game.Tests.Battle.Player;

public sealed class PetDataTests : GameTest
{
    [Fact]
    public void Damage_rates_scale_fractions_and_lists_at_any_depth_but_not_whole_numbers()
    {
        var entry = Map("{'a':{'number':{'baseValue':10.0,'ratioValue':[1.0,2.0]}},'number':{'baseValue':10}}");
        MonsterTeamData.updateNumberConfig(entry, 1.5f);
        var inner = entry.getMap("a").getMap("number");
        Assert.Equal((15, 3), (inner.getFloat("baseValue"), inner.getList("ratioValue").getFloat(1)));
        Assert.Equal(10, entry.getMap("number").getFloat("baseValue"));
    }
}
