using Desc_GameOver;

namespace Quillmarrow.Game.Ui;

/// <summary>The result of a fight against the player's own boss or a friend's.</summary>
public sealed class GameOverToFriendBossWindow(BattleResult? result, string modeType)
    : ScoreResultWindow<UI_GameOverFriendsBossMainNode>("GameOverFriendsBossMainNode", result)
{
    /// <summary>The kind of fight: against a boss of the player's own or a friend's, or helping a friend with theirs.</summary>
    public string ModeType => modeType;

    protected override void OnInit()
    {
        base.OnInit();
        MainNode.m_helpButton.Visible = modeType == BattleType.FriendBoss;
        MainNode.m_helpButton.Clicked.Add(HelpButtonEvent);
        BestScore.Text = "{0}{1}".Localized(
            "历史最高分：".Localized(),
            BattleDataHandler.Instance.FriendBossHighestScore
        );
    }

    protected override void OnShown()
    {
        base.OnShown();
        ShowRewards();
    }

    protected override void AllowLeaving(bool allowed)
    {
        base.AllowLeaving(allowed);
        MainNode.m_helpButton.Touchable = allowed;
    }

    protected override void EndPresentation()
    {
        base.EndPresentation();
        if (!GuideDataHandler.Instance.IsGuiding && HeroRelayDataHandler.Instance.BattleRelayHeroId != 0)
            PopupDataHandler.Instance.ShowWindow(new HeroUpMainWindow(HeroRelayDataHandler.Instance.BattleRelayHeroId));
    }
}
