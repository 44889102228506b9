/*
 * Checks the ship's production panel: the layout of its two amounts and the state of its collect
 * button. The constructor loads the game data and packages, and both tests call Reload once on a
 * new node before looking at it. The button test then moves the clock and expects the node to
 * follow by itself.
 */
using Desc_SpaceShip;
using Quillmarrow.Game.Tests.Data;

namespace Quillmarrow.Game.Tests.Ui;

public sealed class ProductionNodeTests : MetaGameTest
{
    public ProductionNodeTests()
    {
        Load();
        UiBindings.BindAll();
        foreach (var package in new[] { "Desc_Base", "Desc_Icon", "Desc_Common", "Desc_SpaceShip" })
            UiPackage.Add(package);
    }

    [Fact]
    public void The_store_and_the_days_output_stand_as_one_centred_line_80_apart()
    {
        var node = (SpaceShipProductionNode)
            UiRoot.Instance.Add(UiPackage.Create("Desc_SpaceShip", "SpaceShipProductionNode")!);
        node.Reload();
        var (storage, everyday) = (node.m_storageCountLabel, node.m_everydayCountLabel);
        Assert.Equal(storage.TextWidth, storage.Width, 1);
        // Both labels are placed by their middle. In a node 600 wide with labels of 100 and 120,
        // the line takes 300 and starts at 150, so the store stands at 200 and the day's output at
        // 200 + 50 + 60 + 80 = 390.
        Assert.Equal((node.Width - (storage.Width + everyday.Width + 80)) / 2 + storage.Width / 2, storage.X, 1);
        Assert.Equal(storage.X + storage.Width / 2 + everyday.Width / 2 + 80, everyday.X, 1);
        Assert.Equal(storage.RootBounds.MaxX + 80, everyday.RootBounds.MinX, 1);
    }

    [Fact]
    public void The_single_panels_collect_button_turns_to_its_disabled_page_while_the_store_is_empty()
    {
        Change(
            $"{{'spaceShip':{{'production':{{'current':0,'settleTime':{Now}}}}},'unlockSystem':{{'spaceShipProduce':true}}}}"
        );
        var node = (SpaceShipProductionNode)
            UiRoot.Instance.Add(UiPackage.Create("Desc_SpaceShip", "SpaceShipProductionNode")!);
        node.Reload();
        var status = node.m_claimButton.FindController("status")!;
        // The disabled look comes from the button's own status page, so it must not be grayed on
        // top of that.
        Assert.Equal(("disable", false), (status.Page, node.m_claimButton.Grayed));

        // An hour of production fills the store a little, and the node has 1.1 s to turn the
        // button without another Reload.
        Time.Advance(3600);
        Run(1.1);
        Assert.Equal("normal", status.Page);
    }
}
