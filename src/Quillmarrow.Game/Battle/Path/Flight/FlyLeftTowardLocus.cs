namespace GamePlay;

/// <summary>Flies a pet to the left edge, or with "keepX" straight up or down, to the height of its target.</summary>
public class FlyLeftTowardLocus : FlyTowardLocus
{
    protected override Unit? getAnchor() => targetUnit ?? monster.hero;

    protected override Vector3 getPointBeside(Unit anchor) =>
        new(_config.getBool("keepX") ? unit.damageCenter.X : unit.collisionSize.X / 2, anchor.damageCenter.Y, 0);
}
