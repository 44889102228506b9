/*
 * Keeps the server's map for one matched player and reads each property from it on access, so
 * ReloadData only has to swap the map.
 */
namespace Quillmarrow.Game.Data;

/// <summary>One player matched for a daily player-versus-player match.</summary>
public sealed class DailyPVPMatchData
{
    private LooseMap? _data;

    public int UserId => _data.getInt("userId");
    public string? Name => _data.getString("userName");
    public int Avatar => _data.getInt("userAvatar");
    public bool HadVIP => _data.getBool("hadVIP");

    public void ReloadData(LooseMap? data) => _data = data;
}
