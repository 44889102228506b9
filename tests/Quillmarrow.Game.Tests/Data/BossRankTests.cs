/*
 * Tests boss rankings: the player's standing on one boss, the order of the lists, and the final
 * results waiting to be shown. The handler keeps those results in bossRankFinalData and flags them
 * with popupFinal; finalHandler raises the flag, while removeBossRankFinal and LoadUserData can
 * lower it.
 */
namespace Quillmarrow.Game.Tests.Data;

public sealed class BossRankTests : MetaGameTest
{
    [Fact]
    public void A_boss_keeps_the_standing_it_knows_when_nothing_new_is_sent()
    {
        var boss = new BossRankData(Map("{'bossId':3,'ranks':[{'minRank':1,'maxRank':1},{'minRank':2,'maxRank':10}]}"));
        boss.reloadUserData(Map("{'isNew':true,'isUnlock':true,'bestKillTime':41.5}"));
        boss.reloadUserData(null);
        Assert.Equal((true, true, 41.5f), (boss.isNew, boss.isUnlock, boss.bestKillTime));

        // A record that is sent but silent on a flag reads it as unset.
        boss.reloadUserData(Map("{'isUnlock':true}"));
        // The missing bestKillTime goes back to 0 in the same way, so a record that is sent has to
        // be complete.
        Assert.Equal((false, true, 0f), (boss.isNew, boss.isUnlock, boss.bestKillTime));
    }

    [Fact]
    public void Bosses_list_by_order_and_a_fresh_load_raises_the_results_still_waiting_again()
    {
        Configure(
            "bossRank",
            "{'config':{'boss':{'7':{'bossId':7,'order':3},'8':{'bossId':8,'order':1},'9':{'bossId':9,'order':2}}}}"
        );
        var ranks = BossRankDataHandler.Instance;
        Load();
        Assert.Equal([8, 9, 7], ranks.GetRankList().Select(boss => boss.bossId));
        Assert.Equal(8, ranks.getFirstBossId());
        // RankDatas does not follow the order field, unlike GetRankList.
        Assert.Equal([7, 8, 9], ranks.RankDatas.Select(ranking => ranking.bossId));

        ranks.UpdateUserData(Map("{'9':{'isNew':true},'12':{'isNew':true}}"));
        Assert.True(ranks.getBossRankNew());
        // Boss 12 is not in the settings: its user record is kept, but it has no ranking data, so
        // callers must expect null there.
        Assert.True(ranks.getBossUserData(12).getBool("isNew"));
        Assert.Null(ranks.getBossRankData(12));

        ranks.finalHandler(Map("{'l':[{'bossId':9,'rank':2}]}").getList("l"));
        Assert.True(ranks.popupFinal);
        ranks.LoadUserData();
        Assert.False(ranks.popupFinal);
        // Null brings no new results, yet the flag rises again because boss 9's result is still
        // held after the load.
        ranks.finalHandler(null);
        Assert.True(ranks.popupFinal);
    }

    [Fact]
    public void A_seen_result_leaves_those_of_other_bosses_waiting_and_the_last_one_ends_the_wait()
    {
        var ranks = BossRankDataHandler.Instance;
        ranks.finalHandler(
            Map("{'l':[{'bossId':5,'rank':1},{'bossId':9,'rank':4},{'bossId':5,'rank':2}]}").getList("l")
        );

        // Both results of boss 5 go at once, and the flag stays up for boss 9.
        ranks.removeBossRankFinal(5);
        Assert.Equal((true, 9), (ranks.popupFinal, Assert.Single(ranks.bossRankFinalData).getInt("bossId")));

        ranks.removeBossRankFinal(9);
        Assert.Equal((false, 0), (ranks.popupFinal, ranks.bossRankFinalData.Count));
    }
}
