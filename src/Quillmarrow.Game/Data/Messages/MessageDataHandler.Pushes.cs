/*
 * Takes server pushes, drops those already seen, and passes the data to the handler of the feature
 * that the module and action name. ReceiveMessage does the filtering, Dispatch the routing, and a
 * notification with the module follows once the feature has been called. The set of seen ids is
 * emptied at intervals by a timer that OnCreated starts.
 */
namespace Quillmarrow.Game.Data;

// Hands each server push to its feature, once.
public sealed partial class MessageDataHandler
{
    /// <summary>
    /// The whole set is cleared at each tick, so this is the longest time an id is remembered: one
    /// that arrives 590 seconds into a period is forgotten 10 seconds later.
    /// </summary>
    private const float PushMemorySeconds = 600;

    private readonly HashSet<string> _messageList = [];

    public void CleanMessage() => _messageList.Clear();

    public void ReceiveMessage(WebSocketMessage message)
    {
        // Add comes last on purpose of order: a push that lacks a part is turned away before its
        // id is recorded, so a complete one with the same id can still get through.
        if (
            message is not { Answer: { } id, Module: { } module, Action: { } action, Data: not null }
            || !_messageList.Add(id)
        )
            return;
        if (module == MessageModuleFriend)
            Log.Info("message.Action " + action + " data " + JsonParse.SerializeObject(message.Map));
        // A push whose data is not an object reaches its feature with none.
        Dispatch(module, action, message.Map);
        // Posted after the feature has been called, and also when no case matched.
        Post(MessageNotification.ReceiveMessageNotification, module);
    }

    private void Dispatch(string module, string action, LooseMap? data)
    {
        // A pair without a case is ignored. The two guarded cases skip a push without data; the
        // others hand the null on to their handler.
        switch (module, action)
        {
            case (MessageModuleFriend, MessageActionAddFriend):
                FriendDataHandler.Instance.AddFriendMessage(data);
                break;
            case (MessageModuleFriend, MessageActionConfirmFriend):
                FriendDataHandler.Instance.ConfirmFriendMessage(data);
                break;
            case (MessageModuleFriend, MessageActionCancelRequest) when data is not null:
                FriendDataHandler.Instance.CancelRequestMessage(data);
                break;
            case (MessageModuleFriend, MessageActionRemoveFriend) when data is not null:
                FriendDataHandler.Instance.RemoveFriendMessage(data);
                break;
            case (MessageModuleFriend, MessageActionAddInviteReward):
                FriendDataHandler.Instance.SetFriends(data);
                break;
            case (MessageModuleFriend, MessageActionHandselHonour):
                FriendDataHandler.Instance.ReloadAcceptData(data.getMap("mine"));
                break;
            case (MessageModuleFriendBoss, MessageActionUpdate):
                // The badge is raised before the feature is told, so the flag is already set when
                // the handler runs.
                AddViewMessage(module, action);
                FriendDataHandler.Instance.UpdateMessage(data);
                break;
            case (MessageModuleFriendBoss, MessageActionHelpMe):
                AddViewMessage(module, action);
                FriendDataHandler.Instance.HelpMeMessage(data);
                break;
            case (MessageModuleEmail, MessageActionAddEmail):
                EmailDataHandler.Instance.AddNewMailData(data);
                break;
            case (MessageModuleSpaceShip, MessageActionSurpriseAttack):
                SpaceShipDataHandler.Instance.SurpriseAttackMessage(data);
                break;
            case (MessageModuleSpaceShip, MessageActionAddRevengeList):
                // The pushed record is added first, then the handler's own request is started.
                SpaceShipDataHandler.Instance.AddRecordList(data);
                SpaceShipDataHandler.Instance.WebGetRevengeListNoError();
                break;
            case (MessageModuleSystem, MessageActionMaintenanceNotice):
                ServerInterface.Instance.ReloadServerStatus(data);
                break;
            case (MessageModuleFosterage, MessageActionSettle):
                FosterageDataHandler.Instance.SettleMessage(data);
                break;
            case (MessageModuleUserMessage, MessageActionSurpriseSystemReward):
                UserDataHandler.Instance.SettleAttackedRewardMessage(data);
                break;
        }
    }
}
