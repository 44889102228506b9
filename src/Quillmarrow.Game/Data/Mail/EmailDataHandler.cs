namespace Quillmarrow.Game.Data;

/// <summary>The notifications of <see cref="EmailDataHandler"/>.</summary>
public static class EmailDataNotification
{
    public const string EmailDataReloadNotification = nameof(EmailDataReloadNotification);

    /// <summary>The user info is the mail's "rewards" list.</summary>
    public const string EmailDataGetMailRewardNotification = nameof(EmailDataGetMailRewardNotification);
    public const string EmailDataDelNotification = nameof(EmailDataDelNotification);
}

/// <summary>The mailbox. The server has the mails; which of them have been read is known only to this device.</summary>
public sealed class EmailDataHandler() : DataHandler<EmailDataHandler>(tableName: "email")
{
    public const string WebSocketModuleMail = "mail";

    private const int FreshSeconds = 30;

    /// <summary>Unread mails and those with rewards first, then newest first.</summary>
    public List<LooseMap> MailList { get; private set; } = [];

    /// <summary>The server time from which the list should be fetched again.</summary>
    public int GetMailListTime { get; private set; }

    public LooseMap? GetUserMailData(string mailId) => userData.getMap(mailId);

    public bool CheckHadNewMail() => MailList.Exists(mail => mail.getBool("isNew"));

    /// <summary>Marks a mail as read.</summary>
    public void UpdateMailStatus(string mailId)
    {
        if (GetUserMailData(mailId) is { } mail)
        {
            mail["isNew"] = false;
            SaveUserData();
        }
        CheckMailData();
        Post(EmailDataNotification.EmailDataReloadNotification);
    }

    /// <summary>Keeps a copy of each mail that is not kept yet; a kept mail stays as it is.</summary>
    public void AddMailData(LooseMap? data)
    {
        foreach (var mail in data.maps())
        {
            if (GetUserMailData(IdOf(mail)) is null)
                SetUserData(IdOf(mail), mail);
        }
    }

    /// <summary>Adds mails that the server pushed.</summary>
    public void AddNewMailData(LooseMap? data)
    {
        // A mail pushed again is listed once.
        foreach (var mail in data.maps())
        {
            if (!MailList.Exists(listed => IdOf(listed) == IdOf(mail)))
                MailList.Add(mail);
        }
        AddMailData(data);
        CheckMailData();
        GetMailListTime = NTPManger.Instance.time + FreshSeconds;
        Post(EmailDataNotification.EmailDataReloadNotification);
    }

    public void DelMailList(string mailId)
    {
        MailList.RemoveAll(mail => IdOf(mail) == mailId);
        CheckMailData();
    }

    /// <summary>Mails with rewards and unread ones first, then newest first.</summary>
    public void SortMailList() =>
        MailList = [
            .. MailList
                .OrderByDescending(mail => mail.getList("rewards") is { Count: > 0 } || mail.getBool("isNew"))
                .ThenByDescending(mail => mail.getInt("time")),
        ];

    /// <summary>
    /// Brings the kept copies in line with the list: a known mail shows the read mark kept here, a mail no longer
    /// listed is forgotten, and a newly listed one is kept.
    /// </summary>
    public void CheckMailData()
    {
        if (MailList.Count == 0)
        {
            CleanUserData();
            return;
        }
        List<string> gone = [];
        foreach (var (key, value) in userData)
        {
            var stored = value as LooseMap;
            var id = stored is null ? key : IdOf(stored);
            if (MailList.Find(mail => IdOf(mail) == id) is { } listed)
            {
                // A kept mail without a read mark counts as read. A mark spoilt in the saved row gives way to the
                // listed mail's own flag (unread when that is the spoilt row itself), so that one bad row cannot
                // stop every check of the mailbox.
                switch (stored?.GetValueOrDefault("isNew"))
                {
                    case bool isNew:
                        listed["isNew"] = isNew;
                        break;
                    case null:
                        listed["isNew"] = false;
                        break;
                    default:
                        listed["isNew"] = listed.GetValueOrDefault("isNew") as bool? ?? true;
                        stored!["isNew"] = listed["isNew"];
                        break;
                }
            }
            else
                gone.Add(key);
        }
        foreach (var key in gone)
            DelUserData(key);
        foreach (var mail in MailList)
        {
            if (GetUserMailData(IdOf(mail)) is null)
                SetUserData(IdOf(mail), mail);
        }
        SortMailList();
    }

    public void WebCheckMailBox(bool chrysanthemumTurn) =>
        new WebSocketRequest(WebSocketModuleMail, "checkMailBox")
            .Busy(chrysanthemumTurn)
            .Then(reply =>
            {
                MailList = [.. reply.Map.maps()];
                CheckMailData();
                GetMailListTime = NTPManger.Instance.time + FreshSeconds;
                Post(EmailDataNotification.EmailDataReloadNotification);
            })
            .RequestStart();

    public void WebGetMailReward(string mailId) =>
        Finish("getMailReward", mailId, mail =>
            Post(EmailDataNotification.EmailDataGetMailRewardNotification, mail.getList("rewards") ?? [])
        );

    public void WebDelMail(string mailId) =>
        Finish("delMail", mailId, _ => Post(EmailDataNotification.EmailDataDelNotification));

    /// <summary>Another account's list is never taken for fresh.</summary>
    public override void ClearOutData() => GetMailListTime = 0;

    protected override void OnLoadUserData() => MailList = [.. userData.maps()];

    private static string IdOf(LooseMap mail) => mail.Text("mailId");

    private void Finish(string action, string mailId, Action<LooseMap> announce) =>
        new WebSocketRequest(WebSocketModuleMail, action)
            .With("mailId", mailId)
            .ThenApplyChanges()
            .Then(_ =>
            {
                if (string.IsNullOrEmpty(mailId) || GetUserMailData(mailId) is not { } mail)
                    return;
                DelMailList(mailId);
                GetMailListTime = 0;
                Post(EmailDataNotification.EmailDataReloadNotification);
                announce(mail);
            })
            .RequestStart();
}
