namespace Quillmarrow.Server.Modules;

/// <summary>
/// The developer panel's requests, which grant anything to anyone: a server started for development answers them,
/// and any other refuses them all.
/// </summary>
internal static class TestModule
{
    public const string Module = "test";

    public static Handler Route(Parameters sent) =>
        sent.Action switch
        {
            "claimReward" => ClaimReward,
            "setEnergyCount" => request => SetResource(request, "energy", request.Sent.Int("remain")),
            "setGold" => request => SetResource(request, "gold", request.Sent.Int("goldCount")),
            "sellGiftPack" => SellGiftPack,
            "heroAddExp" => HeroAddExp,
            "addMonsterExp" => AddMonsterExp,
            "addMonster" => AddMonster,
            "delDailySignUpStatus" => SignInAgain,
            _ => throw new Refusal(ErrorCode.UnknownRequest),
        };

    /// <summary>Refuses every request of the module unless the server runs for development.</summary>
    public static Handler Guarded(Handler handler) =>
        request =>
        {
            Refusal.Unless(request.World.Options.Development, ErrorCode.UnknownRequest);
            return handler(request);
        };

    // The id travels as text.
    private static object ClaimReward(Request request)
    {
        var id = int.TryParse(
            request.Sent.Text("rewardId"),
            System.Globalization.CultureInfo.InvariantCulture,
            out var parsed
        )
            ? parsed
            : 0;
        Refusal.Unless(request.Config.Rewards.ContainsKey(id), ErrorCode.Parameter);
        request.Player.Grant(id);
        return request.Player.Changed();
    }

    private static object SetResource(Request request, string name, int count)
    {
        var player = request.Player;
        player.AddResource(name, count - player.Refilled(name));
        return player.Changed();
    }

    private static object SellGiftPack(Request request)
    {
        var player = request.Player;
        var id = request.Sent.Int("giftPackId");
        var offer = Refusal.Find(player.Data.GiftPack, id, ErrorCode.GiftPackLocked);
        var expires = request.Sent.Int("expireTime");
        offer.ExpireTime = expires == 0 ? int.MaxValue : expires;
        offer.BoughtCount = 0;
        return player.Changed();
    }

    private static object HeroAddExp(Request request)
    {
        var player = request.Player;
        player.AddExp(player.RequireHero(request.Sent.Int("heroId")), request.Sent.Int("exp"));
        return player.Changed();
    }

    private static object AddMonsterExp(Request request)
    {
        var player = request.Player;
        player.AddExp(player.RequirePet(request.Sent.Int("instanceId")), request.Sent.Int("exp"));
        return player.Changed();
    }

    /// <summary>Today's sign-in is forgotten, so that the day's reward can be claimed again.</summary>
    private static object SignInAgain(Request request)
    {
        var player = request.Player;
        player.Account.LastSignInDay = Math.Min(player.Account.LastSignInDay, player.Today - 1);
        return player.Changed();
    }

    private static object AddMonster(Request request)
    {
        var player = request.Player;
        var kind = request.Sent.Int("monsterId");
        Refusal.Unless(request.Config.Pets.Config.ContainsKey(kind), ErrorCode.Parameter);
        player.AddPet(kind);
        return player.Changed();
    }
}
