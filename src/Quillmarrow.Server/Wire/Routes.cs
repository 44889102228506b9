/*
 * Turns the route a client names into the code that carries it out, with one table for form posts
 * and one for sockets. Post and Socket only choose: they hand back a Handler, and the request's
 * work begins when the caller invokes it with a Request. A route that matches nothing ends in a
 * Refusal thrown from the choice itself, before any handler has run. Prepare stands apart from
 * both tables, taking work that needs nothing but the sent values out of the request's turn.
 * Nothing here keeps state between requests.
 */
namespace Quillmarrow.Server.Wire;

/// <summary>Carries out a request and returns the reply's data, or throws a <see cref="Refusal"/>.</summary>
internal delegate object? Handler(Request request);

/// <summary>Every request of the protocol that concerns the game's state.</summary>
internal static class Routes
{
    /// <summary>
    /// Routes are compared exactly, case included: mod "user" with act "login" gives "user/login"
    /// and so LoginModule.Login, while "User/login" is refused. Of these routes only
    /// "Statistic/add" is in Socket's table as well, so the others are refused when they come over
    /// a socket. A form post has no connection owner, so a handler added here can't count on
    /// Request.UserId or Request.Player to say who is asking.
    /// </summary>
    public static Handler Post(Parameters sent) =>
        sent.Route switch
        {
            "user/register" => LoginModule.Register,
            "user/login" => LoginModule.Login,
            "user/getSocketToken" => LoginModule.GetSocketToken,
            "Statistic/add" => Acknowledge,
            "network/signIn" => SocialNetworkModule.SignIn,
            "network/me" => SocialNetworkModule.Me,
            "network/friends" => SocialNetworkModule.Friends,
            "network/invitableFriends" => SocialNetworkModule.InvitableFriends,
            "network/invite" => SocialNetworkModule.Invite,
            "network/appRequests" => SocialNetworkModule.AppRequests,
            "network/deleteRequest" => SocialNetworkModule.DeleteRequest,
            _ => throw Unknown(sent),
        };

    /// <summary>Does the work of a request that reads only what was sent, before its turn.</summary>
    public static void Prepare(Parameters sent)
    {
        // The decoder gets the sent values but no Request, and so neither the world nor a player.
        // Parameters.Base64 keeps its result in the instance, a failed decoding included, so early
        // decoding saves work only if the handler later reads the same Parameters. The name must
        // match the arm in Socket: were one changed alone, the upload would go through without its
        // preparation. Every other route, and a null one, passes untouched.
        if (sent.Route == "user/uploadAvatar")
            UserModule.DecodeAvatar(sent);
    }

    /// <summary>
    /// Arms are tried from the top, so the named routes win over the TestModule arm, which takes
    /// whatever else carries that module's name. That arm looks at Module, not Route, so it also
    /// matches when the action is missing or too long and Route is null. TestModule.Route runs
    /// while the handler is being chosen; only what Guarded returns runs later.
    /// "checkToken/access", which WireClient sends first on a new socket, has no arm here and would
    /// end as UnknownRequest.
    /// </summary>
    public static Handler Socket(Parameters sent) =>
        sent.Route switch
        {
            "heartBeat/access" => LoginModule.HeartBeat,
            "responseMessage/access" => LoginModule.AcknowledgePush,
            "Statistic/add" => Acknowledge,
            "user/syncData" => UserModule.SyncData,
            "user/finishOpenCG" => UserModule.FinishOpenCG,
            "user/uploadAvatar" => UserModule.UploadAvatar,
            "user/updateIpInfo" => UserModule.UpdateIpInfo,
            "user/bindPushToken" => Acknowledge,
            "user/summary" => UserModule.Summary,
            "user/visit" => UserModule.Visit,
            "user/acceptOfflineReward" => UserModule.AcceptOfflineReward,
            "user/acceptAttackedReward" => UserModule.AcceptAttackedReward,
            "user/getDailyReward" => UserModule.GetDailyReward,
            "user/bindThirdId" => SocialModule.BindThirdId,
            "user/findMyFriends" => SocialModule.FindMyFriends,
            "user/acceptBindThirdIdReward" => SocialModule.AcceptBindThirdIdReward,
            "user/changeFacebookLikeRewardStatus" => SocialModule.ChangeFacebookLikeRewardStatus,
            "user/claimFacebookLikeReward" => SocialModule.ClaimFacebookLikeReward,
            "guide/update" => UserModule.UpdateGuides,
            "CdKey/getReward" => UserModule.RedeemGiftCode,
            "resource/checkResource" => ResourceModule.CheckResource,
            "resource/getHonourStatus" => ResourceModule.GetHonourStatus,
            "resource/handselHonour" => ResourceModule.HandselHonour,
            "resource/acceptHonour" => ResourceModule.AcceptHonour,
            "resource/finishWatchingAds" => ResourceModule.FinishWatchingAds,
            "item/setSelected" => ResourceModule.SelectItem,
            "hero/unlockHero" => HeroModule.UnlockHero,
            "hero/usedItemAddExp" => HeroModule.UsedItemAddExp,
            "hero/upgradeGrade" => HeroModule.UpgradeGrade,
            "heroPiecePack/open" => HeroModule.OpenPack,
            "monster/upgradeExp" => PetModule.UpgradeExp,
            "monster/upgradeGrade" => PetModule.UpgradeGrade,
            "monsterEgg/open" => PetModule.OpenEgg,
            "fosterage/settle" => FosterageModule.Settle,
            "fosterage/fosterMonster" => FosterageModule.FosterMonster,
            "fosterage/removeMonster" => FosterageModule.RemoveMonster,
            "fosterage/expandSlot" => FosterageModule.ExpandSlot,
            "fosterage/getFostering" => FosterageModule.GetFostering,
            "fosterage/getFosterageSlot" => FosterageModule.GetFosterageSlot,
            "spaceShip/upgradePart" => ShipModule.UpgradePart,
            "spaceShip/fixPart" => ShipModule.FixPart,
            "spaceShip/claimProduction" => ShipModule.ClaimProduction,
            "spaceShip/claimSpaceShipReward" => ShipModule.ClaimSpaceShipReward,
            "spaceShip/claimSpaceShipShareReward" => ShipModule.ClaimSpaceShipShareReward,
            "spaceShip/revengeList" => RaidModule.RevengeList,
            "spaceShip/surpriseFriendList" => RaidModule.SurpriseFriendList,
            "spaceShip/surpriseRevengeList" => RaidModule.SurpriseRevengeList,
            "spaceShip/surpriseAttack" => RaidModule.SurpriseAttack,
            "friend/getUser" => FriendModule.GetUser,
            "friend/addFriend" => FriendModule.AddFriend,
            "friend/confirmFriend" => FriendModule.ConfirmFriend,
            "friend/recommendFriend" => FriendModule.RecommendFriend,
            "friend/removeFriend" => FriendModule.RemoveFriend,
            "friend/cancelRequest" => FriendModule.CancelRequest,
            "friend/claimPendingReward" => FriendModule.ClaimPendingReward,
            "friend/addRequest" => SocialModule.AddRequest,
            "friend/completeRequest" => SocialModule.CompleteRequest,
            "friend/claimInviteReward" => SocialModule.ClaimInviteReward,
            "mail/checkMailBox" => MailModule.CheckMailBox,
            "mail/getMailReward" => MailModule.GetMailReward,
            "mail/delMail" => MailModule.DelMail,
            "shop/getHonourSelling" => ShopModule.GetHonourSelling,
            "shop/buyProduct" => ShopModule.BuyProduct,
            "shop/buyHonourProduct" => ShopModule.BuyHonourProduct,
            "shop/buyUniqueHonourProduct" => ShopModule.BuyUniqueHonourProduct,
            "shop/unlockHonourSlot" => ShopModule.UnlockHonourSlot,
            "giftPack/sellGiftPack" => GiftPackModule.SellGiftPack,
            "giftPack/updatePopupCount" => GiftPackModule.UpdatePopupCount,
            "LeagueRank/getRankInfo" => RankModule.GetLeague,
            "BossRank/getRankInfo" => RankModule.GetBossRanking,
            "BossRank/updateIsNewStatus" => RankModule.UpdateIsNewStatus,
            "Area/selectMode" => AreaModule.SelectMode,
            "FlightShoot/begin" => BattleModule.BeginFlight,
            "FlightShoot/end" => BattleModule.EndFlight,
            "Dash/enter" => BattleModule.EnterDash,
            "Dash/end" => BattleModule.EndDash,
            "Battle/relay" => BattleModule.Relay,
            "lendTeam/set" => TeamModule.Set,
            "lendTeam/setUsingTeam" => TeamModule.SetUsingTeam,
            "lendTeam/friendTeam" => TeamModule.FriendTeam,
            _ when sent.Module == TestModule.Module => TestModule.Guarded(TestModule.Route(sent)),
            _ => throw Unknown(sent),
        };

    // The server collects no statistics and notifies no devices.
    private static object? Acknowledge(Request request) => null;

    /// <summary>
    /// Tells a malformed request from one that is merely not served. Route is null when mod or act
    /// is absent, longer than 64 characters or, in a frame, neither text nor number, and also for a
    /// frame that could not be parsed: a 65-character act gives Parameter, while "shop/nothing"
    /// gives UnknownRequest. The Refusal is returned, not thrown, so each switch has to throw it.
    /// </summary>
    private static Refusal Unknown(Parameters sent) =>
        new(sent.Route is null ? ErrorCode.Parameter : ErrorCode.UnknownRequest);
}
