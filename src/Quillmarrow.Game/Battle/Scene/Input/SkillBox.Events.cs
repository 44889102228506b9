namespace GamePlay;

// Passes on drags, taps, the stick and the buttons.
public sealed partial class SkillBox
    : OperationNodeDelegate,
        SkillBoxSpriteDelegate,
        GCSyncMoveDelegate,
        GCSyncTouchDelegate
{
    // Whether this box has asked for the hero's body marker to be hidden, and not yet taken that back.
    private bool _hasPost;

    public void operationMoveStart(Vector3 point, Vector3 delta)
    {
        listener?.skillBoxMoveStart(point, delta);
        SteeringBegan();
    }

    public void operationMove(Vector3 point, Vector3 delta) => listener?.skillBoxMove(point, delta);

    public void operationMoveEnd()
    {
        listener?.skillBoxMoveEnd();
        SteeringEnded();
    }

    public void operationSingleTap(Vector3 worldPoint)
    {
        NotificationCenter.Battle.Post(PlayerInput.SkillBoxSingleTapNotification, worldPoint);
        NotificationCenter.Battle.Post(PlayerInput.SkillBoxOperationNodeTouchBeginNotification);
    }

    public void skillBoxSpriteTouchEnd(SkillBoxSprite box) => listener?.skillBoxTouchEnd(box);

    public void skillBoxDisabled(SkillBoxSprite box) => listener?.skillBoxDisabledTouch(box);

    public void skillBoxLongPressEnd(SkillBoxSprite box) => listener?.skillBoxLongPressTouchEnd(box);

    public void GCSyncMoveStart(Vector3 direction)
    {
        listener?.skillBoxGCMoveStart(direction);
        operationNode.heldByStick = true;
        SteeringBegan();
    }

    public void GCSyncMove(Vector3 direction) => listener?.skillBoxGCMove(direction);

    public void GCSyncMoveEnd()
    {
        listener?.skillBoxGCMoveEnd();
        operationNode.heldByStick = false;
        SteeringEnded();
    }

    public void GCSyncTouchButtonA() => Press(itemBox);

    public void GCSyncTouchButtonB() => Press(heroSkillBox);

    public void GCSyncTouchButtonX() => Press(shipSkillBox);

    // A key can do only what a tap could.
    private static void Press(SkillBoxSprite box)
    {
        if (box is Widget { IsOnScreen: true })
            box.state.PressedByPlayer(box);
    }

    // Pets charge up while the player rests and let go when steering resumes, so the stick counts as a touch.
    private void SteeringBegan()
    {
        NotificationCenter.Battle.Post(PlayerInput.SkillBoxOperationNodeTouchBeginNotification);
        HideBodyMarker();
    }

    private void SteeringEnded()
    {
        NotificationCenter.Battle.Post(PlayerInput.SkillBoxOperationNodeTouchEndNotification);
        ReleaseBodyMarker();
    }

    private void checkHeroBodyStatus()
    {
        if (OtherDataHandler.Instance.alwaysShowBody)
            ReleaseBodyMarker();
    }

    private void HideBodyMarker()
    {
        if (_hasPost || OtherDataHandler.Instance.alwaysShowBody)
            return;
        _hasPost = true;
        NotificationCenter.Battle.Post(GamePlayNoticeDefine.HeroShowBodyNotification, false);
    }

    private void ReleaseBodyMarker()
    {
        if (!_hasPost)
            return;
        _hasPost = false;
        NotificationCenter.Battle.Post(GamePlayNoticeDefine.HeroShowBodyNotification, true);
    }
}
