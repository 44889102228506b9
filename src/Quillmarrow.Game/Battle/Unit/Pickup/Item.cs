/*
 * Offers the pets of a list one at a time in a bubble that follows a configured path, or goes
 * straight at a plain speed. On each interval update moves the index on, and getItemConfig reads
 * that index for both the icon and the summon, so the two agree. A hero that cannot pick up
 * neither pulls nor collects the bubble. Until the path's duration is counted down, updateRemove
 * lets the bubble be outside its area.
 */
using System.Collections;

namespace GamePlay;

/// <summary>A bubble that shows the pets of its "list" in turn, and summons the one showing when it is collected.</summary>
[LoadsSkeletons(ItemNode.Bubble)]
public class Item : ResourceUnit
{
    private const float PlainSpeed = 2.5f;

    private ItemNode _itemNode = null!;
    private int _currentIndex = 1;
    private float _interval;

    /// <summary>The pets offered.</summary>
    public List<MonsterUnitData> itemList { get; private set; } = [];

    /// <summary>The seconds since the icon last changed.</summary>
    public float elpased { get; private set; }

    /// <summary>The time counted until the bubble may go at the area's border: while its path lasts, it may leave the area and come back.</summary>
    public float currentDelay1 { get; private set; }

    public float delay { get; private set; }

    public override string unitType => "Item";
    public override int sortingOrder => Floor.TenthFloor;

    /// <summary>
    /// The index starts at 1, so it is held to the last entry: a list of one gives min(1, 0) = 0.
    /// An empty list gives null, and then there is no icon change and no summon.
    /// </summary>
    public MonsterUnitData? getItemConfig() =>
        itemList.Count == 0 ? null : itemList[Math.Min(_currentIndex, itemList.Count - 1)];

    public override bool checkCanAttract(Unit target, AttractType types, float range, bool magnet, Rect magnetBox) =>
        (target is not Hero hero || hero.checkCanPickUp())
        && base.checkCanAttract(target, types, range, magnet, magnetBox);

    /// <summary>
    /// A contact with neither a ship nor a unit that heroOf resolves to a hero is ignored, as the
    /// null comparison comes out false.
    /// </summary>
    public override void beginContactWithHero(Contact contact)
    {
        var canPickUp = contact.otherUnit is Ship ship
            ? ship.checkCanPickUp()
            : heroOf(contact.otherUnit)?.checkCanPickUp() == true;
        if (canPickUp)
            base.beginContactWithHero(contact);
    }

    public override void triggerLocusByConfig()
    {
        if (deleteLater)
            return;
        // The path is copied because continuousUpdate is written into it, which would otherwise
        // change the shared config.
        if (config.getMap("locus")?.copy() is not { } locus)
        {
            updateLinearVelocity(PlainSpeed, FC.PI);
            return;
        }
        locus["continuousUpdate"] = true;
        triggerLocus(locus, locus.getString("type", LocusType.Reflect));
    }

    public override void update(float dt)
    {
        base.update(dt);
        if (waitingDelete)
            return;
        elpased += dt;
        if (elpased < _interval)
            return;
        elpased = 0;
        // Wraps to the start, so three pets show as 1, 2, 0, 1.
        _currentIndex = _currentIndex + 1 < itemList.Count ? _currentIndex + 1 : 0;
        updateItemDisplay();
    }

    protected override void prepareCreate()
    {
        base.prepareCreate();
        attractType = AttractType.Monster;
        _animeType = UnitAnimeType.Sprite;
        _interval = config.getFloat("interval");
        itemList = [.. (config.getObject("list") as IEnumerable)?.OfType<MonsterUnitData>() ?? []];
    }

    protected override void createSpriteNode()
    {
        _currentIndex = 1;
        _itemNode = ItemNode.itemNode(takeSkeleton(ItemNode.Bubble));
        addChild(_itemNode, 1, "1");
        updateItemDisplay();
        _itemNode.status = ItemNodeStatus.Appear;
    }

    protected override void createExtraParts()
    {
        base.createExtraParts();
        autoMove = true;
        delay = config.getMap("locus").getFloat("duration");
    }

    /// <summary>
    /// The path skill would go on steering the bubble against the pull, so it is removed first.
    /// </summary>
    protected override void onAttractStarted() => removeSkillByTag(CommonDefine.Locus);

    protected override void updateRemove(float dt)
    {
        // The border test begins in the frame after autoRemove turns on, not in the same one.
        if (!autoRemove)
        {
            currentDelay1 += dt;
            autoRemove = currentDelay1 >= delay;
        }
        else if (!isInside(leaveBox))
            deleteLater = true;
    }

    protected override void onPickedUp(Unit? collector)
    {
        // The summon goes to the manager's hero whoever collected the bubble, so a ship's pickup
        // works too.
        if (getItemConfig() is { } pet)
            unitMgr.hero?.triggerSkillCommand(pet);
    }

    private void updateItemDisplay()
    {
        if (getItemConfig() is { } pet)
            _itemNode.frameName = $"MonsterBoxIcon{pet.skinId}.png";
    }
}
