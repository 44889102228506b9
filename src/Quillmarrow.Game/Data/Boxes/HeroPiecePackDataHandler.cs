namespace Quillmarrow.Game.Data;

/// <summary>The notifications of <see cref="HeroPiecePackDataHandler"/>.</summary>
public static class HeroPiecePackNotification
{
    public const string ReloadHeroPiecePackDataNotification = nameof(ReloadHeroPiecePackDataNotification);

    /// <summary>The user info has the "heroPieceId" and the "count" that came out.</summary>
    public const string OpenHeroPiecePackCompleteNotification = nameof(OpenHeroPiecePackCompleteNotification);
}

/// <summary>The player's unopened packs of hero pieces.</summary>
public sealed class HeroPiecePackDataHandler()
    : BoxDataHandler<HeroPiecePackDataHandler, HeroPiecePackData>(
        WebSocketModuleHeroPiecePack,
        "packId",
        HeroPiecePackIsNewStatus,
        HeroPiecePackNotification.ReloadHeroPiecePackDataNotification
    )
{
    public const string HeroPiecePackIsNewStatus = "heroPiecePackIsNewStatus{0}";
    public const string WebSocketModuleHeroPiecePack = "heroPiecePack";

    // The packs are counted from the saved row as soon as anything asks.
    protected override void OnCreated() => ReloadUserData();

    public HeroPiecePackData? GetHeroPiecePackData(int id) => Find(id);

    public List<HeroPiecePackData> GetHeroPiecePackList() => Boxes;

    public int GetHeroPiecePackCount() => Boxes.Sum(pack => pack.count);

    public bool GetHeroPiecePackNew() => Boxes.Exists(pack => pack.isNew);

    public LooseMap? GetHeroPiecePackConfig(int id) => Settings.Entry(id);

    public LooseMap? GetHeroPiecePackUserData(int id) => userData.Entry(id);

    public void WebOpenHeroPiecePack(int id) =>
        Open(id)
            .ThenPost(HeroPiecePackNotification.OpenHeroPiecePackCompleteNotification, reply => new LooseMap
            {
                ["heroPieceId"] = reply.Map.getInt("heroPieceId"),
                ["count"] = reply.Map.getInt("count"),
            })
            .RequestStart();
}
