namespace Desc_ShipDash;

/// <summary>A score on the dash's reward track, and what reaching it pays.</summary>
public sealed class DashRewardItemNode : UI_DashRewardItemNode
{
    /// <summary>The step: its score and rewards. Setting it draws the step again.</summary>
    public LooseMap? Config
    {
        get;
        set
        {
            field = value;
            Reload();
        }
    }

    /// <summary>Whether this is the track's last step, which ends the line.</summary>
    public bool IsEnd
    {
        get;
        set
        {
            field = value;
            m_status.Page = value ? "end" : "normal";
        }
    }

    public void Reload()
    {
        RewardBoxes.Fill(m_subRewardNode, Config ?? []);
        m_scoreLabel.Text = Config.getInt("param").ToKey();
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
    /// <summary>The step: its score and rewards. Setting it draws the step again, as not yet reached.</summary>
    public LooseMap? Config
    {
        get;
        set
        {
            field = value;
            Reload();
        }
    }

    public bool IsEnd
    {
        get;
        set
        {
            field = value;
            m_status.Page = value ? "end" : "middle";
        }
    }

    /// <summary>Whether the dash's score reached this step.</summary>
    public bool IsGet { get; set; }

    public Widget Bar => IsEnd ? m_rightBar : m_middleBar;
    public Widget HistoryMark => m_grayIcon;

    public void Reload()
    {
        RewardBoxes.Fill(m_rewardNode, Config ?? []);
        m_scoreNode.m_scoreLabel.Text = Config.getInt("param").ToKey();
    }

    public void PlayGetAnimation() => RewardBoxes.Stamp(m_rewardNode, m_scoreNode);
}
