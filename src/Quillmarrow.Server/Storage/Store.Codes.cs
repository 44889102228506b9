namespace Quillmarrow.Server.Storage;

/// <summary>
/// Invitations of the stand-in network to people who are not on it yet. Each makes an account of the network that
/// waits for its owner, with the invitation on it, and a code by which the owner takes it up once.
/// </summary>
internal sealed partial class Store
{
    /// <param name="request">The invitation, as JSON, that the new account finds waiting.</param>
    public void AddNetworkCode(string code, string id, string sender, string request, long time) =>
        Execute(
            "INSERT INTO network_codes (code, id, sender, request, created) VALUES (@0, @1, @2, @3, @4)",
            code,
            id,
            sender,
            request,
            time
        );

    /// <summary>The account that a code not yet taken up stands for, which it now stands for no more; else null.</summary>
    public string? TakeNetworkCode(string code) =>
        Scalar("UPDATE network_codes SET taken = 1 WHERE code = @0 AND taken = 0 RETURNING id", code) as string;

    /// <summary>The codes that a sender has given out and nobody has taken up yet.</summary>
    public int CountOpenNetworkCodes(string sender) =>
        Ints("SELECT count(*) FROM network_codes WHERE sender = @0 AND taken = 0", sender)[0];

    /// <summary>Whether the network made this account for an invitation by code from that sender.</summary>
    public bool MadeForInvitation(string id, string? sender) =>
        sender is not null
        && Scalar("SELECT 1 FROM network_codes WHERE id = @0 AND sender = @1", id, sender) is not null;

    /// <summary>The invitation that waits on an account made by a code, until the account's game deletes it.</summary>
    public string? WaitingNetworkRequest(string id) =>
        Scalar("SELECT request FROM network_codes WHERE id = @0", id) as string;

    public void DropWaitingNetworkRequest(string id) =>
        Execute("UPDATE network_codes SET request = NULL WHERE id = @0", id);

    public void SetNetworkToken(string id, string tokenHash) =>
        Execute("UPDATE network SET token = @1 WHERE id = @0", id, tokenHash);
}
