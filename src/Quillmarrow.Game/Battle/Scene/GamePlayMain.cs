namespace GamePlay;

/// <summary>The start-up object of the battle scene: starts the pending battle.</summary>
public sealed class GamePlayMain : Component
{
    private const int SpareNodes = 5;

    protected override void OnStarted()
    {
        Entity.Add<ControllerFeed>();
        var director = Director.Instance;
        director.awakeRecycleBin<UnitNode>(UnitNode.className, SpareNodes);
        director.awakeRecycleBin<RankHeadNode>(nameof(RankHeadNode), SpareNodes);
        director.awake<BattleScene>();
    }
}
