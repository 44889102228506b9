/*
 * Checks the shipped content: every two-digit boss kind with a configuration file must turn up in
 * at least one stage. It lays out all the stages in turn and gathers the kinds they register.
 */
using GamePlay;

namespace Quillmarrow.Game.Tests.Battle;

public sealed class StageBossTests : GameTest
{
    [Fact]
    public void Every_boss_and_mini_boss_that_is_drawn_flies_in_some_stage()
    {
        var director = Director.Instance;
        // No battle is started here, so the view size is set by hand before stages are laid out.
        director.viewSize = new(Display.Size / director.scale, 0);
        HashSet<int> flown = [];
        foreach (var stage in StageDataHandler.Instance.StageList)
        {
            StageDataHandler.Instance.allocConfig(stage.stageId);
            // The stages are read only for their effect, which is to fill the teamData gathered on
            // the next line.
            _ = new BattleRoomObject(stage).stageObjects;
            flown.UnionWith(DataUtils.Instance.teamData.Select(kind => kind.robotIndex));
            DataUtils.Instance.battleClear();
            StageDataHandler.Instance.deallocConfig();
        }
        // The kinds of the bosses and mini bosses are those with numbers below a hundred.
        var bosses = ContentFolder
            .Files("config/battle/enemies/kinds", "BossConfig*.json")
            .Select(file => Path.GetFileNameWithoutExtension(file)["BossConfig".Length..])
            .Where(number => number.Length == 2)
            .Select(int.Parse)
            .ToList();

        // Without this floor, a search that found no files would let the last check pass.
        Assert.True(bosses.Count > 15, $"Only {bosses.Count} bosses were found.");
        Assert.Empty(bosses.Where(boss => !flown.Contains(boss)).Order());
    }
}
