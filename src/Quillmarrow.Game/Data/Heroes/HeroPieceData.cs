namespace Quillmarrow.Game.Data;

/// <summary>One kind of the shards that unlock a hero and pay for its grades.</summary>
public sealed class HeroPieceData : NSObject
{
    /// <summary>The player's entry, shared with the handler's user data; null while there is none.</summary>
    public LooseMap? userData { get; private set; }
    public int heroPieceId { get; private set; }
    public int order { get; private set; }
    public string? relate { get; private set; }

    /// <summary>The hero that the piece belongs to.</summary>
    public int relateId { get; private set; }
    public string name { get; private set; } = "";
    public string desc { get; private set; } = "";
    public int count { get; private set; }
    public string rarity { get; private set; } = "";

    public void ReloadConfig(LooseMap config)
    {
        heroPieceId = config.getInt("heroPieceId");
        order = config.getInt("order");
        relate = config.getString("relate");
        relateId = config.getInt("relateId");
        name = config.Text("name");
        desc = config.Text("desc");
        rarity = config.Text("rarity");
    }

    public void ReloadData(LooseMap? data)
    {
        userData = data;
        count = data.getInt("count");
    }

    public void SetCount(int count)
    {
        userData ??= new LooseMap { ["heroPieceId"] = heroPieceId };
        userData["count"] = this.count = count;
    }

    public override HeroPieceData copy()
    {
        var twin = (HeroPieceData)base.copy();
        twin.userData = userData?.copy();
        return twin;
    }
}
