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
        GetUserMailData(mailId)?["isNew"] = false;
        Keep(MailList);
    }

    /// <summary>Adds mails that the server pushed.</summary>
    public void AddNewMailData(LooseMap data) => KeepFresh(data.maps().Concat(MailList));

    public void DelMailList(string mailId)
    {
        GetMailListTime = 0;
        Keep(MailList.Where(mail => IdOf(mail) != mailId));
    }

    public void WebCheckMailBox(bool chrysanthemumTurn) =>
        new WebSocketRequest(WebSocketModuleMail, "checkMailBox")
            .Busy(chrysanthemumTurn)
            .Then(reply => KeepFresh(reply.Map.maps()))
            .RequestStart();

    public void WebGetMailReward(string mailId) =>
        Finish("getMailReward", mailId, mail =>
            Post(EmailDataNotification.EmailDataGetMailRewardNotification, mail.getList("rewards") ?? [])
        );

    public void WebDelMail(string mailId) =>
        Finish("delMail", mailId, _ => Post(EmailDataNotification.EmailDataDelNotification));

    public override void ClearOutData() => GetMailListTime = 0;

    protected override void OnLoadUserData() => MailList = [.. userData.maps()];

    private static string IdOf(LooseMap mail) => mail.Text("mailId");

    private void Finish(string action, string mailId, Action<LooseMap> announce) =>
        new WebSocketRequest(WebSocketModuleMail, action)
            .With("mailId", mailId)
            .ThenApplyChanges()
            .Then(_ =>
            {
                if (GetUserMailData(mailId) is not { } mail)
                    return;
                DelMailList(mailId);
                announce(mail);
            })
            .RequestStart();

    private void KeepFresh(IEnumerable<LooseMap> mails)
    {
        GetMailListTime = NTPManger.Instance.time + FreshSeconds;
        Keep(mails);
    }

    private void Keep(IEnumerable<LooseMap> mails)
    {
        var listed = mails.DistinctBy(IdOf).ToList();
        foreach (var mail in listed)
        {
            // The flag is the game's own, and one spoilt in the saved row leaves the server's.
            if (GetUserMailData(IdOf(mail))?.GetValueOrDefault("isNew") is bool isNew)
                mail["isNew"] = isNew;
        }
        MailList =
        [
            .. listed
                .OrderByDescending(mail => mail.getList("rewards") is { Count: > 0 } || mail.getBool("isNew"))
                .ThenByDescending(mail => mail.getInt("time")),
        ];
        userData.Clear();
        foreach (var mail in MailList)
            userData[IdOf(mail)] = mail;
        SaveUserData();
        Post(EmailDataNotification.EmailDataReloadNotification);
    }
}
