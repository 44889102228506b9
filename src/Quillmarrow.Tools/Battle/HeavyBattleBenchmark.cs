using GamePlay;
using Quillmarrow.Game.Foundation;

namespace Quillmarrow.Tools.Battle;

/// <summary>
/// The battle measure with a crowd of the enemies that weigh most in place of its shooters: snakes, whose segments
/// each have a body, Nightwyrms, which call swarms of bats, slimes, which split in two, and singers, whose stage is
/// drawn meshes that are hit shapes too.
/// </summary>
internal sealed class HeavyBattleBenchmark : BattleBenchmark
{
    public override string Name => "battle-heavy";
    public override string Description =>
        "The battle measure with snakes, dragons calling bat swarms, splitting slimes and singers' meshes in place of its shooters.";

    protected override (string Entry, LooseMap Changes) EnemyFor(int index, Random random)
    {
        var unlimited = new LooseMap { ["health"] = -1 };
        return (index % 4) switch
        {
            0 => ("coilback", new LooseMap { ["basic"] = unlimited }),
            1 => (
                "nightwyrm",
                new LooseMap
                {
                    ["basic"] = unlimited,
                    ["setting"] = new LooseList { new LooseList { new LooseList { "stage1ShadowDragonFourthSkill" } } },
                    ["stage1ShadowDragonFourthSkill"] = new LooseList
                    {
                        new LooseMap
                        {
                            ["round"] = new LooseList
                            {
                                new LooseMap
                                {
                                    ["delay"] = 0.3,
                                    ["bullet"] = new LooseList { "bats" },
                                },
                            },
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
                }
            ),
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
}
