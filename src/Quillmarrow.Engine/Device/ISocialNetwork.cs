namespace Quillmarrow.Engine.Device;

/// <summary>The player's account at a social network.</summary>
public interface ISocialNetwork
{
    bool IsStarted { get; }

    bool IsLoggedIn { get; }

    void Start(Action started);

    /// <summary>Tells the network that the player is using the game.</summary>
    void ReportActive();

    void LogIn(IReadOnlyList<string> permissions, Action<SocialReply> done);

    void LogOut();

    /// <summary>Reads "/me", "/me/friends", "/me/invitable_friends" or "/me/apprequests", or a next page of one.</summary>
    void Query(string path, Action<SocialReply> done);

    void Delete(string id, Action<SocialReply> done);

    /// <summary>Invites friends. The reply's JSON holds "request" (its id) and "to" (the recipients), or "cancelled".</summary>
    void Invite(Invitation invitation, Action<SocialReply> done);

    /// <summary>Posts a link. The reply's JSON holds the post's "id", or "cancelled".</summary>
    void Share(SharedLink link, Action<SocialReply> done);
}

/// <summary>The network's answer as JSON text, or the reason why there is none.</summary>
public sealed record SocialReply(string Json, string? Error = null);

/// <summary>An invitation to the game; <paramref name="Data"/> comes back to the recipient's game unchanged.</summary>
public sealed record Invitation(
    string Title,
    string Message,
    IReadOnlyList<string> To,
    IReadOnlyList<string> Excluded,
    string Data
);

/// <summary>A link to post, with its preview.</summary>
public sealed record SharedLink(string Url, string Title, string Description, string PictureUrl);
