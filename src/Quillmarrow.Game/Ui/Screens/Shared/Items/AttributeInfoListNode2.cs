/*
 * Fills four fixed rows from a pet's attributes, in list order, and picks the status page by how
 * many rows were filled.
 */
namespace Desc_Common;

/// <summary>The first four of the bonuses that a pet gives.</summary>
public sealed class AttributeInfoListNode2 : UI_AttributeInfoListNode2
{
    public void ReloadView(MonsterInstanceData monsterData)
    {
        UI_AttributeInfoNode2[] rows = [m_attributeNode1, m_attributeNode2, m_attributeNode3, m_attributeNode4];
        var attributes = monsterData.GetAttributeList();
        m_status.Page = Math.Min(attributes.Count, rows.Length).ToKey();
        // Zip stops at the shorter side: of six attributes the last two are dropped, and with two
        // the lower rows keep their old text.
        foreach (var (row, attribute) in rows.Zip(attributes))
        {
            row.m_status.Page = attribute.Text("key");
            row.m_valueLabel.Text = attribute.Text("title");
        }
    }
}
