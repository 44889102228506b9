namespace Quillmarrow.Tools.Battle;

/// <summary>
/// The battle measure with a crowd of the enemies that weigh most in place of its shooters: snakes, whose segments
/// each have a body, Nightwyrms, which call swarms of bats, slimes, which split in two, and singers, whose stage is
/// drawn meshes that are hit shapes too.
/// </summary>
internal sealed class HeavyBattleBenchmark : BattleBenchmark
{
    // Enough for a measure's warm-up and timed frames, so that a dragon rarely stops to leave and come back.
    private const int SwarmsPerAttack = 16;

    public override string Name => "battle-heavy";
    public override string Description =>
        "The battle measure with snakes, dragons calling bat swarms, splitting slimes and singers' meshes in place of its shooters.";

    protected override (string Entry, LooseMap Changes) EnemyFor(int index, Random random)
    {
        var unlimited = new LooseMap { ["health"] = -1 };
        return (index % 4) switch
        {
            0 => ("coilback", new LooseMap { ["basic"] = unlimited }),
            1 => ("nightwyrm", SwarmingDragon(unlimited)),
            2 => ("trill", new LooseMap { ["basic"] = unlimited }),
            _ => (
                "gloopa",
                new LooseMap
                {
                    ["basic"] = unlimited,
                    ["statusHealth"] = new LooseList { new LooseList { 2f } },
                }
            ),
        };
    }

    /// <summary>
    /// A Nightwyrm that does nothing but send its bats: its swarm attack calls a swarm in each of its rounds, and a
    /// round waits for the last swarm to have gone, so the battle holds a swarm but for the short spells between
    /// calls. The attack takes every place of the run of its first stage, which lists overlay place by place.
    /// </summary>
    private static LooseMap SwarmingDragon(LooseMap basic)
    {
        const string Swarm = "stage1ShadowDragonFourthSkill";
        return new LooseMap
        {
            ["basic"] = basic,
            ["setting"] = new LooseList
            {
                new LooseList
                {
                    new LooseList { Swarm, Swarm, Swarm },
                },
            },
            [Swarm] = new LooseList
            {
                new LooseMap
                {
                    ["round"] = new LooseList(
                        Enumerable
                            .Range(0, SwarmsPerAttack)
                            .Select(_ => new LooseMap
                            {
                                ["delay"] = 0.3,
                                ["bullet"] = new LooseList { "bats" },
                            })
                    ),
                    ["bullet"] = new LooseMap
                    {
                        ["bats"] = new LooseMap
                        {
                            ["type"] = "call",
                            ["waveId"] = new LooseList { "bats" },
                        },
                    },
                },
            },
        };
    }
}
