namespace Quillmarrow.Server.Modules;

/// <summary>Registering, logging in and staying connected.</summary>
internal static class LoginModule
{
    public static object Register(Request request)
    {
        var sent = request.Sent;
        var player = request.World.Create(request.World.Store.NextPlayerId(), "Pilot");
        // Fixed from here on, or a change of zone would bring the next day's rewards at once.
        player.Data.User.TimeZone = sent.OptionalInt("timeZone", -12, 14) ?? 0;
        UserModule.SetAppearance(player, sent, registering: true);
        if (sent.Has("thirdType") && sent.Has("thirdId"))
            SocialModule.TryLink(player, sent, "registrationFacebookReward");
        var payload = Payload(player);
        payload["secret"] = Credentials.IssueSecret(player);
        return payload;
    }

    public static object Login(Request request)
    {
        var player = Identify(request);
        player.Account.LastLoginTime = request.Now;
        // What the game sends from here on is new, even should its clock have been put back since it last played.
        if (request.Sent.OptionalNumber("requestTime") is { } sent)
            request.World.Store.LowerMark(player.Id, sent);
        // The configuration may have gained an area since the last visit.
        player.AddShips();
        Shipyard.SailOn(player);
        var (league, bosses) = RankModule.SettleCycles(player);
        var waiting = Return(player);
        var standing = new
        {
            LeagueRankInfo = league,
            BossRankInfo = bosses,
            IsSignUp = player.Account.LastSignInDay >= player.Today,
        };
        return Json.Merge(Payload(player), Json.Merge(waiting, standing));
    }

    public static object GetSocketToken(Request request)
    {
        var player = Identify(request);
        return Json.Merge(Return(player), new { SocketToken = Credentials.IssueToken(player) });
    }

    public static object? HeartBeat(Request request)
    {
        PassTime(request.Player);
        return null;
    }

    public static object? AcknowledgePush(Request request)
    {
        request.World.Store.RemovePush(request.UserId, request.Sent.Text("answer"));
        return null;
    }

    // No outside network vouches for an external id here, so it finds an account but never opens one.
    private static Player Identify(Request request)
    {
        var (world, sent) = (request.World, request.Sent);
        var named = sent.OptionalInt("userId");
        var id = named ?? world.Store.FindLink(sent.Text("thirdType"), sent.Text("thirdId"));
        var player = world.Require(id ?? 0);
        Refusal.Unless(
            Credentials.Admits(player, sent.OptionalText("secret")),
            named is null ? ErrorCode.UserNotFound : ErrorCode.LoginNotAllowed
        );
        return player;
    }

    /// <summary>Notes that the player is back, and tells what is waiting to be claimed.</summary>
    private static object Return(Player player)
    {
        var offline = player.Config.Server.Offline;
        player.Account.HasOfflineReward |= player.World.Now - player.Account.LastSeen >= offline.After;
        PassTime(player);
        return new
        {
            OfflineReward = player.Account.HasOfflineReward ? new { offline.RewardId, offline.DescKey } : null,
            AttackedReward = UserModule.AttackedRewards(player),
        };
    }

    /// <summary>Lets happen what needs no request. The client hears of all of it through pushes.</summary>
    private static void PassTime(Player player)
    {
        player.Account.LastSeen = player.World.Now;
        Computers.Visit(player);
        FosterageModule.BringHomeFinished(player);
        if (player.HasItem(Player.VipItem) && player.Account.LastVipDay < player.Today)
        {
            player.Account.LastVipDay = player.Today;
            MailModule.Send(
                player,
                "Captain's pass",
                "Your daily energy has arrived.",
                player.Config.Items[Player.VipItem].DailyRewardId
            );
        }
    }

    private static JsonObject Payload(Player player)
    {
        player.RefillAll();
        Progress.Update(player);
        ShopModule.Restock(player);
        UserModule.StartNewSignInRound(player);
        var modules = Json.ToNode(player.Data);
        modules["userId"] = player.Id;
        modules["leagueRank"] = new JsonObject();
        var payload = Json.ToNode(
            new
            {
                SocketToken = Credentials.IssueToken(player),
                Server = player.World.Maintenance ?? new Maintenance(0, 0, Status: 0),
                Notify = player.Config.Server.Notices,
            }
        );
        payload["userGameData"] = modules;
        return payload;
    }
}
