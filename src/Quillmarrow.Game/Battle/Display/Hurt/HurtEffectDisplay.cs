namespace GamePlay;

/// <summary>Flashes small effects on a unit's bones as it is hit, each kind at a limited rate.</summary>
public sealed class HurtEffectDisplay : OpenEndedSkill
{
    private readonly List<HurtEffectObject> _hurtObjs = [];

    public override void addMixEffect(UnitMixEffectObject obj)
    {
        foreach (var known in _hurtObjs)
        {
            if (!known.checkEqual(obj))
                continue;
            if (known.checkStatus())
                known.resetEffect();
            return;
        }
        _hurtObjs.Add(new HurtEffectObject(unit, obj));
        _hurtObjs[^1].resetEffect();
    }

    public override void update(float dt)
    {
        base.update(dt);
        _hurtObjs.RemoveAll(static effect => effect.isDone());
        foreach (var effect in _hurtObjs)
            effect.update(dt);
    }
}
