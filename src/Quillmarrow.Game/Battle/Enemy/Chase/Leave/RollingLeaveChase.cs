/*
 * Replaces the walk tracks with rolling ones, which the base also uses for entering and leaving
 * unless special animations are set.
 */
namespace GamePlay;

/// <summary>Rolls in behind a shield, and rolls out again.</summary>
public class RollingLeaveChase : LeaveChase
{
    protected override string getWalkPrepareTrack => BossTrack.RollingPrepare;
    protected override string getWalkTrack => BossTrack.Rolling;
    protected override string getWalkOverTrack => BossTrack.RollingOver;

    protected override void updateChaseParamsFirstTime()
    {
        base.updateChaseParamsFirstTime();
        // Must follow the base call, which would overwrite it with the configured value.
        _ignoreHurtWhenEnter = true;
    }
}
