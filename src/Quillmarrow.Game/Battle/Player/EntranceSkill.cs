namespace GamePlay;

public enum EntranceStatus
{
    None,
    Prepare,
    Animate,
    Over,
}

/// <summary>An entrance: the unit waits off screen, out of harm's way, while a stand-in arrives, and then takes its place.</summary>
public abstract class EntranceSkill : PhasedSkill<EntranceStatus>
{
    private const float GapToScreen = 48;

    protected PlayerUnit player => (PlayerUnit)unit;
    protected CCNode foreground => unit.getLayer(ShowTag.BattleSpaceForegroundNode);

    public override void startWithUnit(Unit unit)
    {
        base.startWithUnit(unit);
        status = EntranceStatus.Prepare;
        hold(1);

        var (space, target) = (battleData.spaceBox, battleData.startPoint);
        var fromRight = target.X > battleData.spaceCenter.X;
        var outside = unit.collisionSize.X / 2 + GapToScreen;
        player.direct = fromRight ? HeroDirect.Left : HeroDirect.Right;
        unit.setBodyPosition(target with { X = fromRight ? space.MaxX + outside : space.Position.X - outside });
        // The art is wider than the body, and would poke into the picture.
        unit.sa?.visible = false;
    }

    public override void update(float dt)
    {
        base.update(dt);
        if (status != EntranceStatus.Over && waited(dt))
            status++;
    }

    public override void stop()
    {
        unit.sa?.visible = unit.visible;
        unit.addFixNextFunc(nameof(SteeredUnit.triggerFlyFloat));
        hold(-1);
        base.stop();
    }

    /// <returns>How long the unit itself stays away.</returns>
    protected abstract float playArrival();

    /// <returns>How long the unit shows off before the player takes over.</returns>
    protected abstract float playShowDown();

    protected virtual void arrived() { }

    protected sealed override void enter(EntranceStatus entered)
    {
        if (entered == EntranceStatus.Prepare)
        {
            _delay = playArrival();
            return;
        }

        unit.placeAtRest(battleData.startPoint);
        unit.sa?.visible = unit.visible;
        if (entered == EntranceStatus.Over)
        {
            _normalOver = true;
            arrived();
        }
        else if ((_delay = playShowDown()).isZero())
        {
            status = EntranceStatus.Over;
        }
    }

    private void hold(int change)
    {
        player.staticCount += change;
        player.invincibleCount += change;
        player.presolveContactCSLCount += change;
        player.presolveContactCSRCount += change;
    }
}
