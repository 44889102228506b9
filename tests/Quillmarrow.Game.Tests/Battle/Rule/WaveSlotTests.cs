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
        Assert.Equal([id, id, id, id], appeared);
    }

    [Fact]
    public void Of_several_waves_one_that_has_not_appeared_is_drawn_and_noted()
    {
        StageDataHandler.Instance.allocConfig(1);
        var ids = StageDataHandler.Instance.luaCallGetAllWaveConfig().Keys.Take(3).ToArray();
        List<string> appeared = [ids[0], ids[1]];
        var slot = new BossWaveData([.. ids.Select(DataUtils.Instance.getWaveObject)]) { appearWaves = appeared };

        Assert.Equal(ids[2], slot.getWaveConfig()!.waveId);
        Assert.Equal([ids[0], ids[1], ids[2]], appeared);
    }
}
