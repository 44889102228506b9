/*
 * Lets a developer's client change its own player at will: resources, experience, pets, offers,
 * sign-in and whole saved games. Route picks a handler by the action's name, and Guarded wraps a
 * handler so that the server's options are checked before it runs. Each handler changes the
 * account in the request's turn and answers with player.Changed(), so the client learns of the
 * result like that of any other request.
 */
namespace Quillmarrow.Server.Modules;

/// <summary>
/// The developer panel's requests, which grant anything to anyone: a server started for development answers them,
/// and any other refuses them all.
/// </summary>
internal static class TestModule
{
    public const string Module = "test";

    /// <summary>
    /// Runs before there is a request, from the parameters alone, so it can't check the options
    /// itself. An unknown action is refused with the same code that Guarded uses.
    /// </summary>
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
            "setSaveGameData" => SaveGame,
            "resetUserGameData" => LoadGame,
            "copyUserGameData" => CopyGame,
            "delFacebookId" => Unbind,
            _ => throw new Refusal(ErrorCode.UnknownRequest),
        };

    /// <summary>Refuses every request of the module unless the server runs for development.</summary>
    public static Handler Guarded(Handler handler) =>
        request =>
        {
            // Checked inside the returned handler, as the world and its options are only known
            // once a request arrives.
            Refusal.Unless(request.World.Options.Development, ErrorCode.UnknownRequest);
            return handler(request);
        };

    // The id travels as text.
    private static object ClaimReward(Request request)
    {
        // Text that is no whole number becomes 0, which then has to pass the same lookup as any
        // other id.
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

    /// <summary>
    /// Sets an amount outright, though the player only offers adding: the difference to the
    /// refilled amount is added. With 30 energy and 100 asked for, it adds 70; with 120, it adds
    /// -20. Refilling first keeps energy regained since the last look from being added on top.
    /// </summary>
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
        // Only an offer that the player already has can be put on sale again; a missing one is
        // refused.
        var offer = Refusal.Find(player.Data.GiftPack, id, ErrorCode.GiftPackLocked);
        var expires = request.Sent.Int("expireTime");
        // A time of 0 stands for no expiry, so it is stored as the latest possible one. The count
        // of purchases starts again too.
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
        // GetDailyReward asks for a last day before today, so yesterday is enough: with today 100,
        // a last day of 100 becomes 99, while 95 stays. The days already claimed keep their
        // status, so the next claim gives the following step of the series.
        player.Account.LastSignInDay = Math.Min(player.Account.LastSignInDay, player.Today - 1);
        return player.Changed();
    }

    private static object AddMonster(Request request)
    {
        var player = request.Player;
        var kind = request.Sent.Int("monsterId");
        // The kind must be in the rules before a pet of it is added to the account.
        Refusal.Unless(request.Config.Pets.Config.ContainsKey(kind), ErrorCode.Parameter);
        player.AddPet(kind);
        return player.Changed();
    }

    private static object SaveGame(Request request)
    {
        var player = request.Player;
        // There is one saved game per account, so saving again replaces the earlier one.
        player.Account.SavedGame = GameSnapshot.Of(player.Account);
        return player.Changed();
    }

    /// <summary>Puts back the game last saved; the client logs in again to see it.</summary>
    private static object LoadGame(Request request)
    {
        var player = request.Player;
        Refusal.Unless(player.Account.SavedGame is not null, ErrorCode.NothingToClaim);
        player.Account.SavedGame!.LoadInto(player.Account);
        // The loaded game may lack pets that the replaced one had, so stays that refer to them
        // have to end after the load, not before.
        FosterageModule.EndStaysOfPetsGone(player);
        return player.Changed();
    }

    /// <summary>Takes over another pilot's game, whose own stays as it was.</summary>
    private static object CopyGame(Request request)
    {
        var player = request.Player;
        var from = request.World.Require(request.Sent.Int("saveUserId"));
        // A player's own id changes nothing, and the answer is the same.
        if (from != player)
        {
            GameSnapshot.Of(from.Account).LoadInto(player.Account);
            FosterageModule.EndStaysOfPetsGone(player);
        }
        return player.Changed();
    }

    /// <summary>Unbinds the social network's account, so that it may be bound afresh.</summary>
    private static object Unbind(Request request)
    {
        var player = request.Player;
        // The link lives in the store and the id in the profile; both have to go, or one would
        // still show the account as bound.
        request.World.Store.RemoveLink(SocialModule.Facebook, player.Id);
        player.Data.User.FacebookId = null;
        return player.Changed();
    }
}
