/*
 * Stores a tree in the user data: a record for each module with its own "viewed" flag, holding a
 * record for each action with another. Raising a message sets both flags to false; viewing sets
 * action flags to true, and SettleModule turns the module's flag back once no action is left
 * unviewed. Badge checks therefore read one module flag instead of walking the actions. Each
 * change is saved and then announced with a notification.
 */
namespace Quillmarrow.Game.Data;

/// <summary>
/// The "viewed" flags behind badges and one-time animations, one for each module and for each action in it.
/// What has no record counts as viewed.
/// </summary>
public sealed partial class MessageDataHandler() : DataHandler<MessageDataHandler>(tableName: "message")
{
    public const string MessageModuleFriend = "friendMessage";
    public const string MessageModuleFriendBoss = "friendBossMessage";
    public const string MessageModuleEmail = "emailMessage";
    public const string MessageModuleSpaceShip = "spaceShipMessage";
    public const string MessageModuleSystem = "systemMessage";
    public const string MessageModuleFosterage = "fosterageMessage";
    public const string MessageModuleUserMessage = "userMessage";
    public const string MessageModuleShop = "shop";
    public const string MessageModuleItem = "item";
    public const string MessageModuleFriendBossInvite = "friendBossInvite";
    public const string MessageModuleFriendBossHelpMe = "friendBossHelpMe";

    public const string MessageActionAddFriend = "addFriend";
    public const string MessageActionConfirmFriend = "confirmFriend";
    public const string MessageActionAddInviteReward = "addInviteReward";
    public const string MessageActionRemoveFriend = "removeFriend";
    public const string MessageActionCancelRequest = "cancelRequest";

    /// <summary>A friend has sent honour: the data holds the player's gift states, as the honour status's "mine".</summary>
    public const string MessageActionHandselHonour = "handselHonour";
    public const string MessageActionHelpMe = "helpMe";
    public const string MessageActionUpdate = "update";
    public const string MessageActionAddEmail = "addEmail";
    public const string MessageActionSurpriseAttack = "surpriseAttack";
    public const string MessageActionAddRevengeList = "addRevengeList";
    public const string MessageActionMaintenanceNotice = "maintenanceNotice";
    public const string MessageActionSettle = "settle";
    public const string MessageActionFosterSlot = "fosterSlot";
    public const string MessageActionSurpriseSystemReward = "surpriseSystemReward";
    public const string MessageActionSpaceShipMaxReward = "spaceShipMaxReward";

    public const string AnimationModuleFriendBoss = "friendBossAnimation";
    public const string AnimationModuleArea = "areaAnimation";
    public const string AnimationCooldownEnd = "cooldownEnd";
    public const string AnimationUnlock = "unlock";
    public const string AnimationExploreUnlock = "exploreUnlock";

    /// <summary>
    /// The flag sits beside the action records in a module's map, so no action may use this name.
    /// </summary>
    private const string Viewed = "viewed";

    /// <summary>A missing record is made as viewed, and kept only when <paramref name="saveData"/> is set.</summary>
    public LooseMap GetMessageData(string module, bool saveData = false) => Record(userData, module, saveData);

    /// <summary>
    /// Saving applies to both levels. Without it a missing record is a loose map that belongs to
    /// nothing, and what a caller writes into it is lost.
    /// </summary>
    public LooseMap GetMessageData(string module, string action, bool saveData = false) =>
        Record(GetMessageData(module, saveData), action, saveData);

    /// <summary>
    /// Asks only whether a record exists and creates none, unlike GetMessageData with saving on.
    /// </summary>
    public bool HasMessageData(string module) => userData.getMap(module) is not null;

    public bool HasMessageData(string module, string action) => userData.getMap(module).getMap(action) is not null;

    public bool IsViewed(string module) => IsViewed(GetMessageData(module));

    /// <summary>
    /// With saving on, the first check of an unknown action leaves a viewed record behind.
    /// HasMessageData is true from then on, so AddViewMessageOnce will not raise that action any
    /// more.
    /// </summary>
    public bool IsViewed(string module, string action, bool saveData = false) =>
        IsViewed(GetMessageData(module, action, saveData));

    public bool HasFriendMessage() => !IsViewed(MessageModuleFriend);

    public bool HasFriendBossInviteMessage() => !IsViewed(MessageModuleFriendBossInvite);

    public bool HasFriendBossHelpMe() => !IsViewed(MessageModuleFriendBossHelpMe);

    public void AddViewMessage(string module, string action)
    {
        var record = userData.EnsureMap(module);
        // Both levels are cleared together. If the action alone were set to false, IsViewed for
        // the module would go on reporting nothing new.
        record[Viewed] = record.EnsureMap(action)[Viewed] = false;
        SaveUserData();
        Post(MessageNotification.AddViewMessageNotification, new LooseMap { ["module"] = module, ["action"] = action });
    }

    /// <summary>Raises the badge unless it has been raised before, whether or not it was viewed since.</summary>
    public void AddViewMessageOnce(string module, string action)
    {
        // Tests for the record, not its flag, since the record outlives the viewing.
        if (!HasMessageData(module, action))
            AddViewMessage(module, action);
    }

    public void ViewMessage(string module)
    {
        // Walks only the values that are maps, which leaves out the module's own flag;
        // SettleModule sets that one next.
        foreach (var action in userData.getMap(module).maps())
            action[Viewed] = true;
        SettleModule(module);
    }

    public void ViewMessage(string module, string action)
    {
        // Creates the record if the action was never raised, and so also keeps AddViewMessageOnce
        // from raising it later.
        userData.EnsureMap(module).EnsureMap(action)[Viewed] = true;
        SettleModule(module);
    }

    protected override void OnCreated()
    {
        // The flags are loaded as soon as the handler is created. The same step starts the timer
        // that empties the list of seen pushes.
        ReloadUserData();
        UiTimers.Repeat(PushMemorySeconds, CleanMessage);
    }

    private void SettleModule(string module)
    {
        var record = userData.EnsureMap(module);
        // With "helpMe" unviewed and "update" viewed the module's flag stays as it is; once
        // "helpMe" is viewed too, it becomes true. A module without actions passes as well,
        // because All is true for an empty sequence.
        if (record.maps().All(IsViewed))
            record[Viewed] = true;
        // Saves and posts even when the module's flag did not change, as an action's flag may
        // have.
        SaveUserData();
        Post(MessageNotification.ViewMessageNotification, module);
    }

    // A flag that the saved row has spoilt to something else counts as viewed, like one that was never raised, rather
    // than break every screen that shows a badge.
    private static bool IsViewed(LooseMap record)
    {
        try
        {
            return record.getBool(Viewed);
        }
        catch (Exception error) when (error is FormatException or InvalidCastException)
        {
            return true;
        }
    }

    private LooseMap Record(LooseMap parent, string key, bool keep)
    {
        // An existing record is returned itself, not a copy, so callers can change the saved state
        // through it.
        if (parent.getMap(key) is { } stored)
            return stored;
        var record = new LooseMap { [Viewed] = true };
        if (keep)
        {
            parent[key] = record;
            SaveUserData();
        }
        return record;
    }
}
