/*
 * Shows a dialog with the caller's title and text, and buttons that lead to the ordinary or the
 * honour shop. The sub-tabs given at construction are kept until a button is pressed.
 */
using Desc_Common;

namespace Quillmarrow.Game.Ui;

/// <summary>Tells where something that the player lacks is sold, and leads there.</summary>
public sealed class BoxGotoShopMainWindow(
    string title,
    string content,
    string status,
    string shopSubTab = OnlyShopWindow.ShopSubTabChests,
    string honourShopSubTab = HonourShopWindow.ShopSubTabNormal
) : DialogWindow<UI_BoxGotoShopMainNode>("Desc_Common", "BoxGotoShopMainNode")
{
    /// <summary>
    /// Callers pass one of these as status. OnInit writes it directly to the layout's page, so the
    /// values must match the page names there.
    /// </summary>
    public const string BoxGotoStatusOnlyShop = "onlyShop";
    public const string BoxGotoStatusTwoShop = "twoShop";
    public const string BoxGotoStatusOnlyHonour = "onlyHonour";

    protected override void OnInit()
    {
        base.OnInit();
        var node = MainNode.m_node;
        (node.m_status.Page, node.m_titleLabel.Text, node.m_contentLabel.Text) = (status, title, content);
        node.m_shopButton.Clicked.Add(ShopEvent);
        node.m_honourButton.Clicked.Add(HonourEvent);
    }

    /// <summary>Closes first, so that the shop opens over the screen beneath.</summary>
    public void ShopEvent()
    {
        CloseBtnEvent();
        PopupDataHandler.Instance.ShowWindow(new OnlyShopWindow(subTabName: shopSubTab));
    }

    public void HonourEvent()
    {
        // Closes before opening, in the same order as ShopEvent.
        CloseBtnEvent();
        PopupDataHandler.Instance.ShowWindow(new HonourShopWindow(subTabName: honourShopSubTab));
    }
}
