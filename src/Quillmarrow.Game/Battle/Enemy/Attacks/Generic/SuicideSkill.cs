namespace GamePlay;

/// <summary>The enemy removes itself. One that was called to "cure" its "sourceUnit" turns into the healing shot.</summary>
public class SuicideSkill : StageCounter
{
    public override void startWithUnit(Unit unit)
    {
        base.startWithUnit(unit);
        boss.suicide();
        if (!_config.ContainsKey("cure") || !_config.ContainsKey("sourceUnit"))
            return;
        var cure = _config.copy();
        cure["skillId"] = UnknownId;
        cure["point"] = boss.position;
        createBullet(cure, "PomponCureBullet");
        boss.visible = false;
    }
}
