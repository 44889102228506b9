namespace GamePlay;

/// <summary>Follows a drawn path between bones of two other skeletons, "startSa" and "stopSa", which may be moving.</summary>
public class SaMovePathLocus : SpanLocus
{
    private Vector3 _startAnchor;
    private Vector3 _stopAnchor;

    public override void startWithUnit(Unit unit)
    {
        base.startWithUnit(unit);
        updateLocus();
    }

    public override void update(float dt)
    {
        updateLocus();
        base.update(dt);
    }

    // An anchor whose skeleton has left the battle stays where it last was.
    private void updateLocus()
    {
        _startAnchor = findAnchor("startSa", "startSaBone") ?? _startAnchor;
        _stopAnchor = findAnchor("stopSa", "stopSaBone") ?? _stopAnchor;
        _sa?.position = _startAnchor;
        stretchAlong(_startAnchor - _startPoint.toV3(), _stopAnchor);
        _targetVec = _stopAnchor;
        placeOnMoveBone();
    }

    private Vector3? findAnchor(string skeletonKey, string boneKey) =>
        _config.getObject(skeletonKey) is SkeletonAnimation { parentExist: true } skeleton
        && skeleton.FindBone(_config.getString(boneKey)) is { } bone
            ? locate(skeleton, bone)
            : null;
}
