/*
 * Lets the player set up a team for a friend's boss and start the battle. The window draws the
 * boss and the team, and redraws the team when its data changes; FriendBattleStart handles the go
 * button and the answer that leads into the battle.
 */
using Desc_BattlePrepare;

namespace Quillmarrow.Game.Ui;

/// <summary>The squad that goes to help a friend against their boss, and the button to go.</summary>
public sealed class FriendBattlePrepareWindow : PopupWindow<UI_FriendBattlePrepareMainNode>
{
    private readonly FriendBattleStart _start;

    public FriendBattlePrepareWindow(string modelType, int bossUserId)
        : base("Desc_BattlePrepare", "FriendBattlePrepareMainNode", new BattlePrepareUISource())
    {
        BattlePrepareDataHandler.Instance.UpdateFriendTeamData(null, 0);
        (ModelType, BossUserId) = (modelType, bossUserId);
        // The lambda puts off reading MainNode until the button is needed.
        _start = new(this, modelType, bossUserId, () => MainNode.m_startButton);
    }

    public string ModelType { get; }

    public int BossUserId { get; }

    public TeamMainNode TeamMainNode => (TeamMainNode)MainNode.m_teamNode;

    public FriendBossInfoNode InfoNode => (FriendBossInfoNode)MainNode.m_infoNode;

    protected override void OnInit()
    {
        base.OnInit();
        MainNode.m_startButton.Clicked.Add(_start.GoBattleEvent);
        InfoNode.ReloadData(ModelType, BossUserId);
        TeamMainNode.SetData(ModelType, false);
        // Without a "status" controller the assignment is skipped and the background keeps its
        // page.
        TeamMainNode.m_background1.FindController("status")?.Page = "left";
        TeamMainNode.ReloadTeamData();
        On(BattlePrepareNotification.ReloadTeamDataNotification, () => TeamMainNode.ReloadTeamData());
        On(BattleNotification.FriendBossStartNotification, _start.FriendBossStartResult);
    }
}
