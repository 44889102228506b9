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
        // The healing shot is made from the parameters that the caller gave, not from a copy of them.
        _config["skillId"] = UnknownId;
        _config["point"] = boss.position;
        createBullet(_config, "PomponCureBullet");
        boss.visible = false;
    }
}
