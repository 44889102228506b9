/*
 * Keeps a clock that runs from zero to the length of the boss's track and starts again. On each
 * update, the entries whose delay has passed and whose display flag is still down spawn their
 * echoes and raise the flag; the end of the loop lowers the flags again. Each echo is a fresh
 * skeleton in a holder node on the boss's layer, so it stays put when the dancer moves on.
 */
namespace GamePlay;

/// <summary>
/// While its track plays, the dancer leaves echoes of itself where it stands: copies of its own figure that dance a
/// step of their own and vanish, at the times of "animation" in every loop of the track.
/// </summary>
public class TangoAtkDisplay : BossTrackDisplay
{
    private readonly List<TangoAtkDisplayObject> _trackInfos = [];
    private float _currentDelay;
    private float _delay;

    public override void initialize(LooseMap parameters)
    {
        base.initialize(parameters);
        _trackInfos.AddRange(parameters.getList("animation").maps().Select(entry => new TangoAtkDisplayObject(entry)));
    }

    public override void startWithUnit(Unit unit)
    {
        base.startWithUnit(unit);
        // An absent track name is looked up as an empty one.
        _delay = boss.getTrackAnimateDelay(track ?? "");
    }

    public override void update(float dt)
    {
        base.update(dt);
        if (_trackInfos.Count == 0)
            return;
        _currentDelay += dt;
        foreach (var info in _trackInfos.Where(info => !info.display && info.delay <= _currentDelay))
        {
            createSkeletonAnimation(info);
            info.display = true;
        }
        // The reset comes after the spawning, so an entry due in the loop's last frame is still
        // shown. With a 2-second track and a delay of 0.5, the echo appears at the first frame at
        // or past 0.5 and is armed again at 2.
        if (_currentDelay < _delay)
            return;
        _currentDelay = 0;
        foreach (var info in _trackInfos)
            info.display = false;
    }

    public override void stop()
    {
        _trackInfos.Clear();
        base.stop();
    }

    private void createSkeletonAnimation(TangoAtkDisplayObject info)
    {
        if (boss.parent is not { } layer || boss.sa is not { } body)
            return;
        foreach (var animation in info.animationNames)
        {
            var holder = CCNode.node();
            holder.title = "Node";
            layer.addChild(holder, boss.zOrder);
            // The holder copies the boss's node and the echo copies the body inside it, so the two
            // nested transforms together match the dancer's pose.
            holder.scaleX = boss.node.scaleX;
            holder.scaleY = boss.node.scaleY;
            holder.rotation = boss.node.rotation;
            holder.position = boss.position;
            if (boss.takeSkeleton(boss.skeletonKey) is not { } echo)
            {
                // Without a skeleton the empty holder would stay on the layer.
                holder.removeFromParent();
                continue;
            }
            holder.addChild(echo);
            echo.position = body.position;
            echo.scaleX = body.scaleX;
            echo.scaleY = body.scaleY;
            echo.rotation = body.rotation;
            holder.runRemoveAction(echo.setAnimation(animation));
        }
    }
}
