/*
 * Checks the planner that turns a map of settings into lists of enemy kinds, judging it by its
 * results alone. A planner is built from settings and a shared pool of weighted kinds, then asked
 * for its faults and its plans. One test repeats the draw a hundred times and holds the results to
 * bounds; the other gives settings that cannot be met and expects a report as well as the usual
 * number of plans.
 */
using GamePlay;

namespace Quillmarrow.Game.Tests.Battle;

public sealed class WavePlannerTests : GameTest
{
    private const string Pools =
        "'fir':{'weight':1},'sec':{'weight':1},'mainfir':{'weight':2},'mainsec':{'weight':1},'mainthr':{'weight':2}";

    [Fact]
    public void Elites_are_spread_out_and_the_rare_ones_rest()
    {
        var planner = new WavePlanner(
            Map($"{{'count':8,'eliteMinionCount':4,'minWeightRate':0.3,'maxWeightRate':2,{Pools}}}"),
            []
        );
        Assert.Empty(planner.Faults());

        for (var draw = 0; draw < 100; draw++)
        {
            var plans = planner
                .getTotalWaveProperty()
                .Cast<LooseList>()
                .Select(plan => plan.Cast<string>().ToArray())
                .ToArray();
            int Count(string kind) => plans.Sum(plan => plan.Count(kind.Equals));

            // The bounds lie just inside the 0.3 and 2 of the settings. The division is in floats,
            // so a draw without a mainfir gives infinity or NaN and fails here too.
            Assert.InRange((float)Count("mainsec") / Count("mainfir"), 0.31f, 1.99f);
            Assert.InRange(Count("mainthr"), 0, 1);
            Assert.InRange(plans.Count(plan => IsElite(plan[0])), 0, 1);
            foreach (var plan in plans)
            {
                var elites = Array.FindAll(plan, IsElite);
                Assert.Equal((8, 4), (plan.Length, elites.Length));
                // Four elites hold two runs of three, so this forbids the same kind three times in
                // a row.
                Assert.All([elites[..3], elites[1..]], run => Assert.True(run.Distinct().Count() > 1));
            }
        }
    }

    [Theory]
    [InlineData("'count':4,'eliteMinionCount':2")] // a window of 0 to 0
    [InlineData("'count':4,'eliteMinionCount':9,'maxWeightRate':9")]
    [InlineData("'count':0,'eliteMinionCount':1")]
    public void Settings_that_cannot_be_met_are_reported_and_still_give_plans(string settings)
    {
        var planner = new WavePlanner(Map($"{{{settings},{Pools}}}"), []);

        Assert.NotEmpty(planner.Faults());
        Assert.Equal(WavePlanner.CSVBattleCount, planner.getTotalWaveProperty().Count);
    }

    private static bool IsElite(string kind) => kind.StartsWith("main", StringComparison.Ordinal);
}
