/*
 * Stores mails in the player's account under rising ids and turns them into the form that the
 * client reads. Other modules call Send, which stores a mail and pushes it to the client. Claiming
 * and deleting both go through Take, which removes the mail from the box. Expiry is worked out
 * from the time of sending, and old mails are dropped only when the box is next used, so
 * DropExpired runs before the box is read or added to.
 */
namespace Quillmarrow.Server.Modules;

/// <summary>The mailbox. Titles and contents are keys of the client's texts.</summary>
internal static class MailModule
{
    public static object CheckMailBox(Request request)
    {
        DropExpired(request.Player);
        return Describe(request.Player, request.Player.Account.Mails.Keys);
    }

    public static object GetMailReward(Request request)
    {
        // Take has already removed the mail when its rewards are granted, so the same mail can't
        // be claimed twice.
        var mail = Take(request);
        mail.Rewards.ForEach(id => request.Player.Grant(id));
        return request.Player.Changed();
    }

    /// <summary>A mail that holds a reward must be claimed instead, so that nothing is thrown away.</summary>
    public static object DelMail(Request request)
    {
        Refusal.Unless(Take(request).Rewards.Count == 0, ErrorCode.WrongMail);
        return request.Player.Changed();
    }

    public static void Send(Player to, string title, string content, int? rewardId, Player? from = null)
    {
        // Computer players get no mail.
        if (to.IsComputer)
            return;
        DropExpired(to);
        // The counter only goes up here, so the id of a mail that is gone isn't given to a new
        // one.
        var id = ++to.Account.LastMailId;
        to.Account.Mails[id] = new Mail(title, content, rewardId is { } reward ? [reward] : [], to.World.Now, from?.Id);
        to.Push("emailMessage", "addEmail", Describe(to, [id]));
    }

    /// <summary>
    /// An expired mail is dropped first, so it is refused with WrongMail just like an id that was
    /// never there.
    /// </summary>
    private static Mail Take(Request request)
    {
        DropExpired(request.Player);
        return request.Player.Account.Mails.Remove(request.Sent.Int("mailId"), out var mail)
            ? mail
            : throw new Refusal(ErrorCode.WrongMail);
    }

    private static long ExpiryOf(Player player, Mail mail) => mail.Time + player.Config.Server.MailLifetime;

    /// <summary>
    /// Puts a new dictionary in place of the old, so a reference to Mails taken earlier goes stale.
    /// With a lifetime of 600, a mail of time 1000 is kept at 1599 and gone at 1600.
    /// </summary>
    private static void DropExpired(Player player) =>
        player.Account.Mails = player
            .Account.Mails.Where(mail => player.World.Now < ExpiryOf(player, mail.Value))
            .ToDictionary();

    private static Dictionary<int, JsonObject> Describe(Player player, IEnumerable<int> ids) =>
        ids.ToDictionary(
            id => id,
            id =>
            {
                var mail = player.Account.Mails[id];
                var letter = new
                {
                    MailId = $"{id}",
                    MailType = mail.FromId is null ? "system" : "friendReward",
                    mail.Title,
                    mail.Content,
                    mail.Rewards,
                    mail.Time,
                    ExpireTime = ExpiryOf(player, mail),
                    IsNew = true,
                };
                // A mail from another player is laid over the sender's card, while a system mail
                // stands alone.
                return mail.FromId is { } sender ? player.World.Require(sender).Card(letter) : Json.ToNode(letter);
            }
        );
}
