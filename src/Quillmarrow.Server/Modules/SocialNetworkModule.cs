using System.Security.Cryptography;

namespace Quillmarrow.Server.Modules;

/// <summary>
/// A stand-in for the outside social network, kept apart from the game's modules. Its accounts are the pilots of this
/// server: it issues each client an id and a key, its friends are the server's friends, the pilots one can invite are
/// those who are not friends yet, and an invitation waits on the server until the other pilot's game reads it.
/// Someone who is no pilot yet is invited by a code: it opens an account of the network that waits with the invitation
/// on it, and the newcomer's game signs in with the code once. Nothing here leaves the machine.
/// </summary>
internal static class SocialNetworkModule
{
    public const string Network = "facebook";

    /// <summary>The recipient that stands for someone who is not on the network yet, and is invited by a code.</summary>
    public const string NewPilot = "newPilot";

    private const int MaxListed = 100;
    private const int MaxWaitingRequests = 50;

    // Enough for every friend that one could bring, and a bound on the accounts that one pilot can make wait.
    private const int MaxOpenCodes = 20;
    private const string CodeLetters = "ABCDEFGHJKLMNPQRSTUVWXYZ23456789";
    private const int CodeLength = 8;

    /// <summary>
    /// Takes up an invitation's code, which then gives the account that waited with it a key; else signs in again
    /// with the id and key that the client holds, or issues new ones.
    /// </summary>
    public static object SignIn(Request request)
    {
        if (request.Sent.OptionalText("code", 32) is { } code)
        {
            var taken = request.World.Store.TakeNetworkCode(Normalised(code));
            Refusal.Unless(taken is not null, ErrorCode.WrongGiftCode);
            var key = Credentials.NewKey();
            request.World.Store.SetNetworkToken(taken!, Credentials.Hash(key));
            return new { Id = taken, Token = key };
        }
        if (Identify(request) is { } id)
            return new { Id = id, Token = request.Sent.Text("token", 128) };
        Refusal.Unless(request.World.MayRegister(), ErrorCode.Busy);
        var (fresh, token) = (Credentials.NewKey()[..24], Credentials.NewKey());
        request.World.Store.AddNetworkAccount(fresh, Credentials.Hash(token), request.Now);
        return new { Id = fresh, Token = token };
    }

    public static object Me(Request request)
    {
        var id = RequireIdentity(request);
        return new
        {
            Id = id,
            Name = PilotOf(request, id)?.Data.User.Name ?? "Pilot",
            Email = "unknown",
        };
    }

    public static object Friends(Request request)
    {
        var pilot = PilotOf(request, RequireIdentity(request));
        IEnumerable<int> friends = pilot is null ? [] : pilot.Data.Friend.Friends.Keys;
        return Page(
            friends.Select(request.World.Find).OfType<Player>().Where(friend => friend.Data.User.FacebookId is not null)
        );
    }

    /// <summary>Pilots on the network who are not friends yet, the most recent first.</summary>
    public static object InvitableFriends(Request request)
    {
        var id = RequireIdentity(request);
        var pilot = PilotOf(request, id);
        var friends = pilot?.Data.Friend.Friends.Keys.ToHashSet() ?? [];
        var store = request.World.Store;
        var others = store
            .Links(Network, pilot?.Id ?? 0, MaxListed + friends.Count)
            .Select(link => link.User)
            .Concat(store.ComputerIds())
            .Distinct()
            .Where(user => user != pilot?.Id && !friends.Contains(user))
            .Select(request.World.Find)
            .OfType<Player>()
            .Take(MaxListed)
            .ToList();
        foreach (var computer in others.Where(other => other.IsComputer))
            Enrol(request, computer);
        return Page(others);
    }

    /// <summary>
    /// Delivers an invitation to pilots of the network. Ids that are not pilots' are left out; the recipient
    /// <see cref="NewPilot"/> gets a new account of the network, and the answer the code that opens it.
    /// </summary>
    public static object Invite(Request request)
    {
        var (sent, store) = (request.Sent, request.World.Store);
        var from = RequireIdentity(request);
        var name = PilotOf(request, from)?.Data.User.Name ?? "Pilot";
        var requestId = Credentials.NewKey()[..16];
        var invitation = new NetworkRequest(
            requestId,
            from,
            name,
            sent.OptionalText("data", 512) ?? "",
            sent.OptionalText("message", 256) ?? "",
            request.Now
        );
        List<string> reached = [];
        string? code = null;
        foreach (var to in sent.List<string>("to", min: 0, max: MaxListed).Distinct())
        {
            if (to == NewPilot)
            {
                // A new id of the network, which counts as a registration does.
                if (store.CountOpenNetworkCodes(from) >= MaxOpenCodes || !request.World.MayRegister())
                    continue;
                var fresh = Credentials.NewKey()[..24];
                code = RandomNumberGenerator.GetString(CodeLetters, CodeLength);
                // Nobody holds a key of the new account until the code is taken up.
                store.AddNetworkAccount(fresh, Credentials.Hash(Credentials.NewKey()), request.Now);
                store.AddNetworkCode(
                    code,
                    fresh,
                    from,
                    JsonSerializer.Serialize(invitation, Json.Options),
                    request.Now
                );
                reached.Add(fresh);
                continue;
            }
            if (to == from || store.FindLink(Network, to) is not { } user || request.World.Find(user) is not { } pilot)
                continue;
            var waiting = pilot.Account.NetworkRequests;
            waiting.Add(invitation);
            waiting.RemoveRange(0, Math.Max(0, waiting.Count - MaxWaitingRequests));
            reached.Add(to);
        }
        return new
        {
            Request = requestId,
            To = reached,
            Code = code is null ? null : $"{code[..(CodeLength / 2)]}-{code[(CodeLength / 2)..]}",
        };
    }

    /// <summary>A code as the newcomer may type it: in either case, with or without its dash and spaces.</summary>
    private static string Normalised(string code) => new([.. code.ToUpperInvariant().Where(char.IsAsciiLetterOrDigit)]);

    /// <summary>The invitations delivered to the pilot, and the one that waited with an account made by a code.</summary>
    public static object AppRequests(Request request)
    {
        var id = RequireIdentity(request);
        var pilot = PilotOf(request, id);
        IEnumerable<NetworkRequest> waiting = pilot?.Account.NetworkRequests ?? [];
        if (request.World.Store.WaitingNetworkRequest(id) is { } json)
            waiting = waiting.Append(JsonSerializer.Deserialize<NetworkRequest>(json, Json.Options)!);
        return new
        {
            Data = waiting.Select(invitation => new
            {
                invitation.Id,
                From = new { Id = invitation.FromId, Name = invitation.FromName },
                To = new { Id = id },
                invitation.Data,
                invitation.Message,
            }),
        };
    }

    public static object DeleteRequest(Request request)
    {
        var id = RequireIdentity(request);
        var pilot = PilotOf(request, id);
        var requestId = request.Sent.Text("requestId", 160).Split('_')[0];
        pilot?.Account.NetworkRequests.RemoveAll(waiting => waiting.Id == requestId);
        if (
            request.World.Store.WaitingNetworkRequest(id) is { } json
            && JsonSerializer.Deserialize<NetworkRequest>(json, Json.Options)!.Id == requestId
        )
            request.World.Store.DropWaitingNetworkRequest(id);
        return new { Success = true };
    }

    /// <summary>The computer pilots are on the network too, with ids that it issues them when they are first listed.</summary>
    private static void Enrol(Request request, Player computer)
    {
        if (computer.Data.User.FacebookId is not null)
            return;
        var id = Credentials.NewKey()[..24];
        request.World.Store.AddNetworkAccount(id, Credentials.Hash(Credentials.NewKey()), request.Now);
        request.World.Store.AddLink(Network, id, computer.Id);
        computer.Data.User.FacebookId = id;
    }

    /// <summary>Whether the network issued this id, so that a game may bind it.</summary>
    public static bool Issued(Request request, string id) => request.World.Store.FindNetworkAccount(id) is not null;

    private static string? Identify(Request request)
    {
        var (id, token) = (request.Sent.OptionalText("id", 64), request.Sent.OptionalText("token", 128));
        return
            id is not null
            && token is not null
            && request.World.Store.FindNetworkAccount(id) is { } hash
            && Credentials.Matches(token, hash)
            ? id
            : null;
    }

    private static string RequireIdentity(Request request) =>
        Identify(request) ?? throw new Refusal(ErrorCode.LoginNotAllowed);

    private static Player? PilotOf(Request request, string id) =>
        request.World.Store.FindLink(Network, id) is { } user ? request.World.Find(user) : null;

    /// <summary>Pilots as the network lists them, each with the picture that the game shows for them.</summary>
    private static object Page(IEnumerable<Player> pilots) =>
        new
        {
            Data = pilots.Select(pilot => pilot.Card(new { Id = pilot.Data.User.FacebookId, pilot.Data.User.Name })),
        };
}
