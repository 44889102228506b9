/*
 * Hands the configured path to a PathObject, steps it in each frame and serves as its listener. A
 * subclass decides in pathStop whether the walk ends or goes on.
 */
namespace GamePlay;

/// <summary>A path that a <see cref="PathObject"/> walks.</summary>
public abstract class PathWalkLocus : HaltingLocus, PathObjectDelegate
{
    protected PathObject _pathObject = null!;

    public override void startWithUnit(Unit unit)
    {
        base.startWithUnit(unit);
        _pathObject = new PathObject(_config)
        {
            unit = unit,
            listener = this,
            loop = _config.getBool("loop"),
            resetBeginLocation = _config.getBool("resetBeginLocation"),
            continuousUpdate = _continuousUpdate,
        };
        _pathObject.start();
        // A path that is done straight after its start had nothing to walk.
        if (_pathObject.isDone())
            giveUp("has no \"path\" to walk");
    }

    public override void update(float dt)
    {
        base.update(dt);
        _pathObject.update(dt);
    }

    public virtual void pathStart(LooseMap pathObj) { }

    public abstract void pathStop();
}
