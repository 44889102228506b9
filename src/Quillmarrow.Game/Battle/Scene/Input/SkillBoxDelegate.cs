namespace GamePlay;

/// <summary>What the player controls: the hero, the ship, or a pet that carries the hero. Points are in the battle node's space.</summary>
public interface SkillBoxDelegate
{
    void skillBoxMoveStart(Vector3 point, Vector3 delta);

    /// <param name="point">Where the pointer was.</param>
    /// <param name="delta">How far it has moved from there.</param>
    void skillBoxMove(Vector3 point, Vector3 delta);

    void skillBoxMoveEnd();

    void skillBoxGCMoveStart(Vector3 direction);

    void skillBoxGCMove(Vector3 direction);

    void skillBoxGCMoveEnd();

    /// <summary>An enabled button was used.</summary>
    void skillBoxTouchEnd(SkillBoxSprite box);

    void skillBoxDisabledTouch(SkillBoxSprite box) { }

    void skillBoxLongPressTouchEnd(SkillBoxSprite box) { }
}
