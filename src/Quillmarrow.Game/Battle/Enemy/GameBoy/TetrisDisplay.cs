namespace GamePlay;

/// <summary>Gives the game boy one pose while it has more than half of its health, and another from half down.</summary>
public class TetrisDisplay : OpenEndedSkill
{
    public string? animeType
    {
        get;
        set
        {
            if (value == field)
                return;
            field = value;
            boss.setAnimeType($"{boss.unitData.basicObj.animeType}_{value}", "basePose");
            if (boss.track is { } track)
                boss.setTrack(track, force: true);
        }
    }

    public override void startWithUnit(Unit unit)
    {
        base.startWithUnit(unit);
        animeType = "1";
    }

    public override void triggerDamage(HurtObj obj)
    {
        base.triggerDamage(obj);
        // A hit is announced before it is taken: the pose is that of the health it leaves.
        animeType = (boss.currentLives - obj.actualChange) / boss.maxLives > 0.5f ? "1" : "2";
    }
}
