/*
 * Checks the sound list: which requests leave a record that can be found again, how sounds are
 * numbered, and when music stops. A request enters through addSound, which returns its record, or
 * through playEffect, which returns nothing; both draw from one running number. What really
 * sounded is read from the static Speaker, which outlives a single list, so the tests compare its
 * counter before and after or look at its current music.
 */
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

        // A singleton is kept under its name, so the second request returns the first record with
        // its volume of 0.5 untouched, and no number is used up.
        var kept = list.addSound(new SoundInfo("ShipHit", 0.5f) { singleton = true })!;
        Assert.Same(kept, list.addSound(new SoundInfo("ShipHit") { singleton = true }));
        Assert.Equal((3, 0.5f), (kept.soundId, kept.volume));
        Assert.Same(kept, list.getSoundDataById(3));
        // Removing a name that is not in the list must leave the other records alone.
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

    // A request played without a record sounds and numbers as one played with it; only kept kinds are kept.
    [Fact]
    public void An_effect_played_for_nobody_sounds_and_counts_like_a_request_and_keeps_only_what_a_request_keeps()
    {
        var list = new SoundManager();
        // Speaker.Started is a running total, so only the difference across the action tells how
        // many sounds it started.
        long Sounds(Action playing)
        {
            var before = Speaker.Started;
            playing();
            return Speaker.Started - before;
        }

        Assert.Equal(1, Sounds(() => list.playEffect(new SoundInfo("ShipHit", 0.5f))));
        Assert.Equal(1, Sounds(() => list.playEffect(new SoundInfo("ShipHit"))));
        // A request without a name is silent but still takes a number: the three effects so far
        // used 1 to 3, which is why the next sound is 4.
        Assert.Equal(0, Sounds(() => list.playEffect(new SoundInfo())));
        Assert.Null(list.getSoundDataByName("ShipHit"));
        Assert.Equal(4, list.addSound("ShipHit")!.soundId);

        list.playEffect(new SoundInfo("ShipHit") { singleton = true });
        list.playEffect(new SoundInfo("ShipBoost", Sound.SoundDataTypeEffectLoop));
        Assert.Equal(
            (5, 6),
            (list.getSoundDataByName("ShipHit")!.soundId, list.getSoundDataByName("ShipBoost")!.soundId)
        );

        // Unlike the nameless request, one made while the list is disabled takes no number, so
        // after 5 and 6 the next sound is 7.
        list.enable = false;
        Assert.Equal(0, Sounds(() => list.playEffect(new SoundInfo("ShipHit"))));
        list.enable = true;
        Assert.Equal(7, list.addSound("ShipHit")!.soundId);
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

        // The last arm stands for removeAllSounds, so a new or misspelt name in the data would
        // quietly test that method instead.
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
        // Two records are asked for to show that none is shared between sounds. A missing kind
        // gives the plain record, while an unknown one such as "SoundDataBGM" gives null.
        var (first, second) = (SoundData.dataWithType(kind), SoundData.dataWithType(kind));
        Assert.Equal(expected, first?.GetType());
        if (first is not null)
            Assert.NotSame(first, second);
    }
}
