/*
 * Shows and hides the speed-up effects by following the rule state of the score node.
 * startWithUnit builds the lasting skeletons hidden, and update keeps them on their bones and then
 * copies the state into ruleState. The setter does the rest: it runs the stop action of the old
 * state and the start action of the new one. The skill state also changes things outside this
 * class, the ship's beAttackedObject, the static MultiplyRule.screenAttract and the exhaust
 * particles, so each way out of it must put them back.
 */
using AttackUI;

namespace GamePlay;

/// <summary>
/// Dresses the ship while it is sped up. When its skill is the cause, the ship is also out of harm's way, pulls in
/// everything on the screen, and clears the screen at the end.
/// </summary>
[LoadsSkeletons("eft_resource_19", SkillLook, "eft_resource_21")]
public sealed class SpeedUpDisplay : OpenEndedSkill
{
    private const string SkillLook = "eft_resource_20";
    private const string Exhaust = "Particle2";
    private const string BoostedExhaust = "Particle12";
    private const int TwinTailedShip = 2;

    private readonly List<SpeedUpDisplayFollowObject> _tailObjs = [];
    private SkeletonAnimation? _coverByRing;
    private SkeletonAnimation? _coverBySkill;
    private SkeletonAnimation? _lineSa;
    private Bone? _coverBone;

    /// <summary>
    /// Equal values return early, so the actions run once per change although update assigns this
    /// on each call. Going from ring to skill plays the ring cover out first and then starts the
    /// skill look.
    /// </summary>
    public MultiplyRuleState ruleState
    {
        get;
        private set
        {
            if (field == value)
                return;
            if (field == MultiplyRuleState.SpeedUpBySkill)
                runSpeedUpBySkillStopAction();
            else if (field == MultiplyRuleState.SpeedUpByRing)
                runSpeedUpByRingStopAction();
            field = value;
            if (value == MultiplyRuleState.SpeedUpBySkill)
                runSpeedUpBySkillStartAction();
            else if (value == MultiplyRuleState.SpeedUpByRing)
                runSpeedUpByRingStartAction();
        }
    }

    public override void startWithUnit(Unit unit)
    {
        base.startWithUnit(unit);
        _coverBone = unit.sa?.FindBone("eft_2");
        _coverByRing = addHidden("eft_resource_19", 1, unit.sa);
        _coverBySkill = addHidden(SkillLook, 1, unit.sa);
        _lineSa = addHidden("eft_resource_21", 0, unit.getLayer(ShowTag.BattleBackAnimateNode));
        // Stretches the lines to fill the space box: a box 1.2 times as wide as the design width
        // gives a scaleX of 1.2.
        _lineSa?.scaleX = battleData.spaceBox.Width / CommonDefine.DEVICE_ADAPT_IPHONE6_WIDTH;
        _lineSa?.scaleY = battleData.spaceBox.Height / CommonDefine.DEVICE_ADAPT_IPHONE6_HEIGHT;
        addTail("eft_tail");
        if (ship.data.shipId == TwinTailedShip)
            addTail("eft_tail1");
    }

    public override void update(float dt)
    {
        base.update(dt);
        // The covers and tails are placed on each update because the bones move with the ship's
        // animation.
        _coverByRing?.placeOnBone(unit.sa, _coverBone);
        _coverBySkill?.placeOnBone(unit.sa, _coverBone);
        foreach (var (tail, bone) in _tailObjs)
            tail.placeOnBone(unit.sa, bone);
        ruleState = ((ScoreNode)battleUI.uiNode.m_scoreNode).ruleState;
    }

    public override void stop()
    {
        // Stopping in the middle of the skill undoes its outside changes without the closing
        // animations or the screen clearing, as the skeletons are removed just below.
        if (ruleState == MultiplyRuleState.SpeedUpBySkill)
            setBoosted(false);
        foreach (var (tail, _) in _tailObjs)
            tail.removeFromParent();
        _tailObjs.Clear();
        INodeChild.removeFromParent(ref _lineSa);
        INodeChild.removeFromParent(ref _coverBySkill);
        INodeChild.removeFromParent(ref _coverByRing);
        base.stop();
    }

    /// <summary>
    /// Stopping the actions cancels a hide still pending from playOut, which would otherwise hide
    /// an effect that has just been shown again.
    /// </summary>
    private static SkeletonAnimation? show(SkeletonAnimation? effect)
    {
        effect?.stopAllActions();
        effect?.visible = true;
        return effect;
    }

    /// <summary>
    /// Plays the animation once and hides the effect after its length. When the effect is null the
    /// arguments are not evaluated, so the null-forgiving operator does no harm.
    /// </summary>
    private static void playOut(SkeletonAnimation? effect, string animation) =>
        show(effect)?.runShowActionByDuration(effect!.setAnimation(animation), false);

    private SkeletonAnimation? addHidden([SkeletonName] string key, int z, CCNode? under)
    {
        var effect = unit.addSkeleton(key, z, under);
        effect?.visible = false;
        return effect;
    }

    private void addTail(string bone)
    {
        // A tail whose bone is missing is still kept; placeOnBone then leaves it where it is.
        if (addHidden(SkillLook, 0, unit.node) is { } tail)
            _tailObjs.Add(new(tail, unit.sa?.FindBone(bone)));
    }

    private void runSpeedUpByRingStartAction()
    {
        show(_coverByRing)?.setAnimation("resource1", loop: true);
        battleUI.runSpeedUpScoreAnimation(2);
    }

    private void runSpeedUpByRingStopAction() => playOut(_coverByRing, "resource2");

    private void runSpeedUpBySkillStartAction()
    {
        // The burst is a skeleton of its own because the cover starts its loop at the same moment.
        // It is placed once and removes itself after its animation, so no field holds it.
        var burst = unit.addSkeleton(SkillLook, Floor.TopFloor);
        burst?.placeOnBone(unit.sa, _coverBone);
        burst?.runRemoveActionByAnimation("resource4");
        show(_coverBySkill)?.setAnimation("resource2", loop: true);
        swapExhaust(boosted: true);
        show(_lineSa)?.runSeriesAnimation(["appear", "hold"]);
        foreach (var (tail, _) in _tailObjs)
            playOut(tail, "resource1");
        battleUI.runSpeedUpScoreAnimation(1);
        // These two lines match setBoosted(true), and the stop action or stop must reverse both.
        ship.beAttackedObject.result = false;
        MultiplyRule.screenAttract = true;
    }

    private void runSpeedUpBySkillStopAction()
    {
        playOut(_coverBySkill, "resource3");
        swapExhaust(boosted: false);
        playOut(_lineSa, "disappear");
        ship.beAttackedObject.result = true;
        // The screen is cleared only when the state changes away from the skill, not when the
        // display is stopped during it.
        ship.cleanScreen(new LooseMap { ["radius"] = 4, ["number"] = Unit.getMaxConstantNumberObject() });
        MultiplyRule.screenAttract = false;
    }

    private void setBoosted(bool boosted)
    {
        swapExhaust(boosted);
        ship.beAttackedObject.result = !boosted;
        MultiplyRule.screenAttract = boosted;
    }

    /// <summary>
    /// Passes the exhaust in use first and its replacement second: true gives Particle2 then
    /// Particle12, false the reverse. Each call with true therefore needs a later one with false.
    /// </summary>
    private void swapExhaust(bool boosted) =>
        unit.skillManager.changeParticleSystem(boosted ? Exhaust : BoostedExhaust, boosted ? BoostedExhaust : Exhaust);

    /// <summary>An effect that rides on a bone of the ship.</summary>
    private readonly record struct SpeedUpDisplayFollowObject(SkeletonAnimation sa, Bone? bone);
}
