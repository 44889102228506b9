/*
 * Raises a ShieldBubble when the stay step begins and lowers it when the time or the hits run out.
 * The inherited cycle calls the step methods, and each update then moves the bubble to its unit.
 * Stopping removes the bubble at once, with no burst, whatever the step.
 */
namespace GamePlay;

/// <summary>The bubble that a shield box gives to the hero or ship that collects it, for "stayTime" seconds or "count" hits.</summary>
[LoadsSkeletons(ShieldBubble.Look)]
public sealed class BoxItemShieldSkill : BoxItemSkill
{
    private readonly ShieldBubble _bubble = new();

    public float currentDelay { get; private set; }
    public float delay { get; private set; }
    public int count { get; private set; }
    public bool needWarning => _bubble.needWarning;

    public override void startWithUnit(Unit unit)
    {
        base.startWithUnit(unit);
        count = _config.getInt("count");
    }

    public override void stop()
    {
        _bubble.remove();
        base.stop();
    }

    public override void update(float dt)
    {
        base.update(dt);
        _bubble.follow();
    }

    protected override void playSkillStayAction()
    {
        currentDelay = 0;
        delay = _config.getFloat("stayTime");
        if (unit is PlayerUnit guarded)
            _bubble.raise(guarded, soundManager);
    }

    protected override void updateSkillStay(float dt)
    {
        currentDelay += dt;
        // Hits are counted on the guarded unit, so a unit that is not a PlayerUnit gets no bubble
        // and absorbs 0: time alone ends the step when count is above 0.
        if (currentDelay >= delay || _bubble.absorbed >= count)
            skillStatus = BoxItemSkillStatus.Over;
        else
            _bubble.warnBefore(delay - currentDelay);
    }

    protected override void playSkillOverAction()
    {
        _bubble.lower();
        base.playSkillOverAction();
    }
}
