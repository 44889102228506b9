namespace Quillmarrow.Game.Data;

/// <summary>Which list the next suggestion should come from.</summary>
public enum SurpriseShowIndex
{
    ShowFriend,
    ShowRevenge,
}

/// <summary>Suggests another target for a surprise attack: in turn a friend, and someone who attacked the player.</summary>
public sealed class SurpriseDataHandler() : DataHandler<SurpriseDataHandler>(tableName: "surprise")
{
    /// <summary>The values of a suggestion's "selectType".</summary>
    public const string FriendsType = "friends";
    public const string RevengeType = "revenge";

    /// <param name="userId">The opponent already shown, who is not suggested for revenge as well.</param>
    public LooseMap? ShowSurpriseOther(int userId)
    {
        var friends = GetCanAttackList(SpaceShipDataHandler.Instance.FriendsList);
        var revenge = GetCanAttackList(SpaceShipDataHandler.Instance.RevengeList);
        if (friends.Count + revenge.Count == 0)
            return null;

        var revengeIsDue = userData.getInt("showIndex") == (int)SurpriseShowIndex.ShowRevenge;
        var useRevenge = revenge.Count > 0 && (revengeIsDue || friends.Count == 0);
        SetUserData("showIndex", (int)(useRevenge ? SurpriseShowIndex.ShowFriend : SurpriseShowIndex.ShowRevenge));
        if (!useRevenge)
            return Mark(friends[friends.Count.toGameRandomIndex()], FriendsType);
        return revenge[0].getInt("userId") == userId ? null : Mark(revenge[0], RevengeType);
    }

    public List<LooseMap> GetCanAttackList(List<LooseMap> tempList) =>
        tempList.FindAll(entry => entry.getBool("attack"));

    private static LooseMap Mark(LooseMap entry, string selectType)
    {
        entry["selectType"] = selectType;
        return entry;
    }
}
