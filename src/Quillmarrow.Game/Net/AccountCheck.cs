namespace Quillmarrow.Game.Net;

/// <summary>
/// Fetches the player's counters afresh after a request whose outcome the game cannot be sure of, so that what it shows
/// comes to match what the server holds as soon as that reply is in.
/// </summary>
internal static class AccountCheck
{
    private static readonly string[][] Counters =
    [
        [ModuleDataHandler.ModuleNameResource],
        [ModuleDataHandler.ModuleNameItem],
    ];

    public static void After(HTTPRequest request)
    {
        if (!UserDataHandler.Instance.FinishLogin || ChangesNothingShown(request))
            return;
        Log.Info($"Fetching the counters again after {request}");
        UserDataHandler.Instance.WebSyncServerData(Counters);
    }

    // The connection's own requests, the server's addresses, the login, and the fetch itself.
    private static bool ChangesNothingShown(HTTPRequest request) =>
        request.Module
            is "system"
                or WebSocketManager.WebSocketModuleCheckToken
                or WebSocketManager.WebSocketModuleHeartBeat
                or WebSocketManager.WebSocketModuleResponseMessage
        || (
            request.Module == UserDataHandler.WebSocketModuleUser
            && request.Action is "syncData" or "login" or "register" or "getSocketToken"
        );
}
