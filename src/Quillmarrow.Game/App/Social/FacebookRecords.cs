namespace Quillmarrow.Game.App;

/// <summary>What the social network's account announces.</summary>
public static class FacebookNotification
{
    /// <summary>Comes before the profile does.</summary>
    public const string LoginSuccess = nameof(LoginSuccess);
    public const string LoginFailed = nameof(LoginFailed);

    /// <summary>The user info is the <see cref="FacebookRequestData"/> that was sent, or null.</summary>
    public const string AppRequestResult = nameof(AppRequestResult);
}

/// <summary>A friend who does not play yet. The token is good only for an invitation.</summary>
public sealed class FacebookInvitableFriendData(LooseMap entry)
{
    private event Action<Texture>? OnGetAvatar;

    public string Token { get; } = entry.Text("id");
    public string Name { get; } = entry.Text("name");
    public string? Url { get; } = FacebookManager.DeserializePictureURL(entry);
    public bool Invited { get; set; }

    /// <summary>Stays to be invited again: the network's offer to invite someone who is not on it yet.</summary>
    public bool Standing { get; } = entry.getBool("standing");

    /// <summary>The pilot of the game server, when the network lists one, whose picture the game shows.</summary>
    public int PilotId { get; } = entry.getInt("userId");
    public string PilotAvatar { get; } = entry.getString("userAvatar") ?? "1";
    public bool PilotVip { get; } = entry.getBool("hadVIP");

    public void AddAvatarCallback(Action<Texture> handler)
    {
        OnGetAvatar += handler;
        FacebookManager.Instance.LoadAvatarFromURL(Url, texture => OnGetAvatar?.Invoke(texture));
    }

    public void RemoveAvatarCallback(Action<Texture> handler) => OnGetAvatar -= handler;
}

/// <summary>An invitation, sent or received: a view of the entry that is stored for it.</summary>
public sealed class FacebookRequestData(LooseMap data)
{
    public LooseMap Data => data;
    public string RequestId => data.Text("requestId");
    public string? RequestType => data.getString("requestType");
    public string? FromId => data.getString("fromId");

    /// <summary>Several recipients are separated by commas.</summary>
    public string? ToId => data.getString("toId");
    public int RequestTime => data.getInt("requestTime");

    /// <summary>The code by which someone who is not on the network yet takes up this sent invitation, if any.</summary>
    public string? Code => data.getString("code");

    /// <summary>The game server knows of this sent invitation.</summary>
    public bool Synced
    {
        get => FacebookManager.IsSynced(data);
        set => data["synced"] = value;
    }

    /// <summary>This received invitation is settled, and can be deleted from the network.</summary>
    public bool Completed { get; set; }
}
