/*
 * Opens the shop and ship windows that list item cards and measures the NEW badge on each card,
 * once per language. The items are given to the player first, then each window is shown, measured
 * and closed before the next. All rectangles are compared in root coordinates: a badge has to lie
 * wholly within what its list can show and must not touch the card's title.
 */
using Desc_Common;

namespace Quillmarrow.Game.Tests.Ui;

/// <summary>The NEW badge over an item card's corner, in the lists that show the cards.</summary>
public sealed class ItemBadgeTests : GameTest
{
    [Theory]
    [InlineData("en")]
    [InlineData("zh-Hans")]
    [InlineData("zh_CN")]
    [InlineData("es")]
    [InlineData("ru")]
    [InlineData("th")]
    public void Every_cards_badge_stands_whole_in_the_stores_and_the_ships_pickers_and_clear_of_the_cards_title(
        string language
    )
    {
        _ = GlobalController.Instance;
        ModuleDataHandler.Instance.GameLoadData();
        // The language is set before the windows are constructed, so that their texts and layout
        // follow it.
        Common.SetCurrentLanguage(language);
        // Three slogans and three raid items, none of them looked at yet.
        ItemDataHandler.Instance.SetItem(
            Map(
                "{'items':{'7':{'itemId':7,'count':1},'8':{'itemId':8,'count':1},'9':{'itemId':9,'count':1},"
                    + "'12':{'itemId':12,'count':1},'13':{'itemId':13,'count':1},'14':{'itemId':14,'count':1}}}"
            )
        );
        PopupWindow[] windows =
        [
            new OnlyShopWindow(subTabName: OnlyShopWindow.ShopSubTabResource),
            new OnlyShopWindow(subTabName: OnlyShopWindow.ShopSubTabChests),
            new OnlyShopWindow(subTabName: OnlyShopWindow.ShopSubTabItem),
            new HonourShopWindow(subTabName: HonourShopWindow.ShopSubTabUnique),
            new SpaceShipSelectItemWindow(ItemDataHandler.ItemTypeSlogan),
            new SpaceShipSelectItemWindow(ItemDataHandler.ItemTypeSpaceShip),
        ];
        foreach (var window in windows)
        {
            PopupDataHandler.Instance.ShowWindow(window);
            Run(1);
            var main = window.Content!;
            // Only cards under this window's own content count, so nothing else on the screen is
            // measured.
            var cards = UiInspector.Showing().OfType<ItemCellNode2>().Where(main.IsAncestorOf).ToList();
            // Without this an empty list would pass the loops below unmeasured, and cards[0] would
            // fail with a less telling error.
            Assert.NotEmpty(cards);
            // The badge is switched on for each card, so that its place is tested whatever the
            // item's own state is.
            foreach (var card in cards)
                card.HasNew = true;

            var list = UiInspector.Showing().OfType<ListView>().First(list => list.IsAncestorOf(cards[0]));
            // What the list shows of its items, scrolled as far as they go.
            var seen = list.LocalToRoot(new Rect(-list.Scroller.Position, list.Size + list.Scroller.Limit));
            foreach (var card in cards)
            {
                var (badge, title) = (card.m_newLabel.RootBounds, card.m_titleLabel.RootBounds);
                // The overlap equals the badge only when no side of it sticks out of the list.
                Assert.True(
                    seen.Intersection(badge) == badge,
                    $"{UiInspector.PathOf(card.m_newLabel)} at {badge} is cut by its list at {seen}"
                );
                Assert.False(badge.Overlaps(title), $"{UiInspector.PathOf(card.m_newLabel)} touches the title");
            }
            window.CloseAndDispose();
            Run(1);
        }
    }
}
