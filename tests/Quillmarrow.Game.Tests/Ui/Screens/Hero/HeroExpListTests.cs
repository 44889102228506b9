/*
 * Exercises the list of experience items offered to a hero: choosing up to the limit, dropping a
 * choice and finding the cell the guide should point at. The constructor loads the data, unlocks
 * hero 1 and adds the list to the root; each test then grants items and calls ReloadData before
 * tapping. Taps are raised as item clicks on child cells, and results are read from the cells'
 * status pages.
 */
using Desc_EduHeroMonster;

namespace Quillmarrow.Game.Tests.Ui;

public sealed class HeroExpListTests : GameTest
{
    private readonly HeroExpListNode _list;

    public HeroExpListTests()
    {
        _ = GlobalController.Instance;
        ModuleDataHandler.Instance.GameLoadData();
        UiBindings.BindAll();
        foreach (var package in new[] { "Desc_Base", "Desc_Common", "Desc_Icon", "Desc_EduHeroMonster" })
            UiPackage.Add(package);
        ResourceDataHandler.Instance.ChangeResource("gold", 1_000_000, checkLimit: false);
        HeroDataHandler.Instance.UpdateHeroData(Map("{'heroId':1,'unlock':true,'level':1,'grade':1,'exp':0}"));
        _list = (HeroExpListNode)UiRoot.Instance.Add(UiPackage.Create("Desc_EduHeroMonster", "HeroExpListNode")!);
    }

    private EduHeroData Hero => HeroDataHandler.Instance.GetHeroDataList().Find(hero => hero.heroId == 1)!;

    /// <summary>
    /// Reads a page for each item through its child index, which needs a child for every item, so
    /// it suits the short list and not the scrolled one.
    /// </summary>
    private string[] Pages() =>
        [
            .. Enumerable
                .Range(0, _list.m_itemListNode.ItemCount)
                .Select(i => ((UI_HeroItemNode)_list.m_itemListNode.ChildAt(i)).m_status.Page),
        ];

    /// <summary>
    /// The index counts children now in the grid; after scrolling, child 0 need not be item 0.
    /// </summary>
    private void Tap(int index) => _list.m_itemListNode.ItemClicked.Raise(_list.m_itemListNode.ChildAt(index));

    [Fact]
    public void Cells_turn_out_of_reach_when_the_limit_is_chosen_and_come_back_when_one_is_dropped()
    {
        ItemDataHandler.Instance.ChangeItem(ItemId.HeroExpSalve1, 7, checkLimit: false);
        _list.ReloadData(Hero);
        var (limit, cells) = (HeroDataHandler.Instance.SelectExpItemCount, _list.m_itemListNode.ItemCount);
        Assert.All(Pages(), page => Assert.Equal("unSelect", page));

        foreach (var i in Enumerable.Range(0, limit))
            Tap(i);
        // Repeat throws on a negative count, so the items granted must fill at least as many cells
        // as the limit.
        Assert.Equal(
            [.. Enumerable.Repeat("selected", limit), .. Enumerable.Repeat("inactive", cells - limit)],
            Pages()
        );
        Assert.True(_list.ShowErrorTips);

        // A second tap on a chosen cell drops it, and the inactive cells become selectable again.
        Tap(0);
        Assert.Equal(
            ["unSelect", .. Enumerable.Repeat("selected", limit - 1), .. Enumerable.Repeat("unSelect", cells - limit)],
            Pages()
        );
        Assert.True(_list.GetHeroExpDataIsSelect(1));
        // Cells are numbered from 0, so this index is one past the last.
        Assert.Null(_list.GetHeroExpData(cells));
    }

    [Fact]
    public void The_guide_points_at_the_cell_drawn_at_the_place_of_the_next_choice_without_scrolling()
    {
        ItemDataHandler.Instance.ChangeItem(ItemId.HeroExpSalve1, 60, checkLimit: false);
        _list.ReloadData(Hero);
        var grid = _list.m_itemListNode;
        // Scrolling to the last of 60 items makes child 1 stand for a later item, which separates
        // child index from item index.
        grid.ScrollToItem(59, false, false);
        var shown = grid.ItemIndexOf(grid.ChildAt(1));
        Assert.True(shown > 1);

        // The expected cell is fetched before Tapped runs. With one item chosen the next choice
        // has index 1, and the guide takes child 1, not item 1.
        Assert.Same(grid.ChildAt(1), Tapped());
        Assert.Equal(shown, grid.ItemIndexOf(grid.ChildAt(1)));

        UI_HeroItemNode? Tapped()
        {
            Tap(0);
            return _list.CanGetHeroItemNode();
        }
    }
}
