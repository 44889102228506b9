/*
 * Lists a battle's gold by source under a total that the caller has already worked out. OnInit
 * builds the sources once, drops the empty ones and lets the list read the rest by index.
 */
using Desc_GameOver;

namespace Quillmarrow.Game.Ui;

/// <summary>Breaks the gold of a battle down into its sources.</summary>
public sealed class PVPBonusDetailsWindow(LooseMap detail, int allGold, int goldBuffCount)
    : DialogWindow<UI_PVPBonusDetailsNode>("Desc_GameOver", "PVPBonusDetailsNode")
{
    protected override void OnInit()
    {
        base.OnInit();
        // The detail's "gold" includes these two shares, which have rows of their own: 100 with 20
        // from the ship and 10 from pets leaves 70 for the battle row.
        var (ship, pets) = (detail.getInt("shipGetGold"), detail.getInt("monsterAddGold"));
        List<(string Title, int Count, bool Always)> sources =
        [
            ("Buff加成".Localized(), goldBuffCount, false),
            ("掠夺获得".Localized(), detail.getInt("stealGold"), false),
            ("积分转换".Localized(), detail.getInt("scoreToGold"), true),
            ("飞船加成".Localized(), ship, false),
            ("宠物加成".Localized(), pets, false),
            ("战斗获得".Localized(), detail.getInt("gold") - ship - pets, false),
        ];
        // Only the score conversion keeps its row at zero, as "+0".
        sources.RemoveAll(source => source.Count < 1 && !source.Always);

        var node = MainNode.m_node;
        node.m_countLabel.Text = $"+{allGold}";
        node.m_bonusListNode.RenderItem = (index, item) =>
        {
            var row = (UI_PVPBonusItemNode)item;
            row.m_titleLabel.Text = sources[index].Title + "：".Localized();
            row.m_countLabel.Text = $"+{sources[index].Count}";
        };
        node.m_bonusListNode.ItemCount = sources.Count;
    }
}
