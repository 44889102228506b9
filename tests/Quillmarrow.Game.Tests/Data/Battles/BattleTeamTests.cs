/*
 * Checks how a saved battle team is repaired after loading and how a single edit is taken or
 * refused. Both tests begin with Start, which sets up the teams, grants heroes and pets, and then
 * runs the repair; they compare the slots as JSON, where 0 is an empty slot.
 */
namespace Quillmarrow.Game.Tests.Data;

public sealed class BattleTeamTests : MetaGameTest
{
    private static BattlePrepareDataHandler Teams => BattlePrepareDataHandler.Instance;

    // Heroes 1 and 2 are unlocked and 3 is not; the pets are 11 and 12.
    private static void Start(string heroes, string pets)
    {
        Configure("hero", "{'heroConfig':{'1':{'heroId':1},'2':{'heroId':2},'3':{'heroId':3}}}");
        Configure(
            "battlePrepare",
            $"{{'config':{{'main':{{'maxCount':3}},'dash':{{'maxCount':2}}}},'initData':{{'main':{{'heros':{heroes},'monsters':{pets}}},'dash':{{}}}}}}"
        );
        Load();
        Teams.ReloadUserData();
        Change(
            "{'hero':{'heros':{'1':{'heroId':1,'unlock':true},'2':{'heroId':2,'unlock':true}}},"
                + "'monster':{'monsters':{'11':{'instanceId':11,'monsterId':3},'12':{'instanceId':12,'monsterId':3}}}}"
        );
        // The repair judges a team by what the player holds, so it has to come after the change
        // that grants heroes and pets.
        Teams.DataBaseInitData();
    }

    /// <summary>
    /// An empty team is filled from what is held. A bad member's slot goes to one not yet in the
    /// team, so [3,1,0] becomes [2,1,0]. A gap is not just closed up, which would turn [2,0,1] into
    /// [2,1,0]; the result is [1,2,0].
    /// </summary>
    [Theory]
    [InlineData("[0,0,0]", "[0,0,0]", "[1,2,0]", "[11,12,0]")]
    [InlineData("[3,1,0]", "[99,11,0]", "[2,1,0]", "[12,11,0]")] // a locked hero, a pet that is gone
    [InlineData("[2,0,1]", "[11,12,0]", "[1,2,0]", "[11,12,0]")] // a gap
    public void A_team_is_repaired_and_other_modes_follow_it(
        string heroes,
        string pets,
        string fixedHeroes,
        string fixedPets
    )
    {
        Start(heroes, pets);

        // The dash team has two slots to the main team's three, so the text expected for it loses
        // the trailing 0: [1,2,0] becomes [1,2].
        var expected = $"{{'heros':{fixedHeroes},'monsters':{fixedPets}}}";
        Assert.Equal(expected, Json(Teams.GetUserData("main")));
        // A team rebuilt from the main one is marked so.
        Assert.Equal(expected.Replace(",0]", "]").Replace("]}", "],'update':true}"), Json(Teams.GetUserData("dash")));
        // The stored team has three slots, but the empty one is left out of the upload.
        Assert.Equal(2, Teams.GetBattleUploadTeamData("main").getList("heros")?.Count);
    }

    /// <summary>
    /// Putting hero 2 in slot 0 sends hero 1 to slot 1. Hero 1 in the empty slot 2 would give
    /// [0,2,1], and slot -1 is outside the team, so both are refused.
    /// </summary>
    [Theory]
    [InlineData("heros", 2, 0, "[2,1,0]")]
    [InlineData("monsters", 11, 1, "[12,11,0]")]
    [InlineData("heros", 1, 2, null)] // would leave a gap
    [InlineData("monsters", 11, 2, null)] // no hero to follow
    [InlineData("heros", 1, -1, null)]
    public void An_edit_swaps_members_or_is_refused(string key, int id, int slot, string? after)
    {
        Start("[1,2,0]", "[11,12,0]");
        string Slots() => Json((Teams.GetUserData("main") as LooseMap).getList(key));
        // Kept as text, so that an edit made in place could not alter the value compared against.
        var before = Slots();

        Assert.Equal(after is not null, Teams.UpdateBattleTeam("main", key, id, slot));
        Assert.Equal(after ?? before, Slots());
    }
}
