namespace GamePlay;

/// <summary>The dragon goes back to its first stage.</summary>
public class ShadowDragonRetransform : Retransform
{
    public override void startWithUnit(Unit unit)
    {
        var dragon = (Boss)unit;
        dragon.setAnimeType(ShadowDragon.getVariant(dragon.stage), "retransform");
        base.startWithUnit(unit);
        if (int.IsEvenInteger(dragon.stage))
            ShadowDragon.shedBody(dragon, dragon.stage);
    }

    public override void update(float dt)
    {
        base.update(dt);
        if (_normalOver && int.IsOddInteger(boss.stage))
            ShadowDragon.takeBodyOfStage(boss);
    }
}
