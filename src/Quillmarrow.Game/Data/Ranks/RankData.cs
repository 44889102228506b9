/*
 * Holds one ranking entry, either a listed player's or the player's own, as typed properties that
 * ReloadData reads again from the merged map of received keys.
 */
namespace Quillmarrow.Game.Data;

/// <summary>Which ranking an entry belongs to.</summary>
public enum RankType
{
    None,
    Score,
    Boss,
}

/// <summary>One player's entry in a ranking.</summary>
public sealed class RankData
{
    public int rank { get; set; }
    public int score { get; set; }
    public float killTime { get; set; }
    public int userId { get; set; }
    public bool hadVIP { get; set; }
    public int userAvatar { get; set; }
    public string userName { get; set; } = "";
    public LooseMap? battleTeam { get; set; }
    /// <summary>
    /// Set by whoever creates the entry; ReloadData leaves it alone.
    /// </summary>
    public RankType rankType { get; set; }

    /// <summary>Every key received so far.</summary>
    public LooseMap Data { get; } = [];

    public void ReloadData(LooseMap? data)
    {
        if (data is null)
            return;
        // Merging before reading lets a partial update keep earlier values: after rank 5 and score
        // 90, a map with only rank 4 leaves the score at 90.
        Data.Overlay(data);
        rank = Data.getInt("rank");
        score = Data.getInt("score");
        killTime = Data.getFloat("killTime");
        userId = Data.getInt("userId");
        hadVIP = Data.getBool("hadVIP");
        userAvatar = Data.getInt("userAvatar");
        userName = Data.getString("userName") ?? Common.LocalizedStringForKey("没有名字", true);
        battleTeam = Data.getMap("battleTeam");
    }
}
