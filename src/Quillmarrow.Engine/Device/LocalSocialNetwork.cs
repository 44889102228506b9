/*
 * Answers social requests from fixed data, serialised to JSON as a network's replies would be.
 * Query, Delete, Invite and Share go through Answer, which settles the reply at the time of the
 * call and hands it over in a later Platform.Step. LogIn instead decides its result when its
 * callback runs, and must have succeeded before the others give anything but an error.
 */
using System.Text.Json;

namespace Quillmarrow.Engine.Device;

/// <summary>A make-believe network with one account and a few acquaintances to invite. Nothing leaves the machine.</summary>
public sealed class LocalSocialNetwork : ISocialNetwork
{
    private static readonly string[] Acquaintances =
    [
        "Ada Thistle",
        "Bram Cobble",
        "Cleo Finch",
        "Dov Marsh",
        "Esme Wick",
        "Finn Tarrow",
    ];

    /// <summary>
    /// Eight hex digits drawn per instance, put before the counter: with "3fa91c02", the first two
    /// ids are "3fa91c021" and "3fa91c022".
    /// </summary>
    private readonly string _session = Guid.NewGuid().ToString("N")[..8];
    private int _lastId;

    public bool IsStarted { get; private set; }

    public bool IsLoggedIn { get; private set; }

    public string AccountId { get; set; } = "local-pilot";

    public string AccountName { get; set; } = "Sky Pilot";

    /// <summary>When true, the player backs out of every dialog: login, invitation and share.</summary>
    public bool Declines { get; set; }

    public void Start(Action started) =>
        Platform.Later(() =>
        {
            IsStarted = true;
            started();
        });

    public void ReportActive() { }

    public void LogIn(IReadOnlyList<string> permissions, Action<SocialReply> done) =>
        Platform.Later(() =>
        {
            // Declines is read when the callback runs, not when LogIn is called, and a declined
            // login also ends an earlier one.
            IsLoggedIn = !Declines;
            done(Reply(UnlessDeclined(new { id = AccountId })));
        });

    public void LogOut() => IsLoggedIn = false;

    public void Query(string path, Action<SocialReply> done)
    {
        // Whatever follows the question mark is dropped, so "/me?fields=name" is answered as
        // "/me", with the same fields as ever.
        object? answer = path.Split('?')[0] switch
        {
            "/me" => new
            {
                id = AccountId,
                name = AccountName,
                email = "unknown",
            },
            "/me/invitable_friends" => new
            {
                data = Acquaintances.Select((name, index) => new { id = $"local-friend-{index + 1}", name }),
            },
            "/me/friends" or "/me/apprequests" => new { data = Array.Empty<object>() },
            _ => null,
        };
        Answer(done, answer);
    }

    public void Delete(string id, Action<SocialReply> done) => Answer(done, new { success = true });

    /// <summary>
    /// Except also removes duplicates from the recipients, and a declined invitation still uses up
    /// an id, since the answer is built first.
    /// </summary>
    public void Invite(Invitation invitation, Action<SocialReply> done) =>
        Answer(done, UnlessDeclined(new { request = NextId(), to = invitation.To.Except(invitation.Excluded) }));

    public void Share(SharedLink link, Action<SocialReply> done) => Answer(done, UnlessDeclined(new { id = NextId() }));

    private static SocialReply Reply(object answer) => new(JsonSerializer.Serialize(answer));

    // The game stores request ids, so they must differ from those of earlier runs.
    private string NextId() => $"{_session}{++_lastId}";

    private object UnlessDeclined(object answer) => Declines ? new { cancelled = true } : answer;

    private void Answer(Action<SocialReply> done, object? answer)
    {
        // The login check comes first, so an unknown path asked for while logged out gives "Not
        // logged in".
        SocialReply reply =
            !IsLoggedIn ? new SocialReply("{}", "Not logged in")
            : answer is null ? new SocialReply("{}", "Unknown path")
            : Reply(answer);
        Platform.Later(() => done(reply));
    }
}
