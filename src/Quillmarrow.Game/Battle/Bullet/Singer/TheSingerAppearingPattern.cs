/*
 * Drives a figure through its status setter: Prepare plays "appear" and pins it to its first grid
 * point, and Animate starts it along the grid.
 */
namespace GamePlay;

/// <summary>A figure that appears in place before it moves.</summary>
public abstract class TheSingerAppearingPattern : TheSingerPatternBullet
{
    public override TheSingerPatternBulletStatus status
    {
        get => base.status;
        set
        {
            base.status = value;
            if (value == TheSingerPatternBulletStatus.Prepare)
            {
                // The base's update waits this long before it sets Animate.
                _delay = playAnimation("appear");
                placeOnGrid();
            }
            else if (value == TheSingerPatternBulletStatus.Animate)
                moveOnGrid();
        }
    }
}
