/*
 * Turns the configured length and distance, taken as fractions of the battle's space size, into a
 * parabola's start, vertex and landing point, with the vertex halfway along.
 */
namespace GamePlay;

/// <summary>Shots lobbed "length" of the screen ahead and "distance" of it high.</summary>
public sealed class HeroParabolaBulletData : HeroBulletData
{
    public override string locusType => "DecliningParabolaLocus";

    public override LooseMap updateLocusConfig(float scaleX, Vector3 position, Hero? hero)
    {
        var space = hero?.battleData.spaceSize ?? GamePlayCommon.getSpaceSize();
        // At length 0.5, scaleX -1 and a space 800 wide, reach is -400 and the vertex lies at
        // -200.
        var reach = (scaleX < 0 ? -1 : 1) * config.getFloat("length") * space.X;

        var locus = config.copy();
        locus["radian"] = MathF.PI / 2;
        locus["startVec"] = position;
        locus["vertex"] = position + new Vector3(reach / 2, config.getFloat("distance") * space.Y, 0);
        locus["targetVec"] = position + new Vector3(reach, 0, 0);
        return locus;
    }
}
