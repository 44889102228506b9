/*
 * Skips the appearing wait of other patterns: setting Prepare puts the rectangle on its grid and
 * goes straight on to Animate, which starts its path. Over also posts the notification that the
 * rectangle is going.
 */
namespace GamePlay;

/// <summary>The rectangle of light that the stage's spread leaves: it moves at once, with a beat at every turn.</summary>
[LoadsSkeletons("Boss59_pattern_1")]
public class TheSingerRectBullet : TheSingerPatternBullet
{
    protected override string patternKey => "Boss59_pattern_1";
    protected override FixAngleType patternFixAngle => FixAngleType.SkeletonOnlyScaleX;

    public override TheSingerPatternBulletStatus status
    {
        get => base.status;
        set
        {
            base.status = value;
            if (value == TheSingerPatternBulletStatus.Prepare)
            {
                placeOnGrid();
                // Enters this setter again, so the nested call starts "hold" and the movement
                // before the outer one returns.
                status = TheSingerPatternBulletStatus.Animate;
            }
            else if (value == TheSingerPatternBulletStatus.Animate)
                moveOnGrid();
            else if (value == TheSingerPatternBulletStatus.Over)
                noticeCenter.Post(TheSingerBullet.TheSingerRectDisappearNotification);
        }
    }

    public override void gridLocusStartMove() => soundManager.addSound("BossCounterTheSingerRect");
}
