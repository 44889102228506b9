/*
 * Fills a reward icon from loosely typed data: the key finds picture and title, and a known reward
 * type replaces that title with its condition.
 */
namespace Desc_BattlePrepare;

/// <summary>One reward of a friend boss.</summary>
public sealed class RewardIconNode : UI_RewardIconNode
{
    private static readonly Color ConditionColor = new(0, 1, 0.9411765f);

    public string ModelType { get; set; } = "";

    public void ReloadData(LooseMap data)
    {
        var (key, count) = (data.getString("key"), data.getInt("count"));
        var look = ObjectDataHandler.Instance.GetObjectUIConfig(key);
        // Any other reward type, or none, gives null, which falls back to the object's own title
        // in white.
        var condition = data.getString("rewardType") switch
        {
            "startReward" => "参与奖励".Localized(),
            "killReward" => "击杀奖励".Localized(),
            _ => null,
        };
        m_icon.Url = look.getString("url");
        (m_countLabel.Text, m_countLabel.Visible) = ($"+{count}", count != 0);
        m_mask.Visible = m_lockicon.Visible = data.getBool("locked");
        m_titleLabel1.Text = condition ?? look.Text("title").Localized();
        m_titleLabel1.Color = condition is null ? Color.White : ConditionColor;
        // ModelType must be set before ReloadData, because the font size is worked out only here.
        m_titleLabel1.FontSize =
            ModelType == AreaDataHandler.PlayModeFriendBoss && key is ("monsterEgg1" or "monsterEgg2") ? 30 : 40;
    }
}
