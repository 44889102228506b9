/*
 * Acts only on an even stage outside a rage: the start plays the track and shows the boss, which
 * the transform chase had hidden, and stop restores bullets and asks NinjaDisplay for smoke.
 */
namespace GamePlay;

/// <summary>Coming into an even stage the ninja's shadow shows itself off, takes bullets again and trails smoke.</summary>
public class NinjaPrepareChase : PrepareChase
{
    /// <summary>
    /// 0 in a rage, 1 in an odd stage, 2 in an even one: stage 4 leaves remainder 0 and is stored
    /// as 2.
    /// </summary>
    private int _actualStage;

    public override void startWithUnit(Unit unit)
    {
        base.startWithUnit(unit);
        if (boss.isRage)
        {
            _actualStage = 0;
            return;
        }
        _actualStage = boss.stage % 2;
        if (_actualStage != 0)
            return;
        _actualStage = 2;
        lastFor(boss.setTrack(BossTrackPrepareChase));
        boss.visible = true;
    }

    public override void stop()
    {
        if (_actualStage == 2 && !boss.isRage)
        {
            // The flag pairs this removal with the one AddIgnoreBullet of NinjaTransformChase.
            if (boss.getBoolFromOtherInfo(Ninja.NinjaCloaked))
            {
                boss.updateOption(BossOption.RemoveIgnoreBullet);
                boss.setOtherInfo(Ninja.NinjaCloaked, false);
            }
            noticeCenter.Post(Ninja.NinjaDisplayAddSmokeNotification, boss);
        }
        base.stop();
    }
}
