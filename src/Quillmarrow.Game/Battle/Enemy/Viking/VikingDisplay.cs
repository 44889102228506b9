/*
 * Runs the ship's visit as a small state machine. An attack posts the ship-in notice, shipIn picks
 * the animations and sets In, and update then steps through Shot and Out back to None, each step
 * lasting as long as its animation. Entering Shot and coming back to None post the notices by
 * which VikingShipSkill begins its rounds and learns that the ship has gone. The work of a step is
 * done in enter, which the status setter calls, so a step must be changed through status and not
 * by hand.
 */
namespace GamePlay;

/// <summary>
/// The viking's ship, which sails in behind the fight when one of his ship attacks calls it, fires its salvo and
/// sails out again. In his first stage he stands on its deck.
/// </summary>
[LoadsSkeletons(ShipKey, MuzzleFlash)]
public class VikingDisplay : OpenEndedSkill
{
    public const string VikingDisplayShipInNotification = nameof(VikingDisplayShipInNotification);
    public const string VikingDisplayShipShotNotification = nameof(VikingDisplayShipShotNotification);
    public const string VikingDisplayShipDisappearNotification = nameof(VikingDisplayShipDisappearNotification);

    private const string ShipKey = "Boss55Ship53";
    private const string MuzzleFlash = "eft_gunfire_12";
    private const string SailOut = "ship6";

    private float _currentDelay;
    private float _delay;
    private string _callShipName = "ship5";
    private string _animationName = "ship2";
    private SkeletonAnimation? _shipSa;

    public VikingDisplayShipStatus status
    {
        get;
        set
        {
            // Setting the same step again does nothing: a second call while the ship sails in does
            // not restart it, though shipIn has by then replaced the animation names.
            if (field == value)
                return;
            var previous = field;
            field = value;
            enter(value, previous);
            // Reset only after enter, because sinkShip still needs the time spent in the step
            // being left.
            _currentDelay = 0;
        }
    }

    public override void startWithUnit(Unit unit)
    {
        base.startWithUnit(unit);
        updateSplice();
        _shipSa = unit.addSkeleton(ShipKey, unit.zOrder, unit.getLayer(ShowTag.BattleBackAnimateNode));
        if (_shipSa is not null)
        {
            _shipSa.visible = false;
            _shipSa.EventFired += (_, eventName) => runShipAnimationEvent(eventName);
        }
        noticeCenter.Register(VikingDisplayShipInNotification, this, shipIn);
        status = VikingDisplayShipStatus.None;
    }

    public override void update(float dt)
    {
        base.update(dt);
        // Only these three steps run on the clock; None waits for shipIn.
        if (status is not (VikingDisplayShipStatus.In or VikingDisplayShipStatus.Shot or VikingDisplayShipStatus.Out))
            return;
        _currentDelay += dt;
        if (_currentDelay < _delay)
            return;
        status = status switch
        {
            VikingDisplayShipStatus.In => VikingDisplayShipStatus.Shot,
            VikingDisplayShipStatus.Shot => VikingDisplayShipStatus.Out,
            _ => VikingDisplayShipStatus.None,
        };
    }

    public override void updateStage(int stage) => updateSplice();

    public override void stop()
    {
        // Set through the property, so that enter can send the ship off according to the step it
        // was in.
        status = VikingDisplayShipStatus.Over;
        noticeCenter.RemoveRegister(VikingDisplayShipInNotification, this);
        base.stop();
    }

    /// <summary>In his first stage the viking's base pose is the one on deck.</summary>
    public void updateSplice() => updateSplice(boss.stage == 1 ? "_playship" : "");

    public void updateSplice(string value) => boss.setAnimeType(value, "basePose");

    public void shipIn(NotificationMessage message)
    {
        // The notice names the viking it is meant for; a call for another unit is ignored.
        if (message.Source != unit)
            return;
        var info = message.UserInfo as LooseMap;
        // Both names must be chosen before the status is set: entering In plays _callShipName at
        // once, while _animationName is kept for Shot.
        _animationName = info.getString("className") == nameof(VikingThirdSkill) ? "ship3" : "ship2";
        _callShipName = info.getBool("callShip") ? "ship1" : "ship5";
        status = VikingDisplayShipStatus.In;
    }

    /// <summary>A muzzle flash at a bone of the ship ("BONE.ANIMATION"), or a sound ("sfx.NAME.play").</summary>
    public void runShipAnimationEvent(string eventName)
    {
        // For example "gun.fire" puts a flash at the bone "gun", which plays "fire" and is then
        // removed. An event without a dot is ignored.
        var parts = eventName.Split('.');
        if (_shipSa is null || parts.Length < 2)
            return;
        if (parts[0] != SkeletonEventType.Sfx)
        {
            var layer = unit.getLayer(ShowTag.BattleBackAnimateNode);
            if (unit.addSkeleton(MuzzleFlash, unit.zOrder, layer) is not { } flash)
                return;
            flash.position = _shipSa.getBonePosition(layer, parts[0]);
            (flash.scaleX, flash.scaleY) = (_shipSa.scaleX, _shipSa.scaleY);
            flash.runRemoveActionByAnimation(parts[1]);
        }
        else if (parts[^1] == SkeletonEventType.SfxActionPlay)
            soundManager.addSound(parts[1]);
    }

    private void enter(VikingDisplayShipStatus next, VikingDisplayShipStatus previous)
    {
        var ship = _shipSa;
        switch (next)
        {
            // Only a ship that has sailed out is announced as gone; the None set on a start,
            // coming from None or Over, posts nothing.
            case VikingDisplayShipStatus.None when previous == VikingDisplayShipStatus.Out:
                ship?.visible = false;
                noticeCenter.Post(VikingDisplayShipDisappearNotification, unit);
                break;
            case VikingDisplayShipStatus.In:
                // Without a skeleton the delay is 0, so the visit still passes through its steps,
                // one per update, and the attacks still get their notices.
                _delay = ship?.setAnimation(_callShipName) ?? 0;
                if (ship is null)
                    break;
                ship.visible = true;
                // The size is kept and only the sign follows the viking's facing, so repeated
                // visits do not flip the ship back: -0.8 becomes 0.8 when his node's scale is
                // positive.
                ship.scaleX = MathF.Abs(ship.scaleX) * (unit.node.scaleX < 0 ? -1 : 1);
                ship.position = battleData.adaptDevicePoint;
                // A mirrored ship extends the other way from its origin, so it is placed from the
                // far side of the screen's width.
                if (ship.scaleX < 0)
                    ship.position = ship.position with { X = Space.OriginSize.X };
                break;
            case VikingDisplayShipStatus.Stay:
                ship?.setAnimation("ship4", loop: true);
                break;
            case VikingDisplayShipStatus.Shot:
                _delay = ship?.setAnimation(_animationName) ?? 0;
                noticeCenter.Post(VikingDisplayShipShotNotification, unit);
                break;
            case VikingDisplayShipStatus.Out:
                _delay = ship?.setAnimation(SailOut) ?? 0;
                break;
            case VikingDisplayShipStatus.Over when ship is not null:
                sinkShip(ship, previous);
                // Once the field is null, runShipAnimationEvent ignores events from the ship's
                // last animation, so it leaves without flashes or sounds.
                _shipSa = null;
                break;
        }
    }

    // The ship finishes what it was doing and sails out, unless it is already gone.
    private void sinkShip(SkeletonAnimation ship, VikingDisplayShipStatus previous)
    {
        // What is left of the step's animation: 2 seconds long with 0.5 played leaves 1.5. An
        // overrun counts as 0.
        var rest = MathF.Max(_delay - _currentDelay, 0);
        switch (previous)
        {
            case VikingDisplayShipStatus.Out:
                ship.runRemoveAction(rest);
                break;
            case VikingDisplayShipStatus.None:
                ship.removeFromParent();
                break;
            case VikingDisplayShipStatus.In:
                ship.runCallbackByDuration(rest, () => ship.runRemoveActionByAnimation(SailOut));
                break;
            default:
                ship.runRemoveActionByAnimation(SailOut);
                break;
        }
    }
}
