namespace Quillmarrow.Game.Data;

/// <summary>Keeps the player's battle teams: for each mode a list of hero slots and a parallel list of pet slots.</summary>
public sealed partial class BattlePrepareDataHandler()
    : DataHandler<BattlePrepareDataHandler>("battlePrepare.json", "battlePrepare")
{
    public const string MainTeam = "main";
    public const string HerosKey = "heros";
    public const string MonstersKey = "monsters";

    private IEnumerable<string> Modes => (GetConfig().getMap("config") ?? []).Keys;

    public int GetBattleTeamCount(string type) => GetConfig().getMap("config").getMap(type).getInt("maxCount", 0);

    /// <returns>The slot that holds the hero or pet, or -1.</returns>
    public int CheckInBattleTeam(string type, string key, int itemId) => Slots(type, key).IndexOf(itemId);

    public int CheckInAllModelTeam(string key, int itemId) =>
        Modes.Select(mode => CheckInBattleTeam(mode, key, itemId)).FirstOrDefault(slot => slot >= 0, -1);

    /// <summary>Puts a hero or pet in a slot. One that is in the team already changes places with the slot's holder.</summary>
    /// <returns>False when the edit would leave a gap among the heroes, or a pet without a hero.</returns>
    public bool UpdateBattleTeam(string type, string key, int itemId, int index)
    {
        var slots = Slots(type, key);
        if (index < 0 || index >= slots.Count)
            return false;

        var heroes = Slots(type, HerosKey);
        var isPet = key == MonstersKey;
        var from = slots.IndexOf(itemId);
        if (isPet && heroes.ElementAtOrDefault(index) == 0)
            return false;
        if (from >= 0)
        {
            if (slots[index] == 0 && (!isPet || heroes.ElementAtOrDefault(from) == 0))
                return false;
            slots[from] = slots[index];
        }
        slots[index] = itemId;

        StoreSlots(type, key, slots);
        SaveUserData();
        PostTeamChanged();
        if (type == MainTeam)
            WebLendTeamSet();
        return true;
    }

    public void DataBaseInitData()
    {
        ImportUserData(GetConfig().getMap("initData")?.deepCopy() ?? []);
        FixBattleTeamData();
    }

    private static void PostTeamChanged() => Post(BattlePrepareNotification.ReloadTeamDataNotification);

    private LooseMap? Team(string type) => GetUserData(type) as LooseMap;

    /// <summary>A copy of the ids in a team's slots, 0 for an empty one. A mode without a team has no slots.</summary>
    private List<int> Slots(string type, string key) => [.. (Team(type).getList(key) ?? []).Select(id => id.toInt())];

    // A new team is stored each time, because the first one may be the configuration's own.
    private void StoreSlots(string type, string key, List<int> slots)
    {
        var team = Team(type)?.copy() ?? [];
        team[key] = new LooseList(slots.Cast<object>());
        SetUserData(type, team, false);
    }
}
