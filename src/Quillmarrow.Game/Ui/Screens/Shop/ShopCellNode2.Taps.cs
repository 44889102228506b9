/*
 * Answers taps on a shop cell. What a tap does is read from the status pages that ReloadView,
 * ReloadItem and ReloadSlotData set, so the page names here and there have to agree. Purchases go
 * through AwaitAnswer, which blocks the button until the cell is drawn again or a shop request
 * fails.
 */
namespace Desc_Shop;

public sealed partial class ShopCellNode2
{
    public void PurchseBtnEvent()
    {
        // Pairs without a case do nothing, which is how "full", "refresh" and "soldOut" ignore a
        // tap.
        switch (m_status.Page, BuyButton.m_status.Page, ProductData)
        {
            // Has to come first: such a slot also has the cell page "slotLock", and the next case
            // would try to pay for it.
            case (_, "needLock", _):
                AlertWindow.Tell("需要解锁上一个槽位");
                break;
            case ("slotLock", _, _) when ShopSlotData is { } slot:
                AwaitAnswer(ShopDataHandler.Instance.WebUnlockHonourSlot(slot.slotId));
                break;
            case ("buy", "buy", { } product):
                AwaitAnswer(
                    ShopDataHandler.Instance.BuyProduct(_page.ShopData.ShopId, product.ProductId, _page.TabName)
                );
                NoteTap(UserDataHandler.Statistic_ShopProductBuyClickCount, product);
                break;
            // An item that is still in effect goes to ShopRefreshWindow instead of being bought
            // directly.
            case ("buy", "bought", { } product):
                Open(new ShopRefreshWindow(product));
                break;
            case ("lock", _, { } product):
                Alert("UNLOCK NEED".Localized(), product.UnlockText(), AlertWindowStatus.OkTitle);
                break;
        }
    }

    public void InfoBtnEvent()
    {
        // A slot without a product has nothing to explain.
        if (ProductData is not { } product)
            return;
        if (_page.IsStore)
            ExplainStoreProduct(product);
        else
            ExplainHonourProduct(product);
        NoteTap(UserDataHandler.Statistic_ShopProductInfoClickCount, product);
    }

    private static void Open(PopupWindow window) => PopupDataHandler.Instance.ShowWindow(window);

    private static void Alert(string title, string text, AlertWindowStatus status) =>
        Open(new AlertWindow(title, text, status, null, null));

    private static void ExplainStoreProduct(ShopProductData product)
    {
        var goods = product.Goods();
        // Boxes are tried before the type test. Goods that are neither a box, a resource nor an
        // item open nothing.
        if (Boxes.Find(goods) is { } box)
            Open(new BoxInfoMianWindow(box, null));
        else if (goods.Text("type") is ObjectDataHandler.ObjectTypeResource or ObjectDataHandler.ObjectTypeItem)
            Alert(goods.Text("title").Localized(), product.Description("itemInfo"), AlertWindowStatus.OnlyOkBtn);
    }

    private static void ExplainHonourProduct(ShopProductData product)
    {
        var (type, id) = (product.Goods().Text("type"), product.Goods().getInt("fid"));
        // If a lookup finds nothing, the chain falls through to the plain ShopInfoWindow, so a tap
        // still gets an explanation.
        if (type == ObjectDataHandler.ObjectTypeMonster && MonsterDataHandler.Instance.GetMonsterData(id) is { } kind)
            Open(new InfoViewMainWindow(kind.Specimen(), ""));
        else if (
            type == ObjectDataHandler.ObjectTypeHeroPiece
            && HeroPieceDataHandler.Instance.GetHeroPieceData(id) is { } piece
            && HeroDataHandler.Instance.GetHeroData(piece.relateId) is { } hero
        )
            Open(new InfoViewMainWindow(hero, product.Unlock ? "" : product.UnlockText()));
        else
            Open(new ShopInfoWindow(product));
    }

    private void AwaitAnswer(ServerErrorCode refusal)
    {
        // NoError means the request is under way, so the button stays off to keep a second tap
        // from sending another. Any other code is shown by its name, used as the key of a
        // localized text.
        if (refusal == ServerErrorCode.NoError)
            BuyButton.Touchable = false;
        else
            Alert("", refusal.ToString().Localized(), AlertWindowStatus.OkTitle);
    }

    private void NoteTap(string statistic, ShopProductData product)
    {
        // The badge goes away in either shop, while the tap is counted for the store alone.
        Card.HasNew = false;
        if (_page.IsStore)
            UserDataHandler.Instance.WebStatisticAdd(statistic, new LooseMap { ["productId"] = product.ProductId });
    }
}
