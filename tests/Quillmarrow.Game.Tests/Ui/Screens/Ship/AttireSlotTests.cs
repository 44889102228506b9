using Quillmarrow.Game.Tests.Data;

namespace Quillmarrow.Game.Tests.Ui;

public sealed class AttireSlotTests : MetaGameTest
{
    public AttireSlotTests()
    {
        Configure("item", "{'config':{'20':{'itemId':20,'type':'item.spaceShip','effectiveTime':600}}}");
        Load();
        UiBindings.BindAll();
        foreach (var package in new[] { "Desc_Base", "Desc_Icon", "Desc_Common", "Desc_SpaceShipAttire" })
            UiPackage.Add(package);
    }

    private static void Wear(int itemId, int secondsLeft) =>
        ItemDataHandler.Instance.SetItem(
            Map(
                $"{{'items':{{'{itemId}':{{'itemId':{itemId},'count':0,'effectiveTime':{Now + secondsLeft}}}}},'selected':{{'item.spaceShip':{{'itemId':{itemId}}}}}}}"
            )
        );

    [Fact]
    public void A_window_slot_counts_its_item_down_in_hours_and_shows_the_choice_left_once_it_runs_out()
    {
        Wear(20, 2 * 86400 + 5);
        var slot = (Desc_SpaceShipAttire.SpaceShipAttireNode)
            UiRoot.Instance.Add(UiPackage.Create("Desc_SpaceShipAttire", "SpaceShipAttireNode")!);
        slot.ItemType = ItemDataHandler.ItemTypeSpaceShip;
        Assert.Equal(("item", Common.RemainingTimeHMS(2 * 86400 + 5, 3)), (slot.m_status.Page, slot.m_timeLabel.Text));

        Wear(20, 2);
        Run(3.5);
        // Out of time and nothing else worn: the slot is empty, and stops counting.
        Assert.Equal("none", slot.m_status.Page);
        var timers = UiTimers.Count;
        Run(2);
        Assert.Equal(timers, UiTimers.Count);
    }
}
