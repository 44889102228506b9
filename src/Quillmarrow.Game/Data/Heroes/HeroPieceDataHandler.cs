/*
 * Keeps a HeroPieceData record for each configured piece, sorted by "order", beside the player's
 * raw entries under "list" in userData. OnLoadUserData builds the records. AddHeroPiece and
 * SetHeroPiece then change the record and the raw entry together, save, and post a reload
 * notification.
 */
namespace Quillmarrow.Game.Data;

/// <summary>The notifications of <see cref="HeroPieceDataHandler"/>.</summary>
public static class HeroPieceDataNotification
{
    public const string HeroPieceDataReloadNotification = nameof(HeroPieceDataReloadNotification);
}

/// <summary>How many of each hero piece the player holds.</summary>
public sealed class HeroPieceDataHandler() : DataHandler<HeroPieceDataHandler>("heroPiece.json", "heroPiece")
{
    private readonly List<HeroPieceData> _heroPieceDatas = [];

    public List<HeroPieceData> GetHeroPieceList() => _heroPieceDatas;

    public HeroPieceData? GetHeroPieceData(int heroPieceId) =>
        _heroPieceDatas.Find(piece => piece.heroPieceId == heroPieceId);

    /// <summary>Sets the count; it does not add to it.</summary>
    public void AddHeroPiece(int heroPieceId, int count)
    {
        // An id without a configured piece is ignored: nothing is stored, saved or posted.
        if (GetHeroPieceData(heroPieceId) is not { } piece)
            return;
        // Comes before the store below, because SetCount creates the entry for a piece the player
        // never held.
        piece.SetCount(count);
        SetUserDataById(heroPieceId, piece.userData);
        Post(HeroPieceDataNotification.HeroPieceDataReloadNotification);
        Post(HeroNotification.CheckHeroStatusNotification);
    }

    /// <summary>
    /// Changes the raw entry only; callers update the HeroPieceData record themselves.
    /// </summary>
    public void SetUserDataById(int heroPieceId, LooseMap? data, bool saveData = true)
    {
        userData.EnsureMap("list")[heroPieceId.ToKey()] = data;
        if (saveData)
            SaveUserData();
    }

    public void SetHeroPiece(LooseMap? dict)
    {
        if (dict.getMap("list") is not { Count: > 0 } entries)
            return;
        foreach (var entry in entries.maps())
        {
            // Saving waits until the loop is done, so a batch is written once. An entry with an
            // unknown id is stored too, though no record is reloaded.
            SetUserDataById(entry.getInt("heroPieceId"), entry, saveData: false);
            GetHeroPieceData(entry.getInt("heroPieceId"))?.ReloadData(entry);
        }
        SaveUserData();
        Post(HeroPieceDataNotification.HeroPieceDataReloadNotification);
    }

    protected override void OnLoadUserData()
    {
        _heroPieceDatas.Clear();
        foreach (var config in Settings.maps().OrderBy(config => config.getInt("order")))
        {
            var piece = new HeroPieceData();
            piece.ReloadConfig(config);
            piece.ReloadData(userData.getMap("list").Entry(piece.heroPieceId));
            _heroPieceDatas.Add(piece);
        }
    }
}
