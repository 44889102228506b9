using Desc_Common;
using Desc_GameOver;

namespace Quillmarrow.Game.Ui;

/// <summary>
/// A result screen with a score and a "detailNode". Rewards, experience and the gold buff are shown one after
/// another, and only then do the buttons work.
/// </summary>
public abstract class DetailedResultWindow<TNode>(string resourceName, BaseUISource uiSource, BattleResult? result)
    : BattleResultWindow<TNode>(resourceName, uiSource, result)
    where TNode : Panel
{
    private const float Slide = 1f / 6;

    private float _detailX;
    private float _areaButtonY;

    protected GameOverDetailNode Detail => MainNode.Child<GameOverDetailNode>("detailNode");
    protected int MonsterAddScore => UploadData.getInt("monsterAddScore");
    protected int ShipAddScore => UploadData.getInt("shipAddScore");
    protected bool HadBonus => MonsterAddScore >= 1 || ShipAddScore >= 1;
    protected bool HadNewRecord => UserData.getBool("updateHighestScore");

    /// <summary>The score without what pets and ship added.</summary>
    protected int BaseScore => UploadData.getInt("score") - MonsterAddScore - ShipAddScore;

    protected override void OnInit()
    {
        base.OnInit();
        AllowLeaving(false);
        Detail.ReloadData(Result);
        (_detailX, _areaButtonY) = (Detail.X, AreaButton.Y);
        Detail.X -= MainNode.Width;
        AreaButton.Y += 250;

        On(GameOverDetailNodeNotification.GameOverDetailNodePlayEndNotification, () =>
            RaiseAreaButton(this.sequence()).Call(ShowExperience)
        );
        On(GameOverTeamNodeUINotificationName.GameOverPlayExpAnimationNotification, Detail.PlayGoldBuffAnimation);
        On(GameOverDetailNodeNotification.GameOverPlayGoldBuffNotification, EndPresentation);
        On(NotificationManager.GameOverRegisterNotification, () =>
            NotificationCenter.Default.Post(GuideNotification.GuideStepInWaitGameOverPveAnimationNotification)
        );
    }

    protected virtual void AllowLeaving(bool allowed)
    {
        HomeButton.Touchable = AreaButton.Touchable = Detail.CanTouchInfo = allowed;
        prohibitAppQuit = !allowed;
    }

    protected virtual void EndPresentation()
    {
        AllowLeaving(true);
        NotificationCenter.Default.Post(GuideNotification.GuideStepInWaitGameOverAnimationNotification);
    }

    /// <summary>Slides in the rewards as they finally stand.</summary>
    /// <param name="bounceAgain">Whether the area button bounces once more after the team has come in.</param>
    protected void ShowRewards(bool bounceAgain = false)
    {
        Detail.UpdateStatus(GameOverDetailNode.TransformEndStatus);
        RaiseAreaButton(SlideInDetail(0))
            .Call(() =>
            {
                Detail.PlayTeamShowInAnimation();
                Detail.TransformCoinMoveEnd();
                if (bounceAgain)
                    RaiseAreaButton(this.sequence()).Call(ShowExperience);
                else
                    ShowExperience();
            });
    }

    /// <summary>Slides in the rewards and adds up their gold, source by source.</summary>
    protected void CountGold(bool won, float delay)
    {
        Detail.m_transformNode.m_status.Page = won ? "win" : "lose";
        SlideInDetail(delay).Call(Detail.PlayTransformAnimation);
    }

    /// <summary>Adds the pets' bonus and then the ship's to the score, with a pulse for each.</summary>
    protected void CountUp(TextBlock scoreLabel, Action done)
    {
        var score = BaseScore;
        var count = this.sequence();
        foreach (var bonus in new[] { MonsterAddScore, ShipAddScore }.Where(bonus => bonus >= 1))
            count.Then(scoreLabel.Swell(1.1f, 1f / 15)).Call(() => scoreLabel.Text = (score += bonus).ToKey());
        count.Call(done);
    }

    private Timeline SlideInDetail(float delay) =>
        this.sequence().Wait(delay).Then(Detail.MoveXTo(_detailX, Slide).Eased(Ease.SineInOut));

    private Timeline RaiseAreaButton(Timeline after) =>
        after
            .Then(AreaButton.MoveYTo(_areaButtonY - 20, Slide).Eased(Ease.SineInOut))
            .Then(AreaButton.MoveYTo(_areaButtonY, Slide).Eased(Ease.SineInOut));

    private void ShowExperience()
    {
        if (Detail.m_teamGrowNode.m_growthListNode.ItemCount == 0)
            Detail.PlayGoldBuffAnimation();
        else
            NotificationCenter.Default.Post(GameOverTeamNodeUINotificationName.PlayGameOverTeamNodeUIShowExp);
    }
}
