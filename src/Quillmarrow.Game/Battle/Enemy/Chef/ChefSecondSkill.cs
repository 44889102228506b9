/*
 * Adds a veil and flares to the chef's attack, driven by its status. entered lays the veil at
 * Prepare and fades it at Over, while update counts time towards the next flare during Stay and
 * Wait only. stop takes away a veil that is still held.
 */
namespace GamePlay;

/// <summary>
/// The chef darkens the fight while it fires, with a flare at its bone "shoot2" every second, and closes only once
/// all its sunlight has gone.
/// </summary>
[LoadsSkeletons(Flare)]
public class ChefSecondSkill : ChefSkill
{
    private const string Flare = "eft_boss52";
    private const float FadeSeconds = 1f / 3;
    private const float Darkness = 0.8f;

    private CCNodeColor? _nodeColor;
    private float _animationDelay;
    private float _currentAnimationDelay;

    protected override bool waitsAfterRounds => true;

    /// <summary>
    /// With no sunlight made, All is true and the attack is not busy.
    /// </summary>
    protected override bool busy => !_sunlights.All(sunlight => sunlight.deleteLater);

    public override void startWithUnit(Unit unit)
    {
        _animationDelay = 1;
        base.startWithUnit(unit);
    }

    public override void update(float dt)
    {
        base.update(dt);
        if (status is not (AttackStatus.Stay or AttackStatus.Wait))
            return;
        if ((_currentAnimationDelay += dt) < _animationDelay)
            return;
        // Starting again from 0 drops the excess, so frames of 0.3 s give a flare every 1.2 s.
        _currentAnimationDelay = 0;
        if (boss.sa is { } chef && boss.addSkeleton(Flare, Floor.TenthFloor, chef) is { } flare)
        {
            flare.position = chef.FindBone("shoot2")?.Position.toV3() ?? Vector3.Zero;
            flare.runRemoveActionByAnimation("animation");
        }
    }

    public override void stop()
    {
        // Matters when the attack stops before Over; it removes the veil at once, without a fade.
        _nodeColor?.removeFromParent();
        _nodeColor = null;
        base.stop();
    }

    /// <summary>Lays a dark veil behind the fight.</summary>
    public void addNodeColor()
    {
        _nodeColor = CCNodeColor.nodeColor(Color.Black, new Vector2(100).toMP());
        battleNode.layer(ShowTag.BattleBackAnimateNode).addChild(_nodeColor, -1);
        _nodeColor.position = new Vector3(-10, -10, 0).toMP();
        _nodeColor.opacity = 0;
        _nodeColor.fadeTo(Darkness, FadeSeconds);
    }

    public void removeNodeColor()
    {
        _nodeColor?.runRemoveActionByFadeOut(FadeSeconds);
        // Letting go of the veil here keeps stop from cutting its fade short.
        _nodeColor = null;
    }

    protected override void entered(AttackStatus next)
    {
        if (next == AttackStatus.Prepare)
            addNodeColor();
        else if (next == AttackStatus.Over)
            removeNodeColor();
    }
}
