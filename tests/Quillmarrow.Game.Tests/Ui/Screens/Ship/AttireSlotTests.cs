/*
 * Checks the ship attire slot and the window that picks an item for it. The constructor defines
 * three ship items, of which only item 20 has an effective time, and loads the packages. Both
 * tests drive the UI by writing item data through ItemDataHandler and letting time run, without
 * reloading a slot or a list by hand.
 */
using Quillmarrow.Game.Tests.Data;

namespace Quillmarrow.Game.Tests.Ui;

public sealed class AttireSlotTests : MetaGameTest
{
    public AttireSlotTests()
    {
        Configure(
            "item",
            "{'config':{'20':{'itemId':20,'type':'item.spaceShip','effectiveTime':600},'21':{'itemId':21,'type':'item.spaceShip'},'22':{'itemId':22,'type':'item.spaceShip'}}}"
        );
        Load();
        UiBindings.BindAll();
        foreach (var package in new[] { "Desc_Base", "Desc_Icon", "Desc_Common", "Desc_SpaceShipAttire" })
            UiPackage.Add(package);
    }

    /// <summary>
    /// Writes an item that is worn but has a count of 0, so its remaining time alone keeps it
    /// usable. The end is stored as an absolute time, Now plus the seconds left.
    /// </summary>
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
        // Two days and 5 s are 172805 s, and the label must match the shared formatter's text for
        // that number.
        Assert.Equal(("item", Common.RemainingTimeHMS(2 * 86400 + 5, 3)), (slot.m_status.Page, slot.m_timeLabel.Text));

        // The slot stays as it is while the item is rewritten to end in 2 s; 3.5 s later it must
        // have noticed both the new end and its passing.
        Wear(20, 2);
        Run(3.5);
        // Out of time and nothing else worn: the slot is empty, and stops counting.
        Assert.Equal("none", slot.m_status.Page);
        var timers = UiTimers.Count;
        Run(2);
        Assert.Equal(timers, UiTimers.Count);
    }

    [Fact]
    public void The_picker_keeps_its_cards_while_the_number_of_items_stays_and_rebuilds_when_one_is_gained_or_lost()
    {
        // Item 20 is always owned once, and the arguments set the counts of items 21 and 22, where
        // 0 means not owned. The zeros are written out so that an earlier count is replaced.
        static void Own(int counted, int other = 0) =>
            ItemDataHandler.Instance.SetItem(
                Map(
                    $"{{'items':{{'20':{{'itemId':20,'count':1}},'21':{{'itemId':21,'count':{counted}}},'22':{{'itemId':22,'count':{other}}}}}}}"
                )
            );
        Own(1);
        var window = new SpaceShipSelectItemWindow(ItemDataHandler.ItemTypeSpaceShip);
        PopupDataHandler.Instance.ShowWindow(window);
        Run(1);
        var list = window.MainNode.m_list;
        ItemData? Shown(int index) => ((Desc_SpaceShipAttire.SelectItemCellNode)list.ChildAt(index)).ItemData;
        Assert.Equal(("HasItem", 2), (window.MainNode.m_status.Page, list.ChildCount));
        // References are kept because the loop asks for the very same item data on the cards, not
        // merely for equal values.
        var (first, second) = (Shown(0), Shown(1));

        // More of an item already shown, or one item traded for another: as many as before, so the cards stay.
        foreach (var (counted, other) in new[] { (2, 0), (0, 1) })
        {
            // With (2, 0) items 20 and 21 are still the owned ones; with (0, 1) item 22 takes the
            // place of 21. Both leave two, so the second card goes on showing item 21 even after
            // it is gone.
            Own(counted, other);
            Run(0.1);
            Assert.Equal(2, list.ChildCount);
            Assert.Same(first, Shown(0));
            Assert.Same(second, Shown(1));
        }

        // Now only item 20 is left, and the change from two to one is what rebuilds the list.
        Own(0);
        Run(0.1);
        Assert.Equal(20, Assert.Single(list.Children.Cast<Desc_SpaceShipAttire.SelectItemCellNode>()).ItemData!.ItemId);
    }
}
