/*
 * Holds two windows for friend bosses. The main one shows the player's energy and refreshes it
 * whenever resource data reloads. The record window copies the boss's help messages into a sorted
 * list, from which its rows are rendered by index, and rebuilds that list after a reward is
 * accepted. List and item count therefore have to change together.
 */
using Desc_Base;
using Desc_FriendBoss;

namespace Quillmarrow.Game.Ui;

/// <summary>The home of friend bosses: the player's energy, and the panel of the player's own challenge.</summary>
public sealed class FriendBossMainWindow : PopupWindow<UI_FriendBossMainNode>
{
    public const string TabNameMyChallenge = "MyChallenge";
    public const string TabNameFriendsChallenge = "FriendsChallenge";

    public FriendBossMainWindow(string tabName)
        : base("Desc_FriendBoss", "FriendBossMainNode", new FriendBossMainUISource()) =>
        (HadTopUI, TabName) = (false, tabName);

    public string TabName { get; }

    private ResourceUI Energy => (ResourceUI)MainNode.m_resourceNode;

    public void ResourceDataReload() => Energy.Reload(false);

    protected override void OnInit()
    {
        base.OnInit();
        // The display name and resource name are set before the first reload, so that it already
        // works on energy.
        Energy.ObjectName = ObjectDataHandler.Instance.GetObjectName("resource", "energy");
        Energy.ResourceName = "energy";
        ResourceDataReload();
        On(ResourcesNotification.ResourcesDataReloadNotification, ResourceDataReload);
    }
}

/// <summary>The record of the player's own boss: its squad's score, and the friends who helped, each with a reward box.</summary>
public sealed class FriendBossRecordWindow()
    : DialogWindow<UI_FriendBossRecordMainNode>(
        "Desc_FriendBoss",
        "FriendBossRecordMainNode",
        new FriendBossMainUISource()
    )
{
    private List<FriendBossMessageData>? _messages;

    private UI_FriendBossAssisted Assisted => MainNode.m_haveBossAssisted;

    public void Reload()
    {
        var boss = FriendDataHandler.Instance.FriendBossOfMine;
        if (!boss.IsNoneData)
        {
            // False sorts before true, so helps with a reward waiting go to the end, and each
            // group runs newest first. Claimed at 10, waiting at 30 and claimed at 20 become 20,
            // 10, 30. A message without help data counts as time 0.
            _messages =
            [
                .. boss.GetMessageData()
                    .OrderBy(message => message.HelpData?.Status == FriendBossHelpDataReward.Exist)
                    .ThenByDescending(message => message.HelpData?.TimeStamp ?? 0),
            ];
            Assisted.m_status.Page = _messages.Count == 0 ? "NoMessage" : "HasMessage";
            // The renderer indexes the sorted list without a null check, so the count must match a
            // list that is already stored.
            Assisted.m_assistedMeList.ItemCount = _messages.Count;
        }
        else
        {
            Assisted.m_status.Page = "NoMessage";
            _messages = null;
            Assisted.m_assistedMeList.ItemCount = 0;
        }
        // Runs with or without boss data, so the mark and the box number are refreshed in both
        // cases.
        Assisted.m_hadGrad.Set(boss.CheckHadGrad());
        MainNode.m_recordsRewardBox.m_rewardBox.m_rewardBoxNumber.Text = boss.HadGradCount().ToKey();
    }

    public void AcceptReward(NotificationMessage message)
    {
        // Redraws from the updated boss before the rewards are shown over the list.
        Reload();
        FriendBosses.ShowHelpRewards(message);
    }

    protected override void OnInit()
    {
        base.OnInit();
        // The renderer has to be in place before Reload sets the item count.
        Assisted.m_assistedMeList.RenderItem = (index, row) =>
            ((UI_FriendAssistedItem)row).MessageData = _messages![index];
        Assisted.m_assistedMeList.MakeVirtual();
        Reload();
        MessageDataHandler.Instance.ViewMessage(MessageDataHandler.MessageModuleFriendBossHelpMe);
        On(FriendNotification.AcceptRewardResultNotification, AcceptReward);
    }

    protected override void DoShowAnimation() => PopIn(MainNode.m_background);
}
