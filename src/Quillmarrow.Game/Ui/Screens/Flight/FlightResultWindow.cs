using Desc_Common;
using Desc_CommonDashAndFriend;

namespace Quillmarrow.Game.Ui;

/// <summary>
/// What the results of the flight and the dash share: the score pops, the reward track rolls, the rewards are handed
/// out, and only then do the buttons and the back key work. Both layouts give these parts the same names.
/// </summary>
public abstract class FlightResultWindow<TNode>(
    string packageName,
    string resourceName,
    BaseUISource uiSource,
    BattleResult? result
) : PopupWindow<TNode>(packageName, resourceName, uiSource)
    where TNode : Panel
{
    private RewardTrack _track = null!;

    public ListView ListNode => MainNode.Child<ListView>("progressListNode/progressList");

    protected BattleResult Result { get; } = result ?? new BattleResult([], []);

    /// <summary>The server's answer.</summary>
    protected LooseMap Answer => Result.Answer;
    protected int Score => Result.Upload.getInt("score");
    protected ListView RewardList => MainNode.Child<ListView>("rewardList");
    protected abstract int BestScore { get; }
    protected abstract LooseList Rewards { get; }
    protected virtual IEnumerable<Widget> Buttons => [Part("areaButton"), Part("homeButton")];

    /// <summary>Whether the rewards leave their overlay with a burst.</summary>
    protected virtual bool BurstsRewards => false;

    private DashRewardMaskNode RewardMask => MainNode.Child<DashRewardMaskNode>("rewardMaskNode");
    private bool IsNewRecord => Answer.getBool("updateHighestScore");

    public UI_DashAndFriendBossRewardItem? GetRewardListFirst() =>
        RewardList.Children.FirstOrDefault() as UI_DashAndFriendBossRewardItem;

    /// <summary>The back key acts as the home button.</summary>
    public override void CloseHadEvent(Action? callback) => DoHomeButtonEvent(callback);

    /// <summary>Goes home as the home button does, and calls <paramref name="removedFromStageEvent"/> once the window has gone.</summary>
    public void DoHomeButtonEvent(Action? removedFromStageEvent)
    {
        AddBackKeyEvent(removedFromStageEvent);
        GoHome(openMap: false);
    }

    protected override void OnInit()
    {
        base.OnInit();
        prohibitAppQuit = true;
        Part("homeButton").Clicked.Add(() => GoHome(openMap: false));
        Part("areaButton").Clicked.Add(() => GoHome(openMap: true));
        foreach (var button in Buttons)
            (button.Touchable, button.Scale) = (false, Vector2.Zero);

        Part("scoreLabel").Text = Score.ToKey();
        Part("scoreLabel").Scale = Vector2.Zero;
        Part("bestScoreLabel").Text = BestScore.ToKey();
        Part("bestGrounp").Visible = !IsNewRecord;
        Part("newRecord").Visible = IsNewRecord;
        (Part("newRecord").Scale, Part("newRecord").Alpha) = (new Vector2(10), 0);

        var rewards = Rewards;
        RewardList.RenderItem = (index, item) =>
        {
            var (cell, reward) = ((UI_DashAndFriendBossRewardItem)item, rewards.getMap(index) ?? []);
            cell.m_icon.Url = reward.ObjectIcon();
            // Every reward of a battle is counted as a gain, even one of none.
            cell.m_countLabel.Text = $"+{reward.getInt("count")}";
        };
        RewardList.ItemCount = rewards.Count;
        // A flight that beats every boss earns more rewards than the layout has room for, and none may be hidden.
        RewardList.ResizeToFit(minimum: RewardList.Width);
        RewardList.Visible = RewardMask.Visible = false;
        RewardMask.RewardList = RewardList;
        RewardMask.SetRewardList(rewards);

        _track = BuildTrack();
    }

    protected override void DoShowAnimation()
    {
        var score = Part("scoreLabel");
        this.sequence()
            .Wait(1f / 3)
            .Then(score.Swell(1.1f, 1f / 15))
            .Then(score.Swell(1.1f, 1f / 15))
            .Wait(1f / 15)
            .Call(() => _track.PlayScrollAnimation(this, OnShown));
    }

    protected override void OnShown()
    {
        base.OnShown();
        if (IsNewRecord)
            PlayNewRecord();
        if (RewardList.ItemCount == 0)
        {
            RewardsLanded();
            return;
        }
        this.sequence()
            .Wait(1f / 3)
            .Call(RewardMask.showCallBack())
            .Call(RewardMask.PlayShowIn)
            .Wait(19f / 30)
            .Call(() => RewardMask.PlayShowRewardIn(RewardsLanded, BurstsRewards));
    }

    private protected abstract RewardTrack BuildTrack();

    protected virtual void RewardsLanded() => ShowButtons();

    protected void ShowButtons()
    {
        var steps = this.sequence();
        // The buttons pop with the plain ease of a scale, which is quick at first and slow to settle.
        foreach (var button in Buttons)
            steps.At(0, button.sequence().Then(button.ScaleTo(1.1f, 0.1f)).Then(button.ScaleTo(1, 0.1f)));
        steps.WhenDone(() =>
        {
            foreach (var button in Buttons)
                button.Touchable = true;
            prohibitAppQuit = false;
            _track.Release();
            ButtonsLive();
            NotificationCenter.Default.Post(GuideNotification.GuideStepInWaitGameOverAnimationNotification);
        });
    }

    /// <summary>Wakes anything else that waits for the end of the show, as the buttons do.</summary>
    protected virtual void ButtonsLive() { }

    private static void GoHome(bool openMap)
    {
        var popups = PopupDataHandler.Instance;
        NotificationCenter.Default.Post(GuideNotification.GuideInHideGesturesNotification);
        AreaDataHandler.Instance.IsAutoExplore &= openMap;
        popups.HideAllWindow();
        if (openMap)
            popups.AddPopupOption(PopupNodeOption.PopupNodeOptionWorldMap);
        popups.ReloadTransitionScene(SceneManagerName.EduMain);
    }

    private Widget Part(string name) => MainNode.Child<Widget>(name);

    private void PlayNewRecord()
    {
        ParticleSystem_Init.getParticleSystem("ParticleNewbest1", (Shape)Part("newRecordParticleNode1")).Play();
        ParticleSystem_Init.getParticleSystem("ParticleNewbest2", (Shape)Part("newRecordParticleNode2")).Play();
        ((ToothedSaNode)Part("toothedSaNode")).PlayAnimation();
        GameAudio.SoundManager.playSFX("NewRecord");
        // The label lands a little large, at 1.1, and stays so.
        var label = Part("newRecord");
        this.sequence()
            .Wait(1f / 3)
            .Then(label.ScaleTo(0.9f, 1f / 6).Eased(Ease.SineInOut))
            .Then(label.ScaleTo(1.1f, 1f / 15).Eased(Ease.SineInOut))
            .Then(label.ScaleTo(1.1f, 1f / 15).Eased(Ease.SineInOut));
        this.sequence().Wait(1f / 3).Then(label.FadeTo(1, 1f / 6).Eased(Ease.SineInOut));
    }
}
