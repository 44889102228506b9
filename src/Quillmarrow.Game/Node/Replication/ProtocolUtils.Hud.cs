/*
 * Gathers the HUD operations that the operator's device wants the watcher to see. OnInitUI must
 * run first, as it registers a blank record for each operation. An addUIOperator call then goes
 * through Queue to getBUIProtocolByOperatorId, which reuses the pending record or copies the
 * blank, numbers it and keeps it in buiProtocols, and the caller's values are filled in last.
 * Health bars take another path, where addUIOperatorLivesDisplay adds a new record to
 * buiProtocolList at each call. Both paths draw on one run of numbers, which uiClear restarts.
 */
namespace Quillmarrow.Game.Nodes;

public sealed partial class ProtocolUtils
{
    /// <summary>
    /// These ids are the keys of both the blank and the pending records, so no two may be equal. A
    /// new one must also be registered in OnInitBUIProtocol, or getBUIProtocol gives null for it
    /// and nothing is queued.
    /// </summary>
    public const byte ShipStartAnimation = 1;
    public const byte ShipStopAnimation = 2;
    public const byte HeroStartAnimation = 3;
    public const byte HeroAttackedEffect = 4;
    public const byte HeroNodeUpdateAnimation = 5;
    public const byte PickupGoldAnimation = 6;
    public const byte ResourceUI = 7;
    public const byte InitFuel = 8;
    public const byte UpdateFuel = 9;
    public const byte FullFuelAnimation = 10;
    public const byte InitEvent = 11;
    public const byte ResetEvent = 12;
    public const byte EventStartAnimation = 13;
    public const byte EventRewardStartByEvent = 14;
    public const byte EventRewardChangeByEvent = 15;
    public const byte EventRewardStopByEvent = 16;
    public const byte EventRewardReward = 17;
    public const byte EventRewardStart = 18;
    public const byte EventRewardStop = 19;
    public const byte EventRewardChange = 20;
    public const byte LivesDisplay = 21;
    public const byte FriendNodeShowAnimation = 22;
    public const byte FriendNodeUpdatePercentage = 23;
    public const byte FriendNodeUpdateStage = 24;
    public const byte ShipBgEnd = 25;
    public const byte BattleState = 26;

    /// <summary>
    /// The number that the next record gets. It starts at 1 because an id of 0 marks a record that
    /// has not been numbered.
    /// </summary>
    private ushort _buiProtocolId = 1;
    /// <summary>
    /// The number given out last, by which updateBUIProtocolId knows whether a record is still the
    /// latest.
    /// </summary>
    private ushort _maxBUIProtocolId;

    /// <summary>The latest record of each HUD operation since the last send.</summary>
    public OrderedDictionary<byte, BUIProtocol> buiProtocols { get; } = [];

    /// <summary>The health bars' records, which are sent again and again until they are dropped.</summary>
    public ExtendList<BUIProtocol> buiProtocolList { get; } = [];

    /// <summary>
    /// The blanks by operation. They are never queued themselves: getBUIProtocol hands out a copy,
    /// so that values set for one message do not turn up in the next new record.
    /// </summary>
    private readonly Dictionary<byte, BUIProtocol> _preloadBUIProtocols = [];

    /// <summary>A blank record for an operation; null when there is no such operation.</summary>
    public BUIProtocol? getBUIProtocol(byte operatorId) =>
        (BUIProtocol?)_preloadBUIProtocols.GetValueOrDefault(operatorId)?.shallowCopy();

    private void OnInitUI()
    {
        _preloadBUIProtocols.Clear();
        buiProtocols.Clear();
        buiProtocolList.Clear();
        OnInitBUIProtocol();
    }

    // Which kind of record carries each operation.
    private void OnInitBUIProtocol()
    {
        // The type chosen here decides which addUIOperator form can fill in the operation's
        // values. Those in this first group carry nothing beyond the operation itself.
        Preload<BUIProtocol>(
            ShipStartAnimation,
            ShipStopAnimation,
            HeroStartAnimation,
            PickupGoldAnimation,
            FullFuelAnimation,
            ResetEvent,
            HeroAttackedEffect,
            EventRewardStopByEvent,
            EventRewardStart,
            EventRewardStop
        );
        Preload<BUIBoolProtocol>(FriendNodeShowAnimation);
        Preload<BUIByteProtocol>(
            HeroNodeUpdateAnimation,
            EventStartAnimation,
            EventRewardReward,
            ShipBgEnd,
            BattleState
        );
        Preload<BUIShortProtocol>(FriendNodeUpdatePercentage);
        Preload<BUIIntProtocol>();
        Preload<BUIFloatProtocol>(EventRewardChangeByEvent, EventRewardChange);
        Preload<ResourceUIProtocol>(ResourceUI);
        Preload<InitFuelProtocol>(InitFuel);
        Preload<UpdateFuelProtocol>(UpdateFuel);
        Preload<InitEventProtocol>(InitEvent);
        Preload<EventRewardStartByEventProtocol>(EventRewardStartByEvent);
        Preload<LivesDisplayProtocol>(LivesDisplay);
        Preload<FriendNodeUpdateStageProtocol>(FriendNodeUpdateStage);
    }

    /// <summary>
    /// Each id gets an instance of its own, even within one type, because the record holds its
    /// operation's id. Registering an id twice keeps the later type.
    /// </summary>
    private void Preload<T>(params ReadOnlySpan<byte> operatorIds)
        where T : BUIProtocol, new()
    {
        foreach (var operatorId in operatorIds)
            _preloadBUIProtocols[operatorId] = new T { operatorId = operatorId };
    }

    /// <summary>The pending record of an operation, made if need be, and numbered as the latest.</summary>
    public BUIProtocol? getBUIProtocolByOperatorId(byte operatorId)
    {
        // An unknown operation leaves here, before anything is stored or a number is used up.
        if ((buiProtocols.GetValueOrDefault(operatorId) ?? getBUIProtocol(operatorId)) is not { } record)
            return null;
        // Storing under a key that is already there keeps its place in the ordered dictionary. A
        // repeated operation therefore gets a newer number but does not move behind the others.
        buiProtocols[operatorId] = record;
        updateBUIProtocolId(record);
        return record;
    }

    /// <summary>
    /// Gives the record a new number unless it already holds the latest. For example, after uiClear
    /// record A gets 1 and record B gets 2; updating B again leaves it at 2, while updating A makes
    /// it 3.
    /// </summary>
    public void updateBUIProtocolId(BUIProtocol protocol)
    {
        if (protocol.id == 0 || protocol.id != _maxBUIProtocolId)
            protocol.id = _maxBUIProtocolId = _buiProtocolId++;
    }

    public bool checkOperator() => Director.Instance.operateMode == OperateMode.Operator;

    /// <summary>Queues a HUD operation for the watcher. Like all its forms, it does nothing unless this device is the operator.</summary>
    public void addUIOperator(byte operatorId) => Queue(operatorId);

    /// <summary>
    /// The operation must be registered with the matching record type. With another type the record
    /// is still queued and numbered, but the type test fails and the value is not stored. On a
    /// device that is not the operator, Queue gives null and the same test ends the call. The other
    /// forms with values work alike.
    /// </summary>
    public void addUIOperatorBool(byte operatorId, bool boolObject)
    {
        if (Queue(operatorId) is BUIBoolProtocol record)
            record.boolObject = boolObject;
    }

    public void addUIOperatorByte(byte operatorId, byte byteObject)
    {
        if (Queue(operatorId) is BUIByteProtocol record)
            record.byteObject = byteObject;
    }

    public void addUIOperatorShort(byte operatorId, short shortObject)
    {
        if (Queue(operatorId) is BUIShortProtocol record)
            record.shortObject = shortObject;
    }

    public void addUIOperatorInt(byte operatorId, int intObject)
    {
        if (Queue(operatorId) is BUIIntProtocol record)
            record.intObject = intObject;
    }

    public void addUIOperatorFloat(byte operatorId, float floatObject)
    {
        if (Queue(operatorId) is BUIFloatProtocol record)
            record.floatObject = floatObject;
    }

    public void addUIOperatorResource(int score, int gold, bool newRecord)
    {
        if (Queue(ResourceUI) is ResourceUIProtocol record)
            (record.score, record.gold, record.newRecord) = (score, gold, newRecord);
    }

    public void addUIOperatorInitFuel(int type, float fuel, float animePercent)
    {
        if (Queue(InitFuel) is InitFuelProtocol record)
            (record.type, record.fuel, record.animePercent) = (type, fuel, animePercent);
    }

    /// <summary>
    /// Only the last values before a send remain: a call with 0.5 and then one with 0.4 leave a
    /// single pending record that holds 0.4.
    /// </summary>
    public void addUIOperatorUpdateFuel(int type, float percent)
    {
        if (Queue(UpdateFuel) is UpdateFuelProtocol record)
            (record.type, record.percent) = (type, percent);
    }

    public void addUIOperatorInitEvent(byte type, float delay, byte color)
    {
        if (Queue(InitEvent) is InitEventProtocol record)
            (record.type, record.delay, record.color) = (type, delay, color);
    }

    public void addUIOperatorEventRewardStartByEvent(byte eventType, IReadOnlyList<BattleRewardRewardObject> objs)
    {
        if (Queue(EventRewardStartByEvent) is EventRewardStartByEventProtocol record)
            (record.eventType, record.objs) = (eventType, objs);
    }

    public void addUIOperatorFriendNodeUpdateStage(int prevStage, int stage, bool reward)
    {
        if (Queue(FriendNodeUpdateStage) is FriendNodeUpdateStageProtocol record)
            (record.prevStage, record.stage, record.reward) = (prevStage, stage, reward);
    }

    /// <summary>
    /// Makes a separate record at each call, because buiProtocols could hold only one for the
    /// operation and there may be several health bars. It does not go through Queue, so it does not
    /// ask whether this device is the operator. The caller gets the record to fill in, and it stays
    /// listed until it is removed or uiClear runs.
    /// </summary>
    public LivesDisplayProtocol addUIOperatorLivesDisplay()
    {
        var record = (LivesDisplayProtocol)getBUIProtocol(LivesDisplay)!;
        buiProtocolList.Add(record);
        updateBUIProtocolId(record);
        return record;
    }

    /// <summary>
    /// Drops what is pending and restarts the numbering, so the next record gets 1. The blanks
    /// stay, so operations can be queued again without another OnInitUI.
    /// </summary>
    public void uiClear()
    {
        buiProtocolList.Clear();
        buiProtocols.Clear();
        (_buiProtocolId, _maxBUIProtocolId) = (1, 0);
    }

    /// <summary>
    /// The one place where the addUIOperator forms check the device's role; null tells them that
    /// there is no record to fill in.
    /// </summary>
    private BUIProtocol? Queue(byte operatorId) => checkOperator() ? getBUIProtocolByOperatorId(operatorId) : null;
}
