namespace FlightShootUI;

/// <summary>The start of the flight's reward track, before any boss.</summary>
public partial class UI_FlightShootRewardFirstNode
{
    partial void OnBound() => GlobalController.FitWords(["es", "ru"], 35, m_infoNode.m_popupText);
}

/// <summary>A boss on the flight's reward track, and what beating it pays.</summary>
public partial class UI_BossRewardItemCell
{
    public void Reload(LooseMap config, bool isEnd)
    {
        RewardBoxes.Fill(m_rewardNode, config);
        m_bossAvatarNode.m_avatarIcon.Url = TrackBosses.AvatarOf(config);
        m_status.Page = isEnd ? "end" : "normal";
    }
}

/// <summary>The start of the track on the result screen.</summary>
public partial class UI_FlightShootEndProgressNode : ITrackCell
{
    public bool IsEnd => false;
    public Widget Bar => m_leftBar;
    public Widget HistoryMark => m_grayIcon;

    public void PlayGetAnimation() { }

    partial void OnBound() => GlobalController.FitWords(["ru", "es"], 30, m_infoNode.m_popupText);
}

/// <summary>A boss on the result screen's track.</summary>
public partial class UI_FlightShootEndProgressItem : ITrackCell
{
    public bool IsEnd => m_status.Page == "end";
    public Widget Bar => IsEnd ? m_rightBar : m_middleBar;
    public Widget HistoryMark => m_grayIcon;

    public void Reload(LooseMap config, bool isEnd)
    {
        RewardBoxes.Fill(m_rewardNode, config);
        m_bossAvatarNode.m_avatarIcon.Url = TrackBosses.AvatarOf(config);
        m_status.Page = isEnd ? "end" : "middle";
    }

    public void PlayGetAnimation() => RewardBoxes.Stamp(m_rewardNode, m_bossAvatarNode);
}
