/*
 * Tests DailyPVPData, which holds one daily match and derives its ranking, rewards, status and
 * remaining time. The tests feed it server-shaped maps through ReloadMatchData and
 * ReloadBattleData and read the derived values. The constructor makes user 7 the logged-in player,
 * since the ranking and the match list treat the player's own entry differently.
 */
namespace Quillmarrow.Game.Tests.Data;

public sealed class DailyPvpTests : MetaGameTest
{
    private const int Me = 7;

    public DailyPvpTests()
    {
        Load();
        UserDataHandler.Instance.ImportUserData(Map($"{{'id':{Me}}}"));
    }

    [Fact]
    public void A_short_ranking_leaves_empty_places_last_and_a_tie_goes_against_the_player()
    {
        var match = new DailyPVPData { RankConfig = Map("{'rankRewards':[1,2]}") };
        // Before any ranking has arrived, the player counts as last.
        Assert.Equal(DailyPVPData.MatchCount, match.GetLastBattleRank(Me));

        match.ReloadBattleData(
            Map(
                $"{{'rankList':[{{'userId':1,'score':50}},{{'userId':{Me},'score':30}},{{'userId':2,'score':30}},{{'userId':3,'score':10}}]}}"
            )
        );
        match.MaxScore = 20;
        var lines = match.GetBattleList();

        // Users 2 and 7 both have 30 and the player is put second, which makes rank 3. The four
        // real lines are then filled up to ten with user id 0.
        Assert.Equal([1, 2, Me, 3, 0, 0, 0, 0, 0, 0], lines.Select(line => line.UserId));
        // The player's own MaxScore of 20 does not lower the 30 in the ranking.
        Assert.Equal((30, 3), (match.GetBattleData(Me)!.Score, match.Rank));
        Assert.Equal((-1, 1, 0), (lines[^1].Score, lines[^1].Avatar, lines[^1].GetData().getInt("score")));
        Assert.Equal(3, match.GetLastBattleRank(Me));

        // A MaxScore above the ranked 30 counts at once: 60 beats the leader's 50 with no new
        // ranking from the server.
        match.MaxScore = 60;
        Assert.Equal(1, match.Rank);
        // A rank outside the reward list takes the nearest entry: 0 gets the same as 1, and 99
        // gets the last.
        Assert.Equal(
            ["resourceGold", "resourceGold", "resourceGem"],
            new[] { 0, 1, 99 }.Select(rank => match.GetRewardList(rank).Nth(1).Text("key"))
        );
    }

    [Fact]
    public void The_first_ranking_is_kept_as_the_previous_one_apart_from_the_list_that_brought_it()
    {
        var match = new DailyPVPData();
        var reply = Map($"{{'rankList':[{{'userId':1,'score':50}},{{'userId':{Me},'score':30}}]}}");
        match.ReloadBattleData(reply);

        // If the match held on to the reply's own list, this new leader would push the player from
        // second to third.
        reply.getList("rankList")!.Insert(0, Map("{'userId':2,'score':90}"));

        Assert.Equal(2, match.GetLastBattleRank(Me));
    }

    [Fact]
    public void The_server_never_turns_a_match_back_and_a_start_time_already_run_out_ends_it()
    {
        var match = new DailyPVPData { ModeConfig = Map("{'times':{'closeTime':60}}") };
        match.ReloadMatchData(Map($"{{'list':[{{'userId':3}},{{'userId':{Me}}}]}}").getList("list")!);
        Assert.Equal(DailyPVPDataStatus.Matching, match.Status);

        match.ReloadBattleData(Map($"{{'time':{Now - 30}}}"));
        // The match runs for 60 seconds, so a start 30 seconds ago leaves 30; a start 61 seconds
        // ago is past the end.
        Assert.Equal((DailyPVPDataStatus.Playing, 30), (match.Status, match.RemainingTime));
        match.ReloadBattleData(Map($"{{'time':{Now - 61}}}"));
        Assert.Equal(DailyPVPDataStatus.Ending, match.Status);
        // Status 1 would be a step back from Ending and is ignored, while 3 below is a step
        // forward and is taken.
        match.ReloadBattleData(Map("{'status':1}"));
        Assert.Equal(DailyPVPDataStatus.Ending, match.Status);
        match.ReloadBattleData(Map("{'status':3}"));
        Assert.Equal(DailyPVPDataStatus.Ended, match.Status);

        // The player comes first in the match list although the server named user 3 first.
        Assert.Equal([Me, 3], match.GetMatchList().Take(2).Select(player => player.UserId));
    }
}
