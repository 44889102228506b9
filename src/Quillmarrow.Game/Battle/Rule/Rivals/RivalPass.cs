/*
 * Carries a rival's head across the screen at a steady speed and plays the bursts when it meets
 * the player. The constructor puts it at its starting edge; after that the caller runs update each
 * frame and asks hasLeftScreen and tryCollide, since neither removes the figure.
 */
namespace GamePlay;

/// <summary>A rival's head crossing the screen: to the left as the player overtakes it, to the right as it overtakes.</summary>
[LoadsSkeletons("eft_ui_11", "eft_ui_80")]
public sealed class RivalPass : RivalFigure
{
    private const float Speed = 160;
    private const float Reach = 32;

    public RivalPass(BattleNode baseNode, RankHeadNode head, bool leftwards)
        : base(baseNode, head, ShowTag.BattleBackAnimateNode, -1, ("C1", "bone6", "bone7"))
    {
        this.leftwards = leftwards;
        head.opacity = 0.7f;
        Skeleton.setAnimation("ui3", loop: true);
        Skeleton.position = MidHeight(leftwards ? 1 : 0) + Vector3.UnitX * HeadWidth;
        PlaceHead(turn: false);
    }

    /// <summary>
    /// Can be changed in flight: it turns the head and also switches which edge counts as the way
    /// out.
    /// </summary>
    public bool leftwards { get; set; }
    public bool hasLeftScreen =>
        leftwards ? Skeleton.position.X < 0 : Skeleton.position.X > baseNode.baseData.spaceBox.MaxX;

    public void update(float dt)
    {
        Skeleton.position += Vector3.UnitX * (leftwards ? -Speed : Speed) * dt;
        PlaceHead(turn: false);
    }

    /// <summary>Bursts at the player when the two are level with each other, at whatever height.</summary>
    public bool tryCollide(Unit? player)
    {
        // The distance across must be below 32: 31 meets, 32 does not, and a null player never
        // does.
        if (player is null || Math.Abs(player.position.X - Skeleton.position.X) >= Reach)
            return false;
        Burst("ui4", ShowTag.BattleBackAnimateNode, -2, player.position);
        Burst("ui1", ShowTag.BattleForeAnimateNode, Floor.ThirteenthFloor, player.position);
        if (SkeletonInit.getSkeletonAnimationGGraph("eft_ui_11", 1) is { graph: { } graph } flash)
        {
            baseNode.baseUI.uiBatchNode.Add(graph).SetPosition(0, UiRoot.DesignSpace.Y);
            (graph.Scale, graph.SortOrder) = (new Vector2(2), 1);
            flash.runRemoveActionByAnimationWithGraph("ui1");
        }
        // Nothing here remembers the meeting, so a further call while still level bursts again.
        return true;
    }

    private void Burst(string animation, string layer, int zOrder, Vector3 point)
    {
        var effect = Load("eft_ui_80");
        baseNode.layer(layer).addChild(effect, zOrder);
        effect.position = point;
        effect.runRemoveActionByAnimation(animation);
    }
}
