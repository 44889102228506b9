namespace GamePlay;

/// <summary>Follows like <see cref="FlyFollowLocus"/>, but with "keepX" only up and down.</summary>
public class FlyLeftFollowLocus : FlyFollowLocus
{
    protected override Vector3 getTargetVec() =>
        _config.getBool("keepX") ? base.getTargetVec() with { X = unit.damageCenter.X } : base.getTargetVec();
}
