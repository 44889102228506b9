/*
 * Steps through Prepare, Stay and Over on a timer: setting status runs the step's actions and
 * yields its length, and update moves on when that has passed. The parity of the stage picks
 * enterOdd or enterEven. The cloak itself belongs to NinjaDisplay, reached by notifications.
 */
namespace GamePlay;

/// <summary>
/// After its transform the ninja takes its new form: into an odd stage it spreads the cloak and vanishes under it,
/// ignoring bullets; into an even stage the cloak lifts and its shadow steps out.
/// </summary>
[LoadsSkeletons(Appearance)]
public class NinjaTransformChase : TransformChase
{
    public const string Appearance = "eft_boss_8";

    /// <summary>How far into its track the ninja throws the cloak out.</summary>
    private const float CloakThrow = 11f / 15;

    private int _actualStage;
    private float _currentDelay;
    private float _delay;

    public NinjaTranformChaseStatus status
    {
        get;
        set
        {
            field = value;
            _currentDelay = 0;
            // While the step is entered, _delay still holds the length of the step before, which
            // enterOdd subtracts from its own times.
            _delay = _actualStage == 1 ? enterOdd(value) : enterEven(value);
        }
    }

    public override void startWithUnit(Unit unit)
    {
        base.startWithUnit(unit);
        if (boss.otherData.BossTargetStage != 0)
            return;
        _normalOver = false;
        // Set before status, whose setter chooses the form by it.
        _actualStage = Ninja.parityOf(boss.stage);
        status = NinjaTranformChaseStatus.Prepare;
    }

    public override void update(float dt)
    {
        base.update(dt);
        // Takes at most one step per update, so a step of length 0 still lasts until the next one.
        if (status == NinjaTranformChaseStatus.None || (_currentDelay += dt) < _delay)
            return;
        if (status == NinjaTranformChaseStatus.Over)
            _normalOver = true;
        else
            status = status + 1;
    }

    private float enterOdd(NinjaTranformChaseStatus next)
    {
        switch (next)
        {
            case NinjaTranformChaseStatus.Prepare:
                boss.setTrack(BossTrackTransformChase);
                return CloakThrow;
            case NinjaTranformChaseStatus.Stay:
                noticeCenter.Post(Ninja.NinjaCloakPrepareNotification, boss);
                // What is left of the track after the throw: a track of 2 seconds leaves about
                // 1.27.
                return boss.getTrackAnimateDelay(boss.track) - _delay;
            case NinjaTranformChaseStatus.Over:
                // The flag keeps bullets from being ignored twice over; NinjaPrepareChase clears
                // it when the shadow comes out.
                if (!boss.getBoolFromOtherInfo(Ninja.NinjaCloaked))
                {
                    boss.updateOption(BossOption.AddIgnoreBullet);
                    boss.setOtherInfo(Ninja.NinjaCloaked, true);
                }
                boss.visible = false;
                // The cloak began to open as Stay began, so only its remainder is waited for: 1.5
                // seconds of opening after a Stay of 1.27 leaves 0.23, and a shorter opening
                // leaves 0.
                return MathF.Max(boss.getOtherInfo("CloakDelay").toFloat() - _delay, 0);
            default:
                return 0;
        }
    }

    /// <summary>
    /// Lifts the cloak and waits out the track, then adds the appearance effect. The boss is not
    /// made visible here but in NinjaPrepareChase, which comes next.
    /// </summary>
    private float enterEven(NinjaTranformChaseStatus next)
    {
        switch (next)
        {
            case NinjaTranformChaseStatus.Prepare:
                noticeCenter.Post(Ninja.NinjaCloakOverNotification, boss);
                return boss.setTrack(BossTrackTransformChase);
            case NinjaTranformChaseStatus.Stay:
                boss.addEffectBeside(Appearance, zOffset: 0)?.runRemoveActionByAnimation("boss2");
                return 0;
            default:
                return 0;
        }
    }
}
