namespace GamePlay;

/// <summary>Keeps the floating scores moving, and drops them when they have faded.</summary>
public sealed class ScoreRule(BattleNode baseNode) : Rule(baseNode)
{
    /// <summary>Its user info is the new <see cref="ScoreShowNode"/>.</summary>
    public const string BattleSpaceAddScoreNodeNotification = nameof(BattleSpaceAddScoreNodeNotification);

    private readonly List<ScoreShowNode> _scoreNodes = [];

    public override void start() => noticeCenter.Register(BattleSpaceAddScoreNodeNotification, this, addScoreNode);

    private void addScoreNode(NotificationMessage message) => _scoreNodes.Add((ScoreShowNode)message.UserInfo!);

    // They stand still until the battle is under way, then keep moving to its very end.
    protected override void progressUpdate(float dt) => updateScore(dt);

    protected override void stopUpdate(float dt) => updateScore(dt);

    protected override void overUpdate(float dt) => updateScore(dt);

    private void updateScore(float dt)
    {
        for (var i = _scoreNodes.Count - 1; i >= 0; i--)
        {
            var score = _scoreNodes[i];
            if (score.isDone())
            {
                score.stop();
                _scoreNodes.RemoveAt(i);
            }
            else
                score.update(dt);
        }
    }
}
