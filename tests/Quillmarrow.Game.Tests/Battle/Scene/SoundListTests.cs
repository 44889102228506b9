using GamePlay;

namespace Quillmarrow.Game.Tests.Battle.Scene;

public sealed class SoundListTests : GameTest
{
    [Fact]
    public void One_shots_are_fired_and_forgotten_and_the_rest_kept_until_removed()
    {
        var list = new SoundManager();
        var (first, second) = (list.addSound("ShipHit"), list.addSound("ShipHit"));
        Assert.Equal((1, 2), (first!.soundId, second!.soundId));
        Assert.Null(list.getSoundDataByName("ShipHit"));

        var kept = list.addSound(new SoundInfo("ShipHit", 0.5f) { singleton = true })!;
        Assert.Same(kept, list.addSound(new SoundInfo("ShipHit") { singleton = true }));
        Assert.Equal((3, 0.5f), (kept.soundId, kept.volume));
        Assert.Same(kept, list.getSoundDataById(3));
        list.removeSoundByName("ShipBoost");
        Assert.Same(kept, list.getSoundDataByName("ShipHit"));

        var tune = list.addSound(new SoundInfo("GameBattleBGM", Sound.SoundDataTypeBGMLoop))!;
        Assert.Equal(GameAudio.SoundManager.getMusicVolumeSetting(), tune.volume);
        list.removeAllBgm();
        Assert.Null(list.getSoundDataByName("GameBattleBGM"));
        Assert.Same(kept, list.getSoundDataByName("ShipHit"));

        list.enable = false;
        Assert.Null(list.addSound("ShipHit"));
    }

    // Music that is removed stops there and then, like every other sound; nothing fades it out.
    [Theory]
    [InlineData("removeSound")]
    [InlineData("removeSoundByName")]
    [InlineData("removeAllBgm")]
    [InlineData("removeAllSounds")]
    public void Music_that_is_removed_stops_at_once(string removal)
    {
        var list = new SoundManager();
        var tune = list.addSound(new SoundInfo("GameBattleBGM", Sound.SoundDataTypeBGMLoop))!;
        Assert.True(tune.playing);

        Action remove = removal switch
        {
            "removeSound" => () => list.removeSound(tune),
            "removeSoundByName" => () => list.removeSoundByName("GameBattleBGM"),
            "removeAllBgm" => list.removeAllBgm,
            _ => list.removeAllSounds,
        };
        remove();
        Assert.False(tune.playing);
        Assert.Null(Speaker.CurrentMusic);
    }

    [Theory]
    [InlineData(null, typeof(SoundData))]
    [InlineData("normal", typeof(SoundData))]
    [InlineData(Sound.SoundDataTypeEffectOnce, typeof(SoundDataEffectOnce))]
    [InlineData(Sound.SoundDataTypeEffectLoop, typeof(SoundDataEffectLoop))]
    [InlineData(Sound.SoundDataTypeBGMOnce, typeof(SoundDataBGMOnce))]
    [InlineData(Sound.SoundDataTypeBGMLoop, typeof(SoundDataBGMLoop))]
    [InlineData("SoundDataBGM", null)]
    public void Each_kind_of_request_makes_a_new_record_of_its_own_class(string? kind, Type? expected)
    {
        var (first, second) = (SoundData.dataWithType(kind), SoundData.dataWithType(kind));
        Assert.Equal(expected, first?.GetType());
        if (first is not null)
            Assert.NotSame(first, second);
    }
}
