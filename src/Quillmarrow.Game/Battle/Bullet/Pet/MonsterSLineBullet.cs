/*
 * Reads its path, spin and way of ending from the configuration once, at creation; after that only
 * a spinning shot does extra work in each update.
 */
namespace GamePlay;

/// <summary>A pet's straight shot, which spins when given an "angularSpeed" above 0.</summary>
public class MonsterSLineBullet : MonsterBullet
{
    private bool _hasRotate;

    protected override void createExtraParts()
    {
        base.createExtraParts();
        this.startLocus(LocusType.Line);
        if (config.getFloat("angularSpeed") is > 0 and var spin)
        {
            _hasRotate = true;
            updateAngularVelocity(spin);
        }
        // The current value is the fallback, so a configuration without this key leaves the type
        // unchanged.
        deleteAnimeType = (BulletDeleteAnimeType)config.getInt("deleteAnimeType", (int)deleteAnimeType);
        this.playConfiguredTrack();
    }

    public override void update(float dt)
    {
        base.update(dt);
        if (_hasRotate)
            fixAngleByBody();
    }
}
