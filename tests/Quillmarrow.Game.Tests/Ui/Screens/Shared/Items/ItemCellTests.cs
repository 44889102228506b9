/*
 * Checks the row of two rarity icons, a wave and a text that a piece pack's cell lays out. The
 * constructor configures a pack with rarities A and SS and an object of that name, so setting
 * ObjectName is all the cell needs to draw. The test then works out the centred row for itself and
 * compares each part's place.
 */
using Desc_Common;
using Quillmarrow.Game.Tests.Data;

namespace Quillmarrow.Game.Tests.Ui;

public sealed class ItemCellTests : MetaGameTest
{
    public ItemCellTests()
    {
        Configure("module", "{'config':{'import':['user','resource','item','heroPiecePack']}}");
        Configure(
            "object",
            "{'config':[{'name':'heroPiecePack2','type':'heroPiecePack','fid':'2','title':'Piece chest'}]}"
        );
        Configure("heroPiecePack", "{'config':{'2':{'packId':2,'rarity1':'A','rarity2':'SS','drops':[]}}}");
        Load();
        UiBindings.BindAll();
        foreach (var package in new[] { "Desc_Base", "Desc_Icon", "Desc_Common" })
            UiPackage.Add(package);
    }

    [Theory]
    [InlineData("en", 30)]
    [InlineData("zh-Hans", 40)]
    [InlineData("ru", 30)]
    public void A_piece_pack_sets_its_rarity_row_in_the_languages_size_centred_in_the_cell(string language, float size)
    {
        // The font size depends on the language, so it is set before the cell is created and
        // filled.
        Common.SetCurrentLanguage(language);
        var cell = (ItemCellNode2)UiRoot.Instance.Add(UiPackage.Create("Desc_Common", "ItemCellNode2")!);
        cell.ObjectName = "heroPiecePack2";

        Assert.Equal(("heroPiecePack", size), (cell.m_effect.Page, cell.m_rarityText.FontSize));
        Assert.Equal(
            ("ui://Resource_Icon/RarityAIcon", "ui://Resource_Icon/RaritySSIcon"),
            (cell.m_rarityIcon1.Url, cell.m_rarityIcon2.Url)
        );
        Widget[] row = [cell.m_rarityIcon1, cell.m_waveIcon, cell.m_rarityIcon2, cell.m_rarityText];
        // The 30 is the three gaps of 10 between four parts. With a cell of 400 and parts of 270
        // in all, the row is 300 wide and starts at 50.
        var x = (cell.Width - (row.Sum(part => part.Width) + 30)) / 2;
        foreach (var part in row)
        {
            // Widths are floats that add up along the row, so places are compared to three
            // decimals.
            Assert.Equal(x, part.X, 3);
            x += part.Width + 10;
        }
    }
}
