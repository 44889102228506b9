/*
 * Sends the main team to the server for friends to borrow, fetches the teams that friends lend,
 * and holds the one chosen for battle. A fetched list is reused for a short time, during which a
 * request only posts the notification again. The chosen entry carries its slot under "index", and
 * the hero and pet getters answer for that slot alone; GetBattleInstanceData uses them to put a
 * friend's members in place of the player's own.
 */
namespace Quillmarrow.Game.Data;

// The hero and pet that the player lends to friends, and those that friends lend in turn.
public sealed partial class BattlePrepareDataHandler
{
    public const string WebSocketModelLendTeam = "lendTeam";
    private const int FriendListFreshSeconds = 30;

    private LooseMap? _friendTeamData;
    private List<LooseMap> _friendTeamDataList = [];

    /// <summary>The server time after which the friends' teams are asked for again.</summary>
    public long FriendTeamRequestTime { get; set; }

    /// <summary>The slot, from 0, that a friend's team fills; -1 when none is chosen.</summary>
    private int LentSlot => _friendTeamData.getInt("index", 0) - 1;

    public override void ClearOutData()
    {
        _friendTeamData = null;
        _friendTeamDataList = [];
        FriendTeamRequestTime = 0;
    }

    /// <param name="data">An entry of <see cref="GetFriendTeamDataList()"/>, or null for none.</param>
    /// <param name="index">The slot, from 1.</param>
    public void UpdateFriendTeamData(LooseMap? data, int index)
    {
        // Copied so that the slot is written to the choice and not to the entry in the friends'
        // list.
        _friendTeamData = data?.copy();
        // Index 1 makes LentSlot 0. With null data nothing is stored and LentSlot falls to -1,
        // which matches no slot.
        _friendTeamData?["index"] = index;
    }

    public LooseMap? GetFriendTeamData() => _friendTeamData;

    public EduHeroData? GetFriendTeamForHeroInstanceData(int slot) => LentMember(slot, "hero") as EduHeroData;

    public MonsterInstanceData? GetFriendTeamForMonsterInstanceData(int slot) =>
        LentMember(slot, "monster") as MonsterInstanceData;

    /// <summary>
    /// The list is new but its entries are shared, so changing an entry changes the stored one.
    /// </summary>
    public List<LooseMap> GetFriendTeamDataList() => [.. _friendTeamDataList];

    public LooseMap? GetFriendTeamDataList(int userId) =>
        _friendTeamDataList.Find(entry => entry.getInt("userId", 0) == userId);

    /// <summary>A friend's entry as records under "hero" and "monster".</summary>
    public LooseMap GetFriendTeamInstanceData(LooseMap data)
    {
        var hero = OtherPlayersHero(data.getMap("hero"));
        var pet = OtherPlayersPet(data.getMap("monster"));
        hero.isFriend = pet.isFriend = true;
        hero.friendName = pet.friendName = data.getString("userName");
        hero.friendId = pet.friendId = data.getInt("userId", 0);
        return new LooseMap { ["hero"] = hero, ["monster"] = pet };
    }

    public void WebLendTeamSet()
    {
        // Built without the friend's members, so that a borrowed hero or pet is not lent on.
        var team = GetBattleInstanceData(MainTeam, false);
        int PetIn(int slot) => team.monsters.ElementAtOrDefault(slot)?.instanceId ?? 0;

        var request = QuietRequest("set");
        request.SetParams("heroId", team.heros.FirstOrDefault()?.heroId ?? 0);
        request.SetParams("monsterInstanceId", PetIn(0));
        request.RequestStart();

        // Empty slots are sent too, with hero id 0, so that positions in the list remain slot
        // numbers.
        LooseList slots =
        [
            .. team.heros.Select(
                (hero, slot) => new LooseMap { ["heroId"] = hero.heroId, ["instanceId"] = PetIn(slot) }
            ),
        ];
        WebLendTeamSetUsingTeam(JsonParse.SerializeObject(slots));
    }

    public void WebLendTeamSetUsingTeam(string teamJson)
    {
        var request = QuietRequest("setUsingTeam");
        request.SetParams("usingTeam", teamJson);
        request.RequestStart();
    }

    public void WebLendTeamGetFriendTeam()
    {
        // After a fetch at time 100 the limit is 130: a call at 130 still reuses the list, and one
        // at 131 asks the server.
        if (NTPManger.Instance.time <= FriendTeamRequestTime)
        {
            PostFriendList(fresh: true);
            return;
        }
        var request = QuietRequest("friendTeam", HandlerLendTeamGetFriendTeam);
        request.RetryCount = 0;
        request.RequestStart();
    }

    private void HandlerLendTeamGetFriendTeam(HTTPRequest request, HTTPMessage reply)
    {
        // A failed reply leaves the old list and the time limit as they were, so the next call
        // asks the server again.
        if (reply is not { ErrorCode: ServerErrorCode.NoError, Data: LooseMap data })
        {
            PostFriendList(fresh: false);
            return;
        }
        _friendTeamDataList = [.. data.getList("list").maps()];
        // Replaces the raw "hero" and "monster" maps in each entry with records; without this the
        // casts in the two slot getters would yield null.
        foreach (var entry in _friendTeamDataList)
            entry.addEntriesFromDictionary(GetFriendTeamInstanceData(entry));
        FriendTeamRequestTime = NTPManger.Instance.time + FriendListFreshSeconds;
        PostFriendList(fresh: true);
    }

    private object? LentMember(int slot, string key) =>
        slot == LentSlot ? _friendTeamData?.GetValueOrDefault(key) : null;

    private static void PostFriendList(bool fresh) =>
        Post(BattlePrepareNotification.ReloadFriendListTeamDataNotification, fresh);

    private static WebSocketRequest QuietRequest(string action, OnResponse? onResponse = null) =>
        new(WebSocketModelLendTeam, action, onResponse)
        {
            IndicatorType = ActivityIndicatorType.None,
            PopupType = ErrorPopupType.None,
        };
}
