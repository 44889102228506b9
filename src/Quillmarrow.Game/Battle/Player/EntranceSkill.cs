using System.Runtime.CompilerServices;

namespace GamePlay;

/// <summary>An entrance: the unit waits off screen, out of harm's way, while a stand-in arrives, and then takes its place.</summary>
/// <typeparam name="TStatus">The unit's own entrance states: None, Prepare, Animate, Over, in this order.</typeparam>
public abstract class EntranceSkill<TStatus> : PhasedSkill<TStatus>
    where TStatus : struct, Enum
{
    private const float GapToScreen = 48;
    private static readonly TStatus Prepare = Unsafe.BitCast<int, TStatus>(1);
    private static readonly TStatus Animate = Unsafe.BitCast<int, TStatus>(2);
    private static readonly TStatus Over = Unsafe.BitCast<int, TStatus>(3);

    protected PlayerUnit player => (PlayerUnit)unit;
    protected CCNode foreground => unit.getLayer(ShowTag.BattleSpaceForegroundNode);

    public override void startWithUnit(Unit unit)
    {
        base.startWithUnit(unit);
        status = Prepare;
        hold(1);

        var (space, target) = (battleData.spaceBox, battleData.startPoint);
        var fromRight = target.X > battleData.spaceCenter.X;
        var outside = unit.collisionSize.X / 2 + GapToScreen;
        player.direct = fromRight ? HeroDirect.Left : HeroDirect.Right;
        unit.setBodyPosition(target with { X = fromRight ? space.MaxX + outside : space.Position.X - outside });
    }

    public override void update(float dt)
    {
        base.update(dt);
        if (!isAt(Over) && waited(dt))
            status = isAt(Prepare) ? Animate : Over;
    }

    public override void stop()
    {
        unit.addFixNextFunc(nameof(SteeredUnit.triggerFlyFloat));
        hold(-1);
        base.stop();
    }

    /// <returns>How long the unit itself stays away.</returns>
    protected abstract float playArrival();

    /// <returns>How long the unit shows off before the player takes over.</returns>
    protected abstract float playShowDown();

    protected virtual void arrived() { }

    protected sealed override void enter(TStatus entered)
    {
        if (same(entered, Prepare))
        {
            _delay = playArrival();
            return;
        }

        unit.placeAtRest(battleData.startPoint);
        if (same(entered, Over))
        {
            _normalOver = true;
            arrived();
        }
        else if ((_delay = playShowDown()).isZero())
        {
            status = Over;
        }
    }

    private bool isAt(TStatus step) => same(status, step);

    private static bool same(TStatus status, TStatus step) => EqualityComparer<TStatus>.Default.Equals(status, step);

    private void hold(int change)
    {
        player.staticCount += change;
        player.invincibleCount += change;
        player.presolveContactCSLCount += change;
        player.presolveContactCSRCount += change;
    }
}
