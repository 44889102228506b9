/*
 * Tests how a slot picks one of its waves, and how a slot's entry is resolved into wave ids. The
 * slot notes what it hands out in a list of appeared ids that the test supplies, so the test can
 * read the notes back. The stage's config is allocated through StageDataHandler before waves are
 * looked up.
 */
using GamePlay;

namespace Quillmarrow.Game.Tests.Battle;

public sealed class WaveSlotTests : GameTest
{
    [Fact]
    public void A_lone_wave_comes_every_time_without_a_draw_even_once_it_has_appeared()
    {
        StageDataHandler.Instance.allocConfig(1);
        var id = StageDataHandler.Instance.luaCallGetAllWaveConfig().Keys.First();
        List<string> appeared = [id];
        // Restarts with the same seed before asking, so the random state it returns differs
        // between two calls just when getWaveConfig draws a number.
        int NextDraw(int asks)
        {
            Restart();
            HostSettings.Seed = 1;
            StageDataHandler.Instance.allocConfig(1);
            var slot = new BossWaveData([DataUtils.Instance.getWaveObject(id)]) { appearWaves = appeared };
            for (var i = 0; i < asks; i++)
                Assert.Same(slot.waves[0], slot.getWaveConfig());
            return RandomSync.GAMERANDOM;
        }

        Assert.Equal(NextDraw(0), NextDraw(3));
        // The list outlives both restarts: one id to begin with, none from the call with 0 asks
        // and three from the call with 3 make four.
        Assert.Equal([id, id, id, id], appeared);
    }

    [Fact]
    public void Of_several_waves_one_that_has_not_appeared_is_drawn_and_noted()
    {
        StageDataHandler.Instance.allocConfig(1);
        var ids = StageDataHandler.Instance.luaCallGetAllWaveConfig().Keys.Take(3).ToArray();
        List<string> appeared = [ids[0], ids[1]];
        var slot = new BossWaveData([.. ids.Select(DataUtils.Instance.getWaveObject)]) { appearWaves = appeared };

        // Two of the three ids are already in the list, so the draw has one candidate left and the
        // result does not depend on the seed.
        Assert.Equal(ids[2], slot.getWaveConfig()!.waveId);
        Assert.Equal([ids[0], ids[1], ids[2]], appeared);
    }

    [Theory]
    [InlineData("{'waveId':'d4'}", new[] { "d4" })]
    [InlineData("{}", new string[0])]
    [InlineData("{'condition':{'difficulty':[3,1]}}", new[] { "d1", "d2", "d3" })] // the bounds in either order
    [InlineData("{'condition':{'waveIds':['plain','d2','d4'],'difficulty':[1,2]}}", new[] { "d2" })]
    [InlineData("{'condition':{'waveIds':['plain','d4']}}", new[] { "d4", "plain" })] // in the table's order
    [InlineData("{'condition':{}}", new[] { "d0", "d1", "d2", "d3", "d4", "plain" })]
    [InlineData("{'condition':{'difficulty':[7,9]}}", new string[0])]
    public void A_slot_by_condition_takes_every_wave_that_meets_all_it_asks(string entry, string[] taken)
    {
        UseConfig(
            "wave.json",
            "{'d0':{'difficulty':0},'d1':{'difficulty':1},'d2':{'difficulty':2},'d3':{'difficulty':3},'d4':{'difficulty':4},'plain':{}}".Replace(
                '\'',
                '"'
            )
        );
        StageDataHandler.Instance.allocConfig(9007);
        Assert.Equal(taken, BossWaveData.getWaves(Map(entry)));
        var warned = TakeErrors().Any(text => text.StartsWith("don't get waveIds:", StringComparison.Ordinal));
        // A condition that matches nothing gives a warning. The entry without a condition comes
        // out empty as well, but stays quiet.
        Assert.Equal(taken.Length == 0 && entry.Contains("condition"), warned);
    }
}
