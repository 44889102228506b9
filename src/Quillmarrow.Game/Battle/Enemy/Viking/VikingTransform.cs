namespace GamePlay;

/// <summary>The viking's rage has a second look, for when he is angry already.</summary>
public class VikingTransform : Transform
{
    public override void startWithUnit(Unit unit)
    {
        base.startWithUnit(unit);
        if (!_isRage)
            return;
        boss.setAnimeType(boss.getBoolFromOtherInfo("Angry") ? "_angry" : "", "transform");
        _duration = boss.setTrackByStatus(BossTrackTransform, force: true);
    }
}
