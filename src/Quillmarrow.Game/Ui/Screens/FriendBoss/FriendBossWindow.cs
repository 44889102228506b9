using Desc_AreaMap;

namespace Quillmarrow.Game.Ui;

/// <summary>The player's own boss in the current area: its state, its helpers, its rewards and the button to open it.</summary>
public sealed class FriendBossWindow()
    : PopupWindow<UI_FriendBossPopupNode>("Desc_AreaMap", "FriendBossPopupNode", new FriendBossUISource())
{
    protected override void OnInit()
    {
        base.OnInit();
        TopView!.ReloadLocation(UIProtocol.ResourceLocationTypeLeft);
        TopView.ReloadUI(ResourceReloadOption.FriendBossEnter);
        var boss = (Desc_AreaMap.FriendBossNode)MainNode.m_friendBossNode;
        boss.Reload();
        ((FriendBossInfoRewardNode)MainNode.m_rewardNode).Reload();
        ((FriendBossOpenButton)MainNode.m_openBtn).BossNode = boss;
    }
}
