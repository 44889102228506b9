/*
 * Hides the enemy while a bird flies in, then shows it and hands over to the inherited animated
 * entrance. setPrepareStatus picks the bird's flight and starts the inherited timer, and
 * updatePrepare waits for that timer.
 */
namespace GamePlay;

/// <summary>A bird drops the box off, coming from the nearest edge of the screen.</summary>
[LoadsSkeletons("bird")]
public class GiftBoxActivate : AnimationActivate
{
    protected override void setPrepareStatus()
    {
        base.setPrepareStatus();
        boss.visible = false;
        var (place, space) = (boss.otherData.activateVec.xy(), battleData.spaceBox);
        // Distance to the nearer edge on each axis: in a space from 0 to 480, x = 100 gives
        // min(100, 380) = 100.
        var toEdge = Vector2.Min(Vector2.Abs(place - space.Position), Vector2.Abs(space.Position + space.Size - place));
        var fromSide = toEdge.X < toEdge.Y;
        var fromBelow = !fromSide && place.Y < battleData.spaceCenter.Y;

        _timer.start(fromBelow ? 10f / 30 : 0.3f);
        var bird = boss.addEffectBeside("bird", zOffset: 0);
        bird?.scaleX = fromSide ? -1 : 1;
        bird?.runRemoveActionByAnimation(
            fromSide ? "fly3"
            : fromBelow ? "fly2"
            : "fly1"
        );
    }

    protected override void updatePrepare(float dt)
    {
        if (!_timer.tick(dt))
            return;
        boss.visible = true;
        status = ActivateStatus.Animate;
    }
}
