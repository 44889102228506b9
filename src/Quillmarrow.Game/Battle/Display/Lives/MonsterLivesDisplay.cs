namespace GamePlay;

/// <summary>A pet's row of lives, with a bar for the time that it has left.</summary>
public sealed class MonsterLivesDisplay : LifeRowDisplay<MonsterProgressNodeObject>
{
    /// <summary>Goes on falling below 0.</summary>
    public float currentTime { get; set; }

    /// <summary><see cref="float.MaxValue"/> for no limit.</summary>
    public float maxTime { get; set; }

    /// <summary>A pet that leaves the hero's side hides its display until it is back, unless it is one that he rides.</summary>
    public bool isFollow
    {
        get;
        set
        {
            if (field == value)
                return;
            field = value;
            if (monster.monsterData.attackSkillData is not { combinerSkill: true })
                countRequest(value);
        }
    } = true;

    public override void startWithUnit(Unit unit)
    {
        base.startWithUnit(unit);
        isFollow = monster.isFollow;
    }

    public override void refreshLives(UnitLivesDisplayObject obj)
    {
        base.refreshLives(obj);
        if (obj.maxTime is not { } time)
            return;
        currentTime = maxTime = time;
        livesProgressNodeObj?.timePercentage = 100;
        livesProgressNodeObj?.timeVisible = time != float.MaxValue;
    }

    public override void update(float dt)
    {
        base.update(dt);
        if (livesProgressNodeObj is not { timeVisible: true } row)
            return;
        currentTime -= dt;
        row.timePercentage = maxTime > 0 ? Math.Clamp(currentTime / maxTime, 0, 1) * 100 : 0;
    }
}
