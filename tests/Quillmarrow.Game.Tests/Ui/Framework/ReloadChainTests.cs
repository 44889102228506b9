using Quillmarrow.Game.Tests.Net;

namespace Quillmarrow.Game.Tests.Ui;

public sealed class ReloadChainTests : OnlineTest
{
    private static ServerInterface Chain => ServerInterface.Instance;

    // One request at a time, each sent when the one before has been answered, through the step that has nothing to
    // ask and on to the fostering.
    [Fact]
    public void A_sync_refreshes_the_player_s_lists_one_after_another_down_to_the_fostering_slots()
    {
        LogIn();
        var before = Server.RoutesHeard().Length;

        Chain.SyncData();
        for (var second = 0; second < 10 && Chain.CurrentStep != ReloadServerStep.StepFinish; second++)
            RunSettled(1);

        Assert.Equal(ReloadServerStep.StepFinish, Chain.CurrentStep);
        Assert.Equal(
            [
                "user/syncData",
                "user/syncData",
                "spaceShip/revengeList",
                "mail/checkMailBox",
                "spaceShip/surpriseFriendList",
                "spaceShip/surpriseRevengeList",
                "fosterage/getFostering",
                "fosterage/getFosterageSlot",
            ],
            // A fostering answer has the team that is lent out sent again, which is no step of the chain.
            Server.RoutesHeard().Skip(before).Where(route => !route.StartsWith("lendTeam/", StringComparison.Ordinal))
        );
    }
}
