/*
 * Decodes a batch of HUD records and repeats each one on this device's battle UI, battle node or
 * notice centre. ReplayHud gets the record that fits the operator id, fills it from its body and
 * hands it to receiveOperatorProtocol, which picks the call. Life bars are kept between batches:
 * receiveMessageLivesDisplay holds them in a dictionary by record id, makes one on its first
 * update and drops it on any other operation. Records are applied in the order they are read, so a
 * bar's updates and its removal keep their sequence.
 */
namespace GamePlay;

// Repeats the playing device's HUD operations.
public sealed partial class ObserverRule
{
    private readonly Dictionary<ushort, ProgressNodeObject> _progressNodeObjs = [];

    private void ReplayHud(byte[] payload)
    {
        foreach (var (operatorId, id, body) in ReplicationBatch.ReadHud(payload))
        {
            // An operator id without a record type is skipped alone: ReadHud hands out each body
            // separately, so the next record is still read from its own start.
            if (Records.getBUIProtocol(operatorId) is not { } record)
                continue;
            // Set here because the id comes from the batch entry; the life bars are looked up by
            // it.
            record.id = id;
            record.readBytes(ReaderOf(body));
            receiveOperatorProtocol(record);
        }
    }

    /// <summary>
    /// The first matching case wins. An operator that needs no values is matched by id alone, a
    /// type that stands for one operation by type alone, and a shared type such as BUIByteProtocol
    /// by both. A record that fits no case is dropped silently.
    /// </summary>
    private void receiveOperatorProtocol(BUIProtocol record)
    {
        switch (record)
        {
            case { operatorId: ProtocolUtils.ShipStartAnimation }:
                battleUI.shipStartAnimation();
                break;
            case { operatorId: ProtocolUtils.ShipStopAnimation }:
                battleUI.shipStopAnimation();
                break;
            case { operatorId: ProtocolUtils.HeroStartAnimation }:
                battleUI.heroStartAnimation();
                break;
            case { operatorId: ProtocolUtils.HeroAttackedEffect }:
                battleUI.heroAttackedEffect(true);
                break;
            case BUIByteProtocol { operatorId: ProtocolUtils.HeroNodeUpdateAnimation } slot:
                battleUI.heroNodeUpdateAnimation(slot.byteObject, true);
                break;
            case { operatorId: ProtocolUtils.PickupGoldAnimation }:
                battleUI.runPickupGoldAnimation();
                break;
            case ResourceUIProtocol earned:
                battleUI.uiNode.updateResource(earned.score, earned.gold, earned.newRecord);
                break;
            case InitFuelProtocol tank:
                battleUI.initFuel((FuelNodeType)tank.type, tank.fuel, tank.animePercent);
                break;
            case UpdateFuelProtocol fuel:
                battleUI.updatePercent((FuelNodeType)fuel.type, fuel.percent);
                break;
            case { operatorId: ProtocolUtils.FullFuelAnimation }:
                battleUI.runFullAnimeAction();
                break;
            case InitEventProtocol countdown:
                battleUI.initEvent(countdown.type, countdown.delay, countdown.color);
                break;
            case { operatorId: ProtocolUtils.ResetEvent }:
                battleUI.resetEvent();
                break;
            case BUIByteProtocol { operatorId: ProtocolUtils.EventStartAnimation } kind:
                battleUI.eventStartAnimation(kind.byteObject);
                break;
            case EventRewardStartByEventProtocol prizes:
                battleUI.eventRewardStartByEvent(prizes.eventType, prizes.objs);
                break;
            case BUIFloatProtocol { operatorId: ProtocolUtils.EventRewardChangeByEvent } progress:
                battleUI.eventRewardChangeByEvent(progress.floatObject);
                break;
            case { operatorId: ProtocolUtils.EventRewardStopByEvent }:
                battleUI.eventRewardStopByEvent();
                break;
            case BUIByteProtocol { operatorId: ProtocolUtils.EventRewardReward } prize:
                battleUI.eventRewardReward(prize.byteObject, 0);
                break;
            case { operatorId: ProtocolUtils.EventRewardStart }:
                battleUI.eventRewardStart();
                break;
            case { operatorId: ProtocolUtils.EventRewardStop }:
                battleUI.eventRewardStop();
                break;
            case BUIFloatProtocol { operatorId: ProtocolUtils.EventRewardChange } change:
                battleUI.eventRewardChange(change.floatObject);
                break;
            case BUIBoolProtocol { operatorId: ProtocolUtils.FriendNodeShowAnimation } shown:
                battleUI.friendNodeShowAnimation(shown.boolObject);
                break;
            case BUIShortProtocol { operatorId: ProtocolUtils.FriendNodeUpdatePercentage } health:
                // The value comes in hundredths: 1234 becomes 12.34, and dividing by 100f rather
                // than 100 keeps the part after the point.
                battleUI.friendNodeUpdatePercentage(health.shortObject / 100f);
                break;
            case FriendNodeUpdateStageProtocol stage:
                battleUI.friendNodeUpdateStage(stage.prevStage, stage.stage, stage.reward);
                break;
            case LivesDisplayProtocol bar:
                receiveMessageLivesDisplay(bar);
                break;
            case { operatorId: ProtocolUtils.ShipBgEnd }:
                noticeCenter.Post(Ship.ShipBgEndNotification);
                break;
            // The state is part of the pattern, so a BattleState record with a byte other than
            // begin or stop matches nothing and changes nothing.
            case BUIByteProtocol { operatorId: ProtocolUtils.BattleState, byteObject: BattleNode.BattleStateBegin }:
                baseNode.battleBegin();
                break;
            case BUIByteProtocol { operatorId: ProtocolUtils.BattleState, byteObject: BattleNode.BattleStateStop }:
                baseNode.stopGameByForce(BattleStopCause.Default);
                break;
        }
    }

    private void receiveMessageLivesDisplay(LivesDisplayProtocol record)
    {
        if (record.operatorType != LivesDisplayProtocol.OperatorTypeUpdate)
        {
            // Lookup and removal are one call, so a cleaned bar cannot be found again; an id that
            // is unknown or already removed does nothing.
            if (_progressNodeObjs.Remove(record.id, out var gone))
                gone.clean();
            return;
        }
        if (!_progressNodeObjs.TryGetValue(record.id, out var bar))
        {
            // The nameId matters only while the id has no bar. One that gives no node leaves the
            // dictionary untouched, so the next update for that id tries again.
            if (ProgressNodeObject.fromNameId(record.nameId) is not { } made)
                return;
            bar = _progressNodeObjs[record.id] = made;
            bar.baseNode = baseNode;
        }
        (bar.visible, bar.opacity, bar.position) = (record.visible, record.opacity, new Vector3(record.x, record.y, 0));
    }
}
