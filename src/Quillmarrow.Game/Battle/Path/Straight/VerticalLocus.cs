/*
 * Starts up or down at random and turns round on touching a wall.
 */
namespace GamePlay;

/// <summary>Goes up and down between the top and bottom walls.</summary>
public class VerticalLocus : HaltingLocus
{
    private bool _up;

    public override void startWithUnit(Unit unit)
    {
        base.startWithUnit(unit);
        _up = RandomSync.GAMERANDOM_MINUS1_1 > 0;
    }

    public override void update(float dt)
    {
        base.update(dt);
        // Only the wall ahead is tested, so lingering contact with the one just left cannot turn
        // it back.
        if ((_up ? battleUnit.numSpaceTSContacts : battleUnit.numSpaceBSContacts) > 0)
            _up = !_up;
        unit.updateLinearVelocity(new Vector2(0, _up ? _speed : -_speed));
    }
}
