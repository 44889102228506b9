/*
 * Fills the reward list and the team's growth list of a result screen from one battle result, then
 * plays their entrance in steps that the caller triggers. ReloadData splits the answer's rewards
 * into the gold record, the cells to show and the two experience gains. The list callbacks read
 * these back from the fields by index, so the fields are set before the item counts.
 * PlayGoldBuffAnimation ends in a notification whether or not there is a buff to animate, so a
 * listener can go on in both cases.
 */
using Desc_Common;

namespace Desc_GameOver;

public static class GameOverDetailNodeNotification
{
    public const string GameOverDetailNodePlayEndNotification = nameof(GameOverDetailNodePlayEndNotification);
    public const string GameOverPlayGoldBuffNotification = nameof(GameOverPlayGoldBuffNotification);
}

/// <summary>The rewards and the team's growth on a result screen. Its window drives it step by step.</summary>
public sealed partial class GameOverDetailNode : UI_GameOverDetailNode
{
    public const string TransformStartStatus = "start";
    public const string TransformEndStatus = "end";

    private LooseMap _detail = [];
    /// <summary>
    /// Null when the battle's rewards hold no gold record.
    /// </summary>
    private LooseMap? _gold;
    /// <summary>
    /// The resting place of the team panel, kept while the panel waits off screen.
    /// </summary>
    private float _teamGrowX;
    /// <summary>
    /// Set when the buff step starts, not when it ends, and not reset, so a second call does
    /// nothing and posts nothing.
    /// </summary>
    private bool finishGoldBuffAnimation;
    private TeamView? _team;
    private int _heroExp;
    private int _monsterExp;

    public List<LooseMap> Rewards { get; private set; } = [];

    /// <summary>Lets a tap on the rewards open the breakdown of the gold.</summary>
    public bool CanTouchInfo { get; set; }

    private PVPGoldItemNode? FirstCell => m_rewardListNode.Children.FirstOrDefault() as PVPGoldItemNode;

    public void ReloadData(BattleResult result)
    {
        var userData = result.Answer;
        var rewards = userData.getList("rewards").maps().ToList();
        // Where a key occurs twice the last record wins; a missing key gives null.
        LooseMap? Reward(string key) => rewards.FindLast(reward => reward.getString("key") == key);

        _gold = Reward("resourceGold");
        // Experience goes to the growth bars, so it gets no cell, nor does a record without a key
        // or with a count below 1. Gold stays in this list as well as in _gold.
        Rewards = rewards.FindAll(reward =>
            reward.getString("key") is not (null or "resourceHeroExp" or "resourceMonsterExp")
            && reward.getInt("count") >= 1
        );
        // The ship's gold is known from the upload, not the answer; it joins the detail because
        // the breakdown window subtracts it from the battle's gold.
        _detail = (userData.getMap("detail") ?? []).With("shipGetGold", result.Upload.getInt("shipGetGold"));

        ShowTeam(result.Team, Reward("resourceHeroExp").getInt("count"), Reward("resourceMonsterExp").getInt("count"));
        m_rewardListNode.ItemCount = Rewards.Count;
        m_tipsLabel.Visible = Rewards.Count == 0;
        ResetTransform();
    }

    public void UpdateStatus(string status)
    {
        // The two halves exclude each other: any status but "start" shows the rewards, not just
        // "end".
        m_transformNode.Visible = status == TransformStartStatus;
        m_rewardLabel.Visible = m_rewardListNode.Visible = status != TransformStartStatus;
    }

    public void PlayTeamShowInAnimation() => m_teamGrowNode.MoveXTo(_teamGrowX, 1f / 6).Eased(Ease.SineInOut);

    public void PlayGoldBuffAnimation()
    {
        if (finishGoldBuffAnimation)
            return;
        finishGoldBuffAnimation = true;
        // Without a first cell or a buff of at least 1 there is nothing to animate, so the
        // notification goes out at once instead of from ReloadGoldItemNode.
        if (FirstCell is { } cell && _gold.getInt("buffCount") >= 1)
            Widget_Animation.runGoldBuffAnimation(
                cell.m_countLabel,
                cell,
                Direction.ArrowTop,
                new Vector2(1.2f),
                Vector2.One,
                "ui2",
                () => ReloadGoldItemNode(cell),
                _gold.getInt("itemId")
            );
        else
            NotificationCenter.Default.Post(GameOverDetailNodeNotification.GameOverPlayGoldBuffNotification);
    }

    public void BonusDetailsEvent()
    {
        // The gold's count leaves the buff out: a count of 100 with a buff of 20 opens the window
        // with a total of 120 and 20 as the buff's share.
        if (CanTouchInfo)
            PopupDataHandler.Instance.ShowWindow(
                new PVPBonusDetailsWindow(
                    _detail,
                    _gold.getInt("count") + _gold.getInt("buffCount"),
                    _gold.getInt("buffCount")
                )
            );
    }

    public override void Dispose()
    {
        this.stopAllChildActions();
        // The buff animation is handed this label, so it is stopped too, before the base class
        // disposes of the node.
        FirstCell?.m_countLabel.stopAllActions();
        base.Dispose();
    }

    protected override void ConstructFromResource()
    {
        // Read the laid-out position before the next line moves the panel off to the left;
        // PlayTeamShowInAnimation slides it back there.
        _teamGrowX = m_teamGrowNode.X;
        m_teamGrowNode.X = -ScaledWidth;
        m_rewardListNode.RenderItem = RenderRewardListItem;
        m_rewardListNode.ItemClicked.Add(BonusDetailsEvent);
        UpdateStatus(TransformStartStatus);
    }

    private void ShowTeam(TeamView? team, int heroExp, int monsterExp)
    {
        // No team counts as an empty one: the list is hidden and the tip takes its place.
        var heroes = team?.heros ?? [];
        var list = m_teamGrowNode.m_growthListNode;
        (_team, _heroExp, _monsterExp) = (team, heroExp, monsterExp);
        list.RenderItem = RenderGrowthListItem;
        list.ItemCount = heroes.Count;
        list.Visible = m_teamGrowNode.m_growtLabel.Visible = heroes.Count > 0;
        m_teamGrowNode.m_tipsLabel.Visible = heroes.Count == 0;
    }

    /// <summary>
    /// Hero and pet are paired by position, and a hero without a pet at its index gets null. Each
    /// row receives the full gains; they are not divided among the heroes.
    /// </summary>
    private void RenderGrowthListItem(int index, Widget item) =>
        ((GameOverTeamNode)item).ReloadData(
            _team!.heros[index],
            _team.monsters.ElementAtOrDefault(index),
            _heroExp,
            _monsterExp
        );

    private void RenderRewardListItem(int index, Widget item)
    {
        var cell = (PVPGoldItemNode)item;
        cell.m_status.Page = "notInfo";
        cell.ReloadData(Rewards[index]);
    }

    /// <summary>
    /// Reads Rewards[0] because the cell is the list's first child. A count of 100 with a buff of
    /// 20 turns the label into "+120".
    /// </summary>
    private void ReloadGoldItemNode(PVPGoldItemNode cell)
    {
        cell.m_countLabel.Text = $"+{Rewards[0].getInt("count") + Rewards[0].getInt("buffCount")}";
        cell.m_goldBuffLabel.Visible = true;
        NotificationCenter.Default.Post(GameOverDetailNodeNotification.GameOverPlayGoldBuffNotification);
    }
}
