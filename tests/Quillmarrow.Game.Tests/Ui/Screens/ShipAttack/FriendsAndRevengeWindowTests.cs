/*
 * Tests that an opponent found by exploring is added to the revenge list fetched from the server,
 * and that attacking that row posts the pick with the tab's type.
 */
using Desc_SpaceShipBattle;
using Quillmarrow.Game.Tests.Net;

namespace Quillmarrow.Game.Tests.Ui;

public sealed class FriendsAndRevengeWindowTests : OnlineTest
{
    public FriendsAndRevengeWindowTests()
    {
        _ = GlobalController.Instance;
        LogIn();
    }

    // The opponent whom exploring found heads the revenge tab, open to attack, and is picked as that tab's.
    [Fact]
    public void The_found_opponent_heads_the_revenge_tab_and_is_picked_as_revenge()
    {
        // The server lists only user 8, so the second row can come only from opponentData. That
        // must be set before the window opens and builds its list.
        Server.On("spaceShip/surpriseRevengeList", "{'data':[{'userId':8,'userName':'Cy','attack':true}]}");
        BattleDataHandler.Instance.opponentData = Map("{'userId':5,'userName':'Bo'}");
        var picks = new List<LooseMap>();
        NotificationCenter.Default.Register(SpaceShipNotification.SurpriseAttackSelectFinishNotification, this, pick =>
            picks.Add((LooseMap)pick.UserInfo!)
        );

        var window = new FriendsAndRevengeWindow(FriendsAndRevengeWindow.RevengeType, 0);
        PopupDataHandler.Instance.ShowWindow(window);
        RunSettled(2);
        var list = window.MainNode.m_node.m_listNode;
        Assert.Equal(2, list.ItemCount);
        list.Children.OfType<ShipAttackItemNode>().First().m_attackButton.Clicked.Raise();
        RunSettled(1);

        var picked = Assert.Single(picks);
        // The opponent was stored without an attack flag or a select type, so both values must
        // have been added on the way to the notification.
        Assert.Equal(
            (5, true, FriendsAndRevengeWindow.RevengeType),
            (picked.getInt("userId"), picked.getBool("attack"), picked.getString("selectType"))
        );
    }
}
