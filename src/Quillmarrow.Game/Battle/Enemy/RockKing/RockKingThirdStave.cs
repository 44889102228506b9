namespace GamePlay;

/// <summary>
/// Swings his staff again and again, in a new swing as it goes on, throwing his pairs from its head. With
/// "controlZoneControl" his bands of stone rise in his first such attack only.
/// </summary>
public class RockKingThirdStave : RockKingSkill
{
    public const string ZonesRaised = "CreateZCBullet";
    private static readonly string[] Swings = ["1", "1", "2", "2", "2", "3", "3", "3", "3"];

    private int _currentAnimeCount;

    private bool controlZoneControl => _config.getBool("controlZoneControl");

    protected override bool replaysTrack => true;

    protected override void beforeMainTrack() => updateAnimeType(Swings[_currentAnimeCount++ % Swings.Length]);

    public override void stop()
    {
        if (controlZoneControl)
            boss.setOtherInfo(ZonesRaised, true);
        base.stop();
    }

    protected override void updateBulletProperty(LooseMap parameters, string? key = null)
    {
        base.updateBulletProperty(parameters, key);
        if (key == "zoneControl")
            parameters["deleteBySource"] = true;
    }

    protected override void createZoneControlBullet(LooseMap bulletObj)
    {
        if (!(controlZoneControl && boss.getBoolFromOtherInfo(ZonesRaised)))
            base.createZoneControlBullet(bulletObj);
    }

    protected override void createCycleBullet(LooseMap bulletObj)
    {
        var (pair, count) = describePairs(bulletObj);
        var point = getBonePointByOtherConfig();
        for (var i = 0; i < count; i++)
        {
            if (pairHeading(pair, i, point) is { } heading)
                createPair(pair, point, heading);
        }
    }
}
