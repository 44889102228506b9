namespace Desc_SpaceShipBattle;

/// <summary>The console that fires the attack, then names the target and tallies the loot.</summary>
public sealed class SpaceShipStartButton : UI_SpaceShipStartButton
{
    public const string StartStatus = "start";
    public const string AttackStatus = "attack";
    public const string EndStatus = "end";

    private const float Step = 1f / 6;
    private const float LockedAt = 13f / 6;
    private const float TallyAt = 16f / 3;

    // The light end of the danger colour: it reads on the dark strip and, once the strip has gone, on the cream panel.
    private static readonly Color Alarm = Color.FromBytes(0xff, 0x8a, 0x70);

    private SkeletonAnimation? _effectSa;
    private LooseMap? _gold;

    public void UpdateStatus(string status)
    {
        m_startText.Visible = status == StartStatus;
        m_nameBackground.Visible = m_nameText.Visible = status == AttackStatus;
        m_destroyNode.Visible = status is not (StartStatus or AttackStatus);
        m_startText.Alpha = 1;
        m_nameBackground.Alpha = m_nameText.Alpha = 0;
    }

    public void UpdateUserName(string userName) => m_nameText.Text = $"{"锁定".Localized()} {userName}";

    public void UpdateDestroy(string destroy) => m_destroyNode.m_destroyText.Text = destroy;

    public void UpdateRewards(List<LooseMap> rewards)
    {
        var tally = m_destroyNode;
        var item = rewards.FindLast(AttackLoot.IsItem);
        _gold = rewards.FindLast(entry => AttackLoot.ResourceOf(entry) == "gold");
        ShowReward(_gold, tally.m_goldIcon, tally.m_goldText);
        ShowReward(
            rewards.FindLast(entry => AttackLoot.ResourceOf(entry) == "honour"),
            tally.m_honourIcon,
            tally.m_honourText
        );
        ShowReward(item, tally.m_heroExpIcon, tally.m_heroExpText);
        tally.m_heroExpIcon.Url = item?.ObjectIcon();
    }

    /// <summary>Plays the whole attack, and calls back when the last figure stands.</summary>
    public void StatrAnimation(Action callback)
    {
        this.stopAllActions();
        m_startText.Visible = m_nameBackground.Visible = m_nameText.Visible = m_destroyNode.Visible = true;
        m_nameBackground.Alpha = m_nameText.Alpha = m_destroyNode.Alpha = 0;
        m_nameText.Color = Color.White;
        _effectSa?.setAnimation("ui1");
        this.sequence()
            .At(0.1f, m_startText.FadeTo(0, 2f / 15))
            .CallAt(LockedAt, () => _effectSa?.setAnimation("ui2"))
            .CallAt(5, () => _effectSa?.setAnimation("ui3"));

        this.sequence()
            .Wait(LockedAt)
            .Then(m_nameBackground.FadeTo(1, Step))
            .Wait(5f / 3)
            .Then(m_nameBackground.FadeTo(0, Step));
        var name = this.sequence().Wait(LockedAt).Then(m_nameText.FadeTo(1, Step));
        for (var blink = 0; blink < 11; blink++)
            name.Then(m_nameText.TweenColor(blink % 2 == 0 ? Alarm : Color.White, Step));
        name.Then(m_nameText.FadeTo(0, Step));

        var tally = this.sequence().Wait(TallyAt).Then(m_destroyNode.FadeTo(1, Step)).Wait(1f / 3);
        for (var pulse = 0; pulse < 3; pulse++)
            tally.Then(m_destroyNode.FadeTo(0.59f, Step)).Then(m_destroyNode.FadeTo(1, Step));
        tally.Call(_gold.getInt("buffCount") > 0 ? () => PlayGoldBuffAnimation(callback) : callback);
    }

    public override void Dispose()
    {
        this.stopAllActions();
        m_destroyNode.stopAllChildActions();
        base.Dispose();
    }

    protected override void ConstructFromResource()
    {
        _effectSa = SkeletonInit.playSoundsOf(SkeletonInit.getSkeletonAnimationGGraph("eft_ui_20", 2, m_effectNode));
        _effectSa?.setAnimation("ui4", loop: true);
    }

    private static void ShowReward(LooseMap? reward, Widget icon, TextBlock count)
    {
        icon.Visible = count.Visible = reward is not null;
        count.Text = reward.getInt("count").ToKey();
    }

    private void PlayGoldBuffAnimation(Action callback) =>
        Widget_Animation.runGoldBuffAnimation(
            m_destroyNode.m_goldText,
            m_destroyNode,
            Direction.ArrowTop,
            new Vector2(1.2f),
            Vector2.One,
            "ui2",
            () =>
            {
                m_destroyNode.m_goldText.Text = (_gold.getInt("count") + _gold.getInt("buffCount")).ToKey();
                m_destroyNode.m_goldBuffLabel.Visible = true;
                callback();
            },
            _gold.getInt("itemId")
        );
}
