namespace Quillmarrow.Game.Data;

/// <summary>What a friend has to do with a boss so far.</summary>
public enum FriendInviteStatus
{
    None,
    Invited,
    Helped,
}

/// <summary>A co-op boss that the player or a friend has opened, with those invited and those who helped.</summary>
public sealed class FriendBossData
{
    private LooseMap? _data;

    /// <summary>The owner of the boss.</summary>
    public int friendId { get; set; }
    public bool Status { get; set; }
    public bool IsFree { get; set; }
    public int Score { get; set; }
    public int Rank { get; set; } = -1;
    public int AreaId { get; private set; }
    public int StageId { get; private set; }
    public int CloseTime { get; private set; }

    /// <summary>Oldest first.</summary>
    public List<FriendBossHelpData> HelpDatas { get; } = [];
    public List<int> InvitedList { get; } = [];
    public LooseList TeamList { get; } = [];

    public StageData? StageData => StageDataHandler.Instance.getStageData(StageId);
    public bool Closed => NTPManger.Instance.time >= CloseTime;
    public bool IsNoneData => _data is null || AreaId == 0 || StageId == 0;

    /// <summary>The action under which this boss's invitation badge is kept.</summary>
    public string InviteBadge => $"{friendId}-{CloseTime}";

    private static MessageDataHandler Badges => MessageDataHandler.Instance;

    public void ReloadData(LooseMap? data)
    {
        _data = data;
        if (data is not null)
            UpdateData();
    }

    public void UpdateData()
    {
        friendId = _data.getInt("userId");
        AreaId = _data.getInt("openAreaId");
        StageId = _data.getInt("stageId");
        CloseTime = _data.getInt("closeTime");
        IsFree = _data.getBool("isFree");
        Status = _data.getBool("status");
        Score = _data.getInt("score");
        Rank = _data.getInt("rank");
        HelpDatas.Clear();
        InvitedList.Clear();
        TeamList.Clear();
        CheckMessage();
    }

    public void UpdataFriendBossData(LooseMap? data)
    {
        var user = data.getMap("user");
        IsFree = (user ?? data).getBool("isFree");
        if (data is null)
            return;
        ReloadInviteData(user.getList("allInvited"));
        ReloadHelpDatas(data.getMap("helpInfo"));
        TeamList.Clear();
        TeamList.AddRange(user.getList("teamList") ?? []);
    }

    public void ReloadInviteData(LooseList? list)
    {
        InvitedList.Clear();
        AddInviteData(list);
    }

    public void AddInviteData(LooseList? list)
    {
        InvitedList.AddRange(list.Ints());
        CheckMessage();
    }

    /// <summary>Every help that the boss lists, each its own entry.</summary>
    public void ReloadHelpDatas(LooseMap? helpeds)
    {
        HelpDatas.Clear();
        if (helpeds is null)
            return;
        foreach (var entry in helpeds.maps())
        {
            var help = new FriendBossHelpData();
            help.Reload(entry);
            HelpDatas.Add(help);
            NoteHelp(help);
        }
        SortHelps();
    }

    /// <summary>New helps; a friend who helped already has his entry read again.</summary>
    public void AddHelpDatas(LooseMap? helpeds)
    {
        if (helpeds is null)
            return;
        foreach (var entry in helpeds.maps())
        {
            var help = GetFriendBossHelpData(entry.getInt("userId"));
            if (help is null)
                HelpDatas.Add(help = new FriendBossHelpData());
            help.Reload(entry);
            NoteHelp(help);
        }
        SortHelps();
    }

    public FriendBossHelpData? GetFriendBossHelpData(int userId) => HelpDatas.Find(help => help.UserId == userId);

    public void UpdateHelpsData(int userId, FriendBossHelpDataReward status) =>
        GetFriendBossHelpData(userId)?.Status = status;

    public bool HasInviteFriend(int friendId) => InvitedList.Contains(friendId);

    public bool HasFriendHelpMe(int friendId) => GetFriendBossHelpData(friendId) is not null;

    public FriendInviteStatus GetFriendInviteStatus(int friendId)
    {
        if (HasFriendHelpMe(friendId))
            return FriendInviteStatus.Helped;
        return HasInviteFriend(friendId) ? FriendInviteStatus.Invited : FriendInviteStatus.None;
    }

    public List<FriendBossMessageData> GetMessageData() =>
        HelpDatas.ConvertAll(help => new FriendBossMessageData(this, help));

    /// <summary>The helps of one friend, or a single line without a help when he has given none.</summary>
    public List<FriendBossMessageData> GetMessageData(int helpUserId)
    {
        var helps = HelpDatas.FindAll(help => help.UserId == helpUserId);
        return helps.Count == 0 ? [new(this, null)] : helps.ConvertAll(help => new FriendBossMessageData(this, help));
    }

    /// <summary>The player's own help against this boss, or the line that says there has been none.</summary>
    public List<FriendBossMessageData> GetFriendMessageData() => GetMessageData(UserDataHandler.Instance.GetUserId());

    public bool CheckHadGrad() => HadGradCount() > 0;

    public int HadGradCount() => HelpDatas.Count(help => help.Status == FriendBossHelpDataReward.Exist);

    /// <summary>Who helped after the time stamp, which moves up to the newest help. A helper who is no friend is null.</summary>
    public List<FriendData?> GetHelpFriendsAfter(ref int timeStamp)
    {
        var since = timeStamp;
        var newer = HelpDatas.FindAll(help => help.TimeStamp > since);
        if (newer.Count > 0)
            timeStamp = newer[^1].TimeStamp;
        return newer.ConvertAll(help => FriendDataHandler.Instance.GetFriendById(help.UserId));
    }

    private static void NoteHelp(FriendBossHelpData help) =>
        Badges.AddViewMessageOnce(MessageDataHandler.MessageModuleFriendBossHelpMe, $"{help.UserId}-{help.TimeStamp}");

    private void SortHelps() => HelpDatas.Sort((a, b) => a.TimeStamp.CompareTo(b.TimeStamp));

    /// <summary>Raises the invitation badge of a friend's open boss, and lowers it once the boss has closed.</summary>
    public void CheckMessage()
    {
        var me = UserDataHandler.Instance.GetUserId();
        if (friendId == me)
            return;
        if (Closed && !HasFriendHelpMe(me))
            Badges.ViewMessage(MessageDataHandler.MessageModuleFriendBossInvite, InviteBadge);
        else if (!Closed && HasInviteFriend(me))
            Badges.AddViewMessageOnce(MessageDataHandler.MessageModuleFriendBossInvite, InviteBadge);
    }
}
