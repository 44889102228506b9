using GamePlay;

namespace Quillmarrow.Game.Tests.Battle;

public class GridLocusTests : GameTest
{
    private readonly TestBattle _battle;

    public GridLocusTests() =>
        _battle = TestBattle.Start(TestBattle.Quiet with { Pet = 1, Options = BattleOption.HeroFuelRate0 }).HoldFire();

    [Fact]
    public void A_line_steps_across_the_grid_for_the_time_its_length_takes()
    {
        // From x 640 towards 740 at 1, a 32-unit cell a second. The move ends on the grid point of its location,
        // 736, so it lasts 3 s.
        var unit = Launch<GridLineLocus>("{'location':[{'x':20,'y':10},{'x':23.125,'y':10}],'speed':1}");
        var framesAt = new SortedDictionary<float, int>();
        while (unit.skillManager.getSkillByTag(CommonDefine.Locus) != null && framesAt.Values.Sum() < 400)
        {
            _battle.RunFrames();
            framesAt[unit.position.X] = framesAt.GetValueOrDefault(unit.position.X) + 1;
        }

        Assert.Equal([640f, 672, 704, 736], framesAt.Keys.ToArray());
        // Half a second at each end and a second at each of the two between; a point halfway between two columns
        // goes to the even one (656 to 640, 688 to 704), and the first frame is the move to where it stands.
        Assert.Equal(
            new float[] { 31, 59, 61, 31 },
            framesAt.Values.Select(count => (float)count).ToArray(),
            new CloseTo(1)
        );
        Assert.Equal(320, unit.position.Y);
    }

    [Theory]
    [InlineData(80, 64)] // 2.5 cells: halves go to the even column
    [InlineData(112, 128)] // 3.5 cells
    [InlineData(100, 96)]
    [InlineData(-17, -32)]
    public void A_point_snaps_to_the_nearest_grid_point(float x, float snapped)
    {
        Launch<GridLineLocus>("{'location':[{'x':20,'y':10}],'time':[5]}");
        var locus = (GridLocus)_unit!.skillManager.getSkillByTag(CommonDefine.Locus)!;
        Assert.Equal(new Vector3(snapped, 32, 0), locus.getGridAtPoint(new Vector3(x, 40, 0)));
    }

    [Fact]
    public void Speeds_beyond_the_list_take_the_last_and_pauses_beyond_it_are_skipped()
    {
        // Locations 64 units apart; the move to location i takes speed i, those to 2 and 3 the last one.
        var unit = Launch<GridLineLocus>(
            "{'location':[{'x':0,'y':10},{'x':2,'y':10},{'x':4,'y':10},{'x':6,'y':10}],'speed':[1,2],'time':[0,1]}"
        );
        var locus = (GridLocus)unit.skillManager.getSkillByTag(CommonDefine.Locus)!;
        var seconds = 0f;
        var reached = new List<float>();
        while (!locus.isDone() && seconds < 20)
        {
            _battle.RunFrames();
            seconds += 1f / 60;
            if (locus.currentCount > reached.Count)
                reached.Add(seconds);
        }

        // Location 0 in the first frame; 1 s to location 1 at speed 2; a second's pause there; 1 s to each of the
        // others with no pause, as the pauses end with location 1.
        Assert.Equal(new float[] { 0, 1, 3, 4 }, reached.ToArray(), new CloseTo(0.1f));
        Assert.True(locus.isDone());
    }

    [Fact]
    public void A_point_locus_jumps_and_pauses_after_each_location()
    {
        var unit = Launch<GridPointLocus>("{'location':[{'x':1,'y':10},{'x':5,'y':10}],'time':[1,1]}");
        Assert.Equal(32, unit.position.X);
        _battle.Run(0.5);
        Assert.Equal(32, unit.position.X);
        _battle.Run(0.6);
        Assert.Equal(160, unit.position.X);
        var locus = (GridLocus)unit.skillManager.getSkillByTag(CommonDefine.Locus)!;
        Assert.Equal(GridLocusStatus.Stay, locus.status);
        _battle.Run(1.1);
        Assert.Null(unit.skillManager.getSkillByTag(CommonDefine.Locus));
    }

    [Theory]
    [InlineData(typeof(GridLineLocus))]
    [InlineData(typeof(GridPointLocus))]
    public void With_no_locations_a_grid_path_ends_at_once_where_its_unit_is(Type path)
    {
        var unit = _battle.SpawnEnemy("2001", "{'ignoreContactSpace':true,'basic':{'health':-1}}");
        _battle.RunFrames(10);
        unit.skillManager.removeAllSkills();
        var before = unit.position;
        unit.triggerLocus(Map("{'location':[],'gridSize':{'x':32,'y':32},'time':[1]}"), path.Name);
        _battle.RunFrames(2);

        // Never thrown to the grid point of the world's origin.
        Assert.Null(unit.skillManager.getSkillByTag(CommonDefine.Locus));
        Assert.Equal(before, unit.position);
    }

    private Unit? _unit;

    private Unit Launch<T>(string settings)
        where T : GridLocus
    {
        var unit = _battle.SpawnEnemy("2001", "{'ignoreContactSpace':true,'basic':{'health':-1}}");
        _battle.RunFrames(10);
        unit.skillManager.removeAllSkills();
        var map = Map(settings);
        map["gridSize"] = Map("{'x':32,'y':32}");
        unit.triggerLocus(map, typeof(T).Name);
        _battle.RunFrames(0);
        _unit = unit;
        return unit;
    }

    private sealed class CloseTo(float tolerance) : IEqualityComparer<float>
    {
        public bool Equals(float a, float b) => MathF.Abs(a - b) <= tolerance;

        public int GetHashCode(float value) => 0;
    }
}
