/*
 * Holds one line of a match's ranking, read from a server map by ReloadData and written back out
 * by GetData. The rank is not read from the map: DailyPVPData assigns it after sorting the lines,
 * and may also raise the player's own Score.
 */
namespace Quillmarrow.Game.Data;

/// <summary>The score of a player who has not scored yet.</summary>
public enum DailyPVPScore
{
    /// <summary>
    /// Below zero, so that a descending sort puts a place without a score after a player who scored
    /// 0.
    /// </summary>
    NotFound = -1,
}

/// <summary>One player's line in the ranking of a player-versus-player battle.</summary>
public sealed class DailyPVPBattleData
{
    public int UserId { get; set; }
    public int Score { get; set; } = (int)DailyPVPScore.NotFound;
    public int Rank { get; set; }
    public string Name { get; set; } = "";
    public int Avatar { get; set; }

    /// <summary>The taunt that the player has chosen.</summary>
    public ItemId SelectedItem { get; private set; }
    public int Cup { get; private set; }
    public LooseMap? BattleTeam { get; private set; }
    public bool HadVIP { get; private set; }

    /// <summary>Null makes this an empty place.</summary>
    public void ReloadData(LooseMap? data)
    {
        UserId = data.getInt("userId");
        Score = data is null ? (int)DailyPVPScore.NotFound : data.getInt("score");
        Name = data.Text("userName");
        Avatar = data is null ? 1 : data.getInt("userAvatar");
        SelectedItem = (ItemId)data.getMap("selected").getMap(ItemDataHandler.ItemTypeSlogan).getInt("itemId");
        Cup = data.getInt("cup");
        HadVIP = data.getBool("hadVIP");
        BattleTeam = data.getMap("battleTeam");
    }

    public LooseMap GetData()
    {
        // The mark for no score, -1, goes out as 0. The avatar is written as "avatar" while
        // ReloadData reads "userAvatar", so this map is not input for ReloadData.
        var data = new LooseMap
        {
            ["userId"] = UserId,
            ["userName"] = Name,
            ["avatar"] = Avatar,
            ["score"] = Math.Max(0, Score),
            ["rank"] = Rank,
            ["cup"] = Cup,
            ["hadVIP"] = HadVIP,
        };
        if (BattleTeam is not null)
            data["battleTeam"] = BattleTeam;
        return data;
    }

    public override string ToString() =>
        $"[DailyPVPBattleData: UserId={UserId}, Score={Score}, Name={Name}, Avatar={Avatar}, Rank={Rank}, SelectedItem={SelectedItem}, Cup={Cup}, BattleTeam={BattleTeam}]";
}
