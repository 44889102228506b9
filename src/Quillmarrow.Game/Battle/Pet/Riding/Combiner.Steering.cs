/*
 * Turns skill-box input into pet movement and attacks once the ride has made itself the box's
 * listener. Drags count only in the Riding status, while stick input needs just a hero and pet
 * that are not static. Touches other than the attack button go on to the hero.
 */
namespace GamePlay;

// While the hero rides, the player's drags and stick move the pet.
public partial class Combiner : SkillBoxDelegate
{
    public const string ItemBoxDisabledTouchNotification = nameof(ItemBoxDisabledTouchNotification);

    public bool checkCanOperate() => !master.isStatic && !monster.isStatic;

    public void skillBoxMoveStart(Vector3 point, Vector3 delta) => skillBoxMove(point, delta);

    public void skillBoxMove(Vector3 point, Vector3 delta)
    {
        if (combinerStatus == MonsterCombinerStatus.Riding && checkCanOperate())
            monster.triggerFlyMoveTarget(new(moving: true, delta));
    }

    /// <summary>
    /// Unchecked, unlike skillBoxMove, so a drag still ends after either unit turns static.
    /// </summary>
    public void skillBoxMoveEnd() => monster.triggerFlyMoveTarget(new(moving: false));

    public void skillBoxGCMoveStart(Vector3 direction) =>
        monster.triggerGCMoveStart(checkCanOperate() ? direction : Vector3.Zero);

    public void skillBoxGCMove(Vector3 direction) =>
        monster.triggerBoxGCMove(checkCanOperate() ? direction : Vector3.Zero);

    public void skillBoxGCMoveEnd() => monster.triggerBoxGCMoveEnd();

    public void skillBoxTouchEnd(SkillBoxSprite box)
    {
        if (!triggerSkillWithSprite(box))
            master.skillBoxTouchEnd(box);
    }

    public void skillBoxDisabledTouch(SkillBoxSprite box)
    {
        if (box == skillBox.itemBox)
            noticeCenter.Post(ItemBoxDisabledTouchNotification);
    }

    /// <returns>Whether the button is the attack button, which the ride takes over.</returns>
    public bool triggerSkillWithSprite(SkillBoxSprite box)
    {
        if (box != skillBox.attackBox)
            return false;
        if (checkCanUseSkill())
            triggerBossSkill();
        // A press that the hero's state rules out still counts as handled, so skillBoxTouchEnd
        // does not pass it to the hero.
        return true;
    }
}
