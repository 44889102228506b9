/*
 * Fills the dialog once from the product's catalogue entry. A monster egg shows its range of
 * grades where other goods show a text.
 */
using Desc_Shop;

namespace Quillmarrow.Game.Ui;

/// <summary>Explains a product of the honour shop.</summary>
public sealed class ShopInfoWindow(ShopProductData product)
    : DialogWindow<UI_ShopInfoNode>("Desc_Shop", "ShopInfoNode", new ShopUISource())
{
    protected override void OnInit()
    {
        base.OnInit();
        MainNode.m_okButton.Clicked.Add(CloseBtnEvent);
        MainNode.m_titleLabel.Text = product.Goods().Text("title").Localized();
        MainNode.Child<Loader>("icon").Url = product.Goods().getString("url");
        if (Boxes.Find(product.Goods()) is MonsterEggData egg)
        {
            // Egg 1 has a layout of its own and the other eggs share the second; ShowRange then
            // fills the two grade fields.
            MainNode.m_status.Page = egg.eggId == 1 ? "monsterEgg1" : "monsterEgg2";
            egg.ShowRange(MainNode.m_grade1, MainNode.m_grade2);
        }
        else
            MainNode.m_contentLabel.Text = product.Description("desc");
    }
}
