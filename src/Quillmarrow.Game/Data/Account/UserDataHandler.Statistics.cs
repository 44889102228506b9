/*
 * Reports usage counts to the server's statistics module, over the web socket or, where no account
 * exists yet, over HTTP with user id 0. Both routes end in Report, which fills in the key and
 * parameters, sends silently and only logs a failure. Steps of the opening film are also
 * remembered in the user defaults: StatisticOpenCGSceneStep checks the mark before sending and
 * Report sets it when the request ends.
 */
namespace Quillmarrow.Game.Data;

/// <summary>The steps of the opening film, each of which is reported once for a device.</summary>
public enum StatisticOpenCGScene
{
    /// <summary>
    /// Its value 0 doubles as "no step" in Report. The members' numbers are sent as sceneId and
    /// their names are the keys of the saved marks, so reordering or renaming them changes both.
    /// </summary>
    OpenCGSceneStepNone,
    OpenCGSceneStep1,
    OpenCGSceneStep2,
    OpenCGSceneStep3,
    OpenCGSceneStep4,
    OpenCGSceneStep5,
}

// Usage counts sent to the game server. A lost one is not worth troubling the player about.
public sealed partial class UserDataHandler
{
    /// <summary>
    /// The text is sent to the server as the statistic's key. Where it comes from nameof, renaming
    /// the constant changes what is sent.
    /// </summary>
    public const string Statistic_OpenShopCount = nameof(Statistic_OpenShopCount);
    public const string Statistic_ShopProductBuyClickCount = nameof(Statistic_ShopProductBuyClickCount);
    public const string Statistic_ShopProductInfoClickCount = nameof(Statistic_ShopProductInfoClickCount);
    public const string Statistic_OnClickIconGiftPackStatus = nameof(Statistic_OnClickIconGiftPackStatus);
    public const string Statistic_OnClickBuyGiftPackStatus = nameof(Statistic_OnClickBuyGiftPackStatus);
    public const string Statistic_ClickFacebookBindButtonCount = nameof(Statistic_ClickFacebookBindButtonCount);
    public const string Statistic_OpenCGSceneStatus = "openCgScene";
    public const string Statistic_InviteFriendSceneStatus = "Statistic_InviteFriendScene";
    public const string Statistic_InviteFacebookFriendScene = "inviteFacebookScene";
    public const string Statistic_AddFriendScene = "addFriendScene";
    public const string Statistic_BattleBeginClickEnterBattle = "battleBeginClickEnterBattle";
    public const string Statistic_ClickUpGradeSpaceShip = "clickUpGradeSpaceShip";
    public const string Statistic_ClickEnterBattle = "clickEnterBattle";

    private const string StatisticModule = "Statistic";

    public void WebStatisticAdd(string key, LooseMap? param = null) =>
        Report(new WebSocketRequest(StatisticModule, "add"), key, param);

    /// <summary>For what happens before there is an account.</summary>
    public void WebHttpStatisticAdd(string key, LooseMap? param = null) =>
        Report(new HTTPRequest(StatisticModule, "add").With("userId", 0), key, param);

    public void StatisticOpenCGSceneStep(StatisticOpenCGScene step)
    {
        // The mark is stored under the step's name, such as "OpenCGSceneStep2", and 0 means not
        // yet reported. It is set only when the request ends, so a second call before then sends
        // again.
        if (Common.IntegerFromUserDefaults(step.ToString()) != 0)
            return;
        var param = new LooseMap { ["sceneId"] = (int)step };
        // The first step can come before there is an account, so it takes the HTTP route; later
        // ones go over the web socket.
        if (step == StatisticOpenCGScene.OpenCGSceneStep1)
            WebHttpStatisticAdd(Statistic_OpenCGSceneStatus, param);
        else
            WebStatisticAdd(Statistic_OpenCGSceneStatus, param);
    }

    private static void Report(HTTPRequest request, string key, LooseMap? param) =>
        request
            .With("statisticKey", key)
            .WithJson("param", param)
            .Silent()
            .Always(reply =>
            {
                if (!reply.Succeeded)
                    Log.Warning($"Statistic.add error, ret={reply.ErrorCode}, key={key}");
                // Marks the step on failure as well, so a lost report isn't repeated. A sceneId of
                // 3 saves 1 under "OpenCGSceneStep3"; 0, as for OpenCGSceneStepNone, saves
                // nothing.
                if (key == Statistic_OpenCGSceneStatus && param.getInt("sceneId") is not 0 and var step)
                    Common.SetIntegerToUserDefaults(1, ((StatisticOpenCGScene)step).ToString());
            })
            .RequestStart();
}
