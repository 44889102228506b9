/*
 * Starts the snitch's looping flight on the first chase only, then takes it out in two steps when
 * the stay ends. playExitPrepareAction stops the flight, plays the exit track and settles
 * _exitAnimeType, which the two later methods read. For "1", updateExitPrepare can cut that track
 * short by setting the Exit status, and playExitAction leaves a separate skeleton behind to finish
 * the motion.
 */
namespace GamePlay;

/// <summary>
/// Flies in, flits along its "path" while it stays, and is off: with "exitAnimeType" "1" it shoots up out of the
/// top of the field, with anything else it flies off another way.
/// </summary>
public class SnitchChase : LeaveChase
{
    private string _exitAnimeType = "1";

    public override void initialize(LooseMap parameters)
    {
        base.initialize(parameters);
        _needEnterAnimation = _needExitAnimation = true;
    }

    protected override void playChaseAction()
    {
        base.playChaseAction();
        if (!firstTimeChase || !_config.ContainsKey("path"))
            return;
        var (path, several) = (getLocusParams().withPathSpeed(_speed), _config.getObject("path") is LooseList);
        // A single path repeats through "loop"; a list turns that off and repeats as a whole
        // through "pathLoop".
        path["loop"] = !several;
        if (several)
            path["pathLoop"] = true;
        boss.triggerFixNextFuncLocus(path, several ? LocusType.MultiPath : LocusType.Path);
    }

    protected override void playExitPrepareAction()
    {
        base.playExitPrepareAction();
        boss.removeFixNextFuncLocus();
        boss.skillManager.removeAllMixAnimation();
        boss.otherData.UnitHurtAnimation = false;
        // Folds each value but "1" into "3", so the later checks need to tell only two cases
        // apart.
        _exitAnimeType = _config.getString("exitAnimeType", "1") == "1" ? "1" : "3";
        boss.setAnimeType(_exitAnimeType, _otherConfigName);
        _timer.delay = boss.setTrack(getExitPrepareTrack);
        addLv1Defense();
    }

    protected override void updateExitPrepare(float dt)
    {
        base.updateExitPrepare(dt);
        // The base update may already have moved the status on, so it is tested again here.
        if (
            status == LeaveChaseStatus.ExitPrepare
            && _exitAnimeType == "1"
            && boss.getBonePosition(boss.sa?.FindBone("leave1")) is { } bone
            && bone.Y > battleData.spaceBox.Y + battleData.spaceBox.Height
        )
            status = LeaveChaseStatus.Exit;
    }

    protected override void playExitAction()
    {
        boss.suicideByVisible(false);
        if (
            _exitAnimeType != "1"
            || boss.parent is not { } layer
            || boss.takeSkeleton(boss.skeletonKey) is not { } flight
        )
            return;
        layer.addChild(flight, boss.zOrder);
        flight.position = boss.getBonePosition("leave2");
        // The flight hangs straight from the layer, so it must carry both scales itself: a node at
        // -1 and a body at 0.5 give -0.5.
        flight.scaleX = boss.node.scaleX * (boss.sa?.scaleX ?? 1);
        flight.scaleY = boss.node.scaleY * (boss.sa?.scaleY ?? 1);
        flight.runRemoveActionByAnimation("leave2");
    }
}
