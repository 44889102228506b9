/*
 * Tests that the attack window places its suggestion banner as its own child, centred on the top
 * edge.
 */
using Quillmarrow.Game.Tests.Net;

namespace Quillmarrow.Game.Tests.Ui;

public sealed class PVPShipAttackWindowTests : OnlineTest
{
    public PVPShipAttackWindowTests()
    {
        _ = GlobalController.Instance;
        LogIn();
    }

    [Fact]
    public void The_suggestion_banner_hangs_from_the_middle_of_the_top_edge()
    {
        var window = new PVPShipAttackWindow(AreaDataHandler.PlayModeSurprise, Map("{'userId':5,'userName':'Bo'}"));
        PopupDataHandler.Instance.ShowWindow(window);
        Run(0.5);

        var banner = window.ShowBattleNode;
        Assert.Same(window, banner.Parent);
        // Left edge plus half the width gives the banner's middle, which is compared with the
        // middle of the main node to three decimals.
        Assert.Equal(window.MainNode.Width / 2, banner.TopLeft.X + banner.Width / 2, 3);
        Assert.Equal(0, banner.TopLeft.Y, 3);
    }
}
