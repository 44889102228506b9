namespace Desc_ShipDash;

/// <summary>A score on the dash's reward track, and what reaching it pays.</summary>
public sealed class DashRewardItemNode : UI_DashRewardItemNode
{
    public void Reload(LooseMap config, bool isEnd)
    {
        RewardBoxes.Fill(m_subRewardNode, config);
        m_scoreLabel.Text = config.getInt("param").ToKey();
        m_status.Page = isEnd ? "end" : "normal";
    }
}

/// <summary>The ship at the start of the track on the result screen.</summary>
public partial class UI_DashEndProgessShipNode : ITrackCell
{
    public static string? ShipPicture =>
        FileUtils.Instance.GetFullPath(
            $"SpaceShipIcon{SpaceShipDataHandler.Instance.GetCurrentSpaceShipData().SpaceShipId}.png"
        );

    public bool IsEnd => false;
    public Widget Bar => m_leftBar;
    public Widget HistoryMark => m_grayIcon;

    public void PlayGetAnimation() { }
}

/// <summary>A score on the result screen's track.</summary>
public sealed class DashEndProgessItem : UI_DashEndProgessItem, ITrackCell
{
    public bool IsEnd => m_status.Page == "end";
    public Widget Bar => IsEnd ? m_rightBar : m_middleBar;
    public Widget HistoryMark => m_grayIcon;

    public void Reload(LooseMap config, bool isEnd)
    {
        RewardBoxes.Fill(m_rewardNode, config);
        m_scoreNode.m_scoreLabel.Text = config.getInt("param").ToKey();
        m_status.Page = isEnd ? "end" : "middle";
    }

    public void PlayGetAnimation() => RewardBoxes.Stamp(m_rewardNode, m_scoreNode);
}
