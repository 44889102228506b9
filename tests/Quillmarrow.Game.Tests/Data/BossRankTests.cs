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
        Assert.Equal((false, true, 0f), (boss.isNew, boss.isUnlock, boss.bestKillTime));
    }
}
