/*
 * Stages the screen effects of an enemy's rage and later takes the lasting ones away again.
 * createRageEffect puts a looping backdrop behind the battle, then adds the flash, two roars and
 * two screen edges, which remove themselves once their animation has played. The backdrop skeleton
 * and the colour node under it are kept in fields, and whether the skeleton is set decides if a
 * later call has anything to add or remove. Each of the two public methods also posts a
 * notification about the change of the scenery.
 */
namespace GamePlay;

/// <summary>What the screen does when an enemy goes into its rage: a flash, and then a backdrop in place of the scenery.</summary>
[LoadsSkeletons("eft_boss_26", "eft_ui_76", "eft_boss_25", "eft_ui_78")]
public sealed class RageEffect(Boss enemy)
{
    private const float BackdropDelay = 1;
    private const float RoarDelay = 31f / 30;
    private const int EnemyWithOwnBackdrop = 59;

    private SkeletonAnimation? _effectSa;
    private CCNodeColor? _effectNodeColor;

    private CCNode layer => enemy.getLayer(ShowTag.BattleSpaceBackgroundInterNode);

    public void createRageEffect()
    {
        // A repeated call keeps the backdrop that is already up; only the passing effects play
        // again.
        if (_effectSa is null)
            addBackdrop();
        addFlash();
        addRoar("boss1", 0);
        addRoar("boss2", RoarDelay);
        addEdge("ui1", 0);
        addEdge("ui2", Director.Instance.viewSize.Y);
        enemy.noticeCenter.Post(GamePlayNoticeDefine.SpaceNodeStartChangeNotification);
    }

    public void removeRageEffect()
    {
        // Without a backdrop nothing is removed or posted, so this can be called at the end of a
        // fight that never saw a rage, and more than once.
        if (_effectSa is null)
            return;
        _effectSa.stopAllActions();
        var seconds = _effectSa.runRemoveActionBySeriesAnimation(["ui3"]);
        // The colour node gets the length of the skeleton's closing animation, so both leave
        // together.
        _effectNodeColor?.runRemoveAction(seconds);
        (_effectSa, _effectNodeColor) = (null, null);
        enemy.noticeCenter.Post(GamePlayNoticeDefine.SpaceNodeStopChangeNotification);
    }

    private void addBackdrop()
    {
        var origin = enemy.battleData.adaptDevicePoint;
        _effectSa = enemy.addSkeleton("eft_boss_26", Floor.TenthFloor, layer);
        _effectSa?.position = origin;
        _effectSa?.runSeriesAnimation(["ui2"], BackdropDelay, show: true);
        if (_effectSa is null || enemy.index == EnemyWithOwnBackdrop)
            return;
        var size = new Vector2(100).toMP();
        _effectNodeColor = CCNodeColor.nodeColor(Color.Black, size);
        layer.addChild(_effectNodeColor, Floor.NinthFloor);
        _effectNodeColor.position = origin - size.toV3() / 2;
    }

    private void addFlash()
    {
        if (enemy.addSkeleton("eft_ui_76", Floor.ThirteenthFloor, layer) is not { } flash)
            return;
        // Subtracting the converted origin cancels the layer's own offset and leaves just the size
        // of the view in the layer's units.
        var view = layer.convertToNodeSpace(Director.Instance.viewSize) - layer.convertToNodeSpace(Vector3.Zero);
        flash.scaleX = view.X / CommonDefine.DEVICE_ADAPT_IPHONE6_WIDTH;
        flash.scaleY = view.Y / CommonDefine.DEVICE_ADAPT_IPHONE6_HEIGHT;
        flash.runRemoveActionByAnimation("ui1");
    }

    private void addRoar(string animation, float delay)
    {
        // One step below the enemy in its own parent, so the roar is drawn behind it.
        var roar = enemy.addSkeleton("eft_boss_25", enemy.zOrder - 1, enemy.parent);
        roar?.position = enemy.getBonePosition("buff1");
        roar?.runRemoveActionByAnimation(animation, delay, show: true);
    }

    private void addEdge(string animation, float y)
    {
        var edge = enemy.addSkeleton("eft_ui_78", Floor.SecondFloor, enemy.battleNode.baseScene);
        edge?.position = new Vector3(0, y, 0);
        edge?.runRemoveActionByAnimation(animation);
    }
}
