namespace Quillmarrow.Game.Data;

/// <summary>The notifications of <see cref="CdKeyDataHandler"/>.</summary>
public static class CdKeyNotification
{
    /// <summary>The user info is the object list granted, if the server named one.</summary>
    public const string CdKeyGetRewardResutNotification = nameof(CdKeyGetRewardResutNotification);
}

/// <summary>Redeems gift codes.</summary>
public sealed class CdKeyDataHandler : DataHandler<CdKeyDataHandler>
{
    public const string WebSocketModuleCdKey = "CdKey";
    public const string WebSocketActionGetReward = "getReward";

    public void WebGetReward(string code) =>
        new WebSocketRequest(WebSocketModuleCdKey, WebSocketActionGetReward)
            .With("cdKey", code)
            .OnError(ErrorPopupType.Confirm)
            .ThenApplyChanges()
            .ThenPost(CdKeyNotification.CdKeyGetRewardResutNotification, reply => reply.Map.getList("reward"))
            .RequestStart();
}
