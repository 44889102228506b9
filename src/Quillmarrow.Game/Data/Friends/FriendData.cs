namespace Quillmarrow.Game.Data;

/// <summary>How far an honour gift between two friends has come.</summary>
public enum FriendDataDonateStatus
{
    None,
    Donated,
    Accepted,
}

/// <summary>Another player: a friend, a request either way, a recommendation or a search result.</summary>
public sealed class FriendData
{
    public FriendData() { }

    public FriendData(LooseMap data) => ReloadData(data);

    public int UserId { get; private set; }
    public string? UserName { get; private set; }
    public bool HasInitAvatar { get; private set; }
    public int Avatar { get; private set; } = 1;
    public int Cup { get; set; }
    public int TimeStamp { get; private set; }
    public bool Visited { get; set; }
    public int SpaceShipId { get; private set; } = 1;
    public int LastLoginTime { get; private set; }
    public bool CanFoster { get; private set; }
    public LooseMap? UsingTeam { get; private set; }

    /// <summary>For a request that the player sent: it is still open.</summary>
    public bool Status { get; set; }
    public bool HasInitStatus { get; private set; }
    public bool HadVIP { get; private set; }

    /// <summary>The player's gift to this friend.</summary>
    public FriendDataDonateStatus DonateStatus { get; set; }

    /// <summary>This friend's gift to the player.</summary>
    public FriendDataDonateStatus AcceptStatus { get; set; }

    /// <summary>
    /// Replies carry different subsets of a player's keys, so absent ones keep their values (but for "hadVIP"); a key
    /// that is there with no value clears its field.
    /// </summary>
    public void ReloadData(LooseMap data)
    {
        if (data.ContainsKey("userId"))
            UserId = data.getInt("userId");
        foreach (var key in (string[])["name", "userName"])
            if (data.ContainsKey(key))
                UserName = data.getString(key);
        foreach (var key in (string[])["avatar", "userAvatar"])
            if (data.ContainsKey(key))
                (Avatar, HasInitAvatar) = (data.getInt(key), true);
        if (data.ContainsKey("cup"))
            Cup = data.getInt("cup");
        if (data.ContainsKey("time"))
            TimeStamp = data.getInt("time");
        if (data.ContainsKey("spaceShip"))
            SpaceShipId = Known(data.getMap("spaceShip").getInt("spaceShipId"), 1);
        if (data.ContainsKey("lastLoginTime"))
            LastLoginTime = data.getInt("lastLoginTime");
        if (data.ContainsKey("canFoster"))
            CanFoster = data.getBool("canFoster");
        if (data.ContainsKey("usingTeam"))
            UsingTeam = data.getMap("usingTeam");
        if (data.ContainsKey("status"))
            (Status, HasInitStatus) = (data.getBool("status"), true);
        HadVIP = data.getBool("hadVIP");
    }

    /// <summary>Takes over what another record of the same player knows.</summary>
    public void ReloadFriendData(FriendData other)
    {
        UserName = other.UserName ?? UserName;
        if (other.HasInitAvatar)
            (Avatar, HasInitAvatar) = (other.Avatar, true);
        Cup = Known(other.Cup, Cup);
        TimeStamp = Known(other.TimeStamp, TimeStamp);
        SpaceShipId = Known(other.SpaceShipId, SpaceShipId);
        LastLoginTime = Known(other.LastLoginTime, LastLoginTime);
        CanFoster = other.CanFoster;
        UsingTeam = other.UsingTeam ?? UsingTeam;
        if (other.HasInitStatus)
            Status = other.Status;
        HadVIP = other.HadVIP;
    }

    private static int Known(int value, int otherwise) => value != 0 ? value : otherwise;
}
