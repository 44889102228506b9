namespace GamePlay;

/// <summary>The shadow dragon, which has one body in its odd stages and another in its even ones.</summary>
[LoadsSkeletons("eft_boss_22")]
public class ShadowDragon : HallBoss
{
    /// <summary>The other-info flag that asks the next prepare chase to show the new body off.</summary>
    public const string PrepareChaseTrack = "prepareChaseTrack";

    /// <summary>The animation variant of a stage's body.</summary>
    public static string getVariant(int stage) => int.IsOddInteger(stage) ? "1" : "2";

    public static string getSkeletonKey(int stage) => "Boss61_" + getVariant(stage);

    public static void takeBodyOfStage(Boss dragon)
    {
        dragon.resetSkeletonAnimationBySkeletonKey(getSkeletonKey(dragon.stage));
        if (!dragon.isRage)
            dragon.setOtherInfo(PrepareChaseTrack, true);
    }

    /// <summary>The whirl of shadow in which the dragon sheds the body of a stage.</summary>
    public static void shedBody(Boss dragon, int stage)
    {
        if (dragon.isRage)
            return;
        var whirl = dragon.addSkeleton("eft_boss_22", Floor.TenthFloor);
        whirl?.runRemoveActionByAnimation("boss" + getVariant(stage));
        if (int.IsOddInteger(stage))
            dragon.listenToEvents(whirl);
        else
            dragon.removeFixNextFuncSkill(CommonDefine.NinjaSmokeDisplay);
    }

    private bool _surfacing;

    /// <summary>Whether the dragon, come up from a dive onto the player, still lets them through.</summary>
    public bool surfacing => _surfacing;

    /// <summary>
    /// Comes back to the field from a dive, whose last strike fell where the player is: the dragon lets the player
    /// through until they have parted, rather than shove them out of its body and, as it goes back to its pacing, drive
    /// them across the field ahead of it.
    /// </summary>
    public void surface() => _surfacing = true;

    public override void update(float dt)
    {
        base.update(dt);
        if (_surfacing && !touchesPlayer())
            _surfacing = false;
    }

    public override void beginContactWithHero(Contact contact)
    {
        passWhileSurfacing(contact);
        base.beginContactWithHero(contact);
    }

    public override void presolveContactWithHero(Contact contact)
    {
        passWhileSurfacing(contact);
        base.presolveContactWithHero(contact);
    }

    public override void beginContactWithShip(Contact contact)
    {
        passWhileSurfacing(contact);
        base.beginContactWithShip(contact);
    }

    public override void presolveContactWithShip(Contact contact)
    {
        passWhileSurfacing(contact);
        base.presolveContactWithShip(contact);
    }

    public override void beginContactWithMonster(Contact contact)
    {
        passWhileSurfacing(contact);
        base.beginContactWithMonster(contact);
    }

    public override void presolveContactWithMonster(Contact contact)
    {
        passWhileSurfacing(contact);
        base.presolveContactWithMonster(contact);
    }

    private void passWhileSurfacing(Contact contact)
    {
        if (_surfacing)
            contact.setEnabled(false);
    }

    private bool touchesPlayer()
    {
        if (getCurrentEnemy() is not { } player)
            return false;
        foreach (var own in colliderTable)
        {
            if (!own.Enabled || own.IsTrigger)
                continue;
            // The frame that the walls hold a figure by is no part of the player that the dragon can touch.
            foreach (var theirs in player.colliderTable)
            {
                if (
                    theirs.Enabled
                    && !theirs.IsTrigger
                    && theirs.Name != SteeredUnit.FrameCollider
                    && own.Bounds.Overlaps(theirs.Bounds)
                )
                    return true;
            }
        }
        return false;
    }

    public override void triggerPrepareChase() => triggerPhase(nameof(ShadowDragonPrepareChase), "prepareChase");

    public override void triggerTransformChase() => triggerPhase(nameof(ShadowDragonTransformChase), "transformChase");

    public override void triggerTransform() => triggerPhase(nameof(ShadowDragonTransform), "transform");

    public override void triggerRetransform() => triggerPhase(nameof(ShadowDragonRetransform), "retransform");
}
