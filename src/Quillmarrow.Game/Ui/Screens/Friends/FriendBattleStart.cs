namespace Quillmarrow.Game.Ui;

/// <summary>
/// How the two windows that start a battle against a friend's boss go: go asks the battle handler, and the battle
/// begins only when the start notification names its stage.
/// </summary>
internal sealed class FriendBattleStart(PopupWindow window, string modelType, int bossUserId, Func<Widget> goButton)
{
    public void GoBattleEvent()
    {
        NotificationCenter.Default.Post(GuideNotification.GuideStepInTouchGoButtonNotification, null, null);
        goButton().Touchable = false;
        var battle = BattleDataHandler.Instance;
        var code = battle.stageType switch
        {
            BattleType.FriendBoss => battle.FriendBossStart(UserDataHandler.Instance.GetUserId()),
            BattleType.AssistFriendBoss => battle.FriendBossStart(bossUserId),
            _ => (ServerErrorCode?)null,
        };
        if (code is null or ServerErrorCode.NoError)
            return;
        PopupDataHandler.Instance.ShowWindow(
            new AlertWindow(null, Common.LocalizedStringForKey(code.Value.ToString(), true), AlertWindowStatus.OkTitle)
        );
    }

    public void FriendBossStartResult(NotificationMessage message)
    {
        goButton().Touchable = true;
        if (message.UserInfo is not LooseMap start || window.IsDisposed)
            return;
        var battle = BattleDataHandler.Instance;
        (battle.stageType, battle.stageId) = (modelType, start.getInt("stageId"));
        PopupDataHandler.Instance.HideAllWindow();
        PopupDataHandler.Instance.ReloadTransitionScene(SceneManagerName.Game);
    }
}
