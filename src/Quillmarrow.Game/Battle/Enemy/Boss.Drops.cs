/*
 * Turns what an enemy carries into pickups, or into score credited directly. Most drop methods
 * test the resourceType flags, describe the pickup in a LooseMap and pass it to unitMgr. Drops of
 * several piles go through getResourceList, which moves otherData.UnitDropResourcePoint and sets
 * _spillCentre while the caller loops, so each pickup has to be described inside that loop.
 * checkCanAttract is the way in for magnets: it marks which drops are due and then ends the enemy
 * through its suicide path.
 */
namespace GamePlay;

// The pickups that an enemy leaves behind. Each drop does nothing unless the enemy carries it.
[LoadsSkeletons("eft_ui_172", "eft_ui_2", "eft_ui_174", "eft_ui_175")]
public partial class Boss
{
    /// <summary>
    /// Multiplied by the number of piles and then by a random factor, so bigger drops spread wider:
    /// four piles lie at most 20 from the centre.
    /// </summary>
    private const float RingRadiusForEachPile = 5;
    private const int HighEnergyMultiple = 4;
    private const int EnergyColours = 3;

    // The middle of the ring that is being handed out, from which its pickups are seen to spill.
    private Vector3? _spillCentre;

    /// <summary>Which magnets pull this enemy in as if it were a pickup.</summary>
    public AttractType attractType =>
        index switch
        {
            2054 or 3025 or 3026 or > 6000 => AttractType.Resource,
            RobotIndex.LetterCarrier => AttractType.Energy,
            _ => AttractType.None,
        };

    /// <summary>
    /// Vector3.Zero stands for a drop point that was not set, and the damage centre takes its
    /// place.
    /// </summary>
    public Vector3 getResourcePointObj() =>
        otherData.UnitDropResourcePoint == Vector3.Zero ? damageCenter : otherData.UnitDropResourcePoint;

    /// <summary>
    /// The piles of a drop: one of "count", or a random number that share a "total". While a pile is being handed
    /// out, <see cref="getResourcePointObj"/> is its place on a ring.
    /// </summary>
    public IEnumerable<BossResourceObject> getResourceList(LooseMap? config)
    {
        // As an iterator this advances only with the caller's loop. Collecting the piles in a list
        // first would leave the drop point at the last place for all of them, and leaving the loop
        // early would keep _spillCentre set.
        var duration = config.getFloat("duration");
        if (!config.containsKey("total"))
        {
            yield return new BossResourceObject(config.getInt("count"), duration);
            yield break;
        }

        var total = config.getFloat("total");
        // Without a positive total no random count is drawn, and nothing drops.
        var piles = total > 0 ? drawCount(config) : 0;
        if (piles < 1)
            yield break;
        // Read once before the loop, which overwrites the point that this method returns.
        var centre = getResourcePointObj();
        var radius = (piles * RingRadiusForEachPile).toCCRandom01();
        _spillCentre = piles > 1 ? centre : null;
        for (var i = 0; i < piles; i++)
        {
            // Places are evenly spaced on a single radius: four piles lie at 0, 90, 180 and 270
            // degrees.
            otherData.UnitDropResourcePoint = centre + (FC.PIX2 * i / piles).toV3() * radius;
            // Each pile is rounded up, so the sum can exceed the total: 10 in three piles gives 4
            // each, 12 together.
            yield return new BossResourceObject((int)MathF.Ceiling(total / piles), duration);
        }
        // The last place on the ring stays the drop point: what the enemy drops later lands there too.
        _spillCentre = null;
    }

    /// <param name="anime">Whether the drop replaces the glow that showed what the enemy carried.</param>
    public void dropOutGold(out bool anime)
    {
        anime = false;
        if (!carries(BossResourceType.Gold))
            return;
        var gold = unitData.goldConfig as LooseMap;
        foreach (var pile in getResourceList(gold))
            dropOutGold(pile.count, pile.duration);
        anime = gold.getBool("anime");
    }

    public void dropOutGold(int gold, float duration)
    {
        // The place is copied into the description now, so a queued coin keeps its own pile's
        // point after the loop has moved on.
        var coin = describePickup("gold", gold);
        coin["duration"] = duration;
        coin["sourceData"] = unitData;
        // A flying coin becomes its own pickup. Any other enemy's look would make the coin seem a second enemy.
        queuePickup(
            nameof(GoldCoin),
            data.isResource && !data.getBoolFromOtherConfig("container") ? inOwnLook(coin) : coin
        );
    }

    public void dropOutScore()
    {
        // Score is credited only when both group and sourceGroup are Boss and the enemy carries
        // some. A minion pays too, but without the animation.
        if (
            group == UnitGroup.Boss
            && sourceGroup == UnitGroup.Boss
            && carries(BossResourceType.Score)
            && unitData.scoreObj is { } score
        )
            base.dropOutScore(getScore(score), anime: getBasicType() != BossType.Minion);
    }

    public void dropOutScore(LooseMap? config)
    {
        foreach (var pile in getResourceList(config))
            dropOutScore(pile.count);
    }

    /// <summary>Drops a pickup. The form with a fractional score credits it at once instead.</summary>
    public void dropOutScore(int score) =>
        unitMgr.createUnit(
            UnitGroup.Resource,
            nameof(Score),
            spilled(new LooseMap { ["point"] = getResourcePointObj(), ["score"] = score })
        );

    public void dropOutItem()
    {
        var pets = battleData.monsterTeamData.monsterDatas;
        // The item takes its list from the team's pets, so with an empty team nothing drops even
        // if the enemy carries an item.
        if (!carries(BossResourceType.Item) || pets.Count == 0)
            return;
        var item = new LooseMap
        {
            ["list"] = pets,
            ["interval"] = unitData.itemConfig.getObject("interval"),
            ["point"] = getResourcePointObj(),
            ["sourceData"] = unitData,
        };
        if (unitData.itemConfig.getObject("locus") is { } locus)
            item["locus"] = locus;
        queuePickup(nameof(Item), item);
    }

    public virtual bool dropOutEventItem(string? letter)
    {
        if (letter is not null)
            queuePickup(nameof(EventItem), new LooseMap { ["letter"] = letter, ["point"] = getResourcePointObj() });
        return letter is not null;
    }

    public void dropOutEnergy()
    {
        if (carries(BossResourceType.Energy))
            dropOutEnergy(unitData.energyConfig, light: false, nameof(Energy));
    }

    public void dropOutMonsterEnergy()
    {
        if (carries(BossResourceType.MonsterEnergy))
            dropOutEnergy(unitData.monsterEnergyConfig, light: false, nameof(MonsterEnergy));
    }

    public void dropOutEnergy(LooseMap? energyConfig, bool light, [ClassName] string className)
    {
        // A stage can switch energy off, but a BoxBoss still drops it.
        if (getBasicType() != BossType.BoxBoss && stageData.redefineObj.getBool("disableEnergy"))
            return;
        var total = energyConfig.getFloat("total");
        // The multiple is drawn once and shared by all the orbs, and only after the total is known
        // to be positive.
        if (total <= 0 || drawEnergyMultiple(energyConfig.getMap("weight")) is not { } multiple)
            return;

        // A count of 0 skips both the loop, with its divisions by count, and the light below.
        var (count, centre, orbs) = (drawCount(energyConfig), getResourcePointObj(), new LooseList());
        for (var i = 0; i < count; i++)
        {
            // The orbs share the total evenly, 12 over four giving 3 each, at even angles. The
            // distance is drawn anew for each one, so they scatter, unlike the single ring of
            // getResourceList.
            var orb = new LooseMap
            {
                ["point"] = centre + (FC.PIX2 * i / count).toV3() * (count * RingRadiusForEachPile).toCCRandom01(),
                ["energy"] = total / count,
                ["multiple"] = multiple,
                ["animateIndex"] = i % EnergyColours,
            };
            if (count > 1)
                orb[DriftingPickup.SpillFrom] = centre;
            orbs.Add(unitMgr.createUnit(UnitGroup.Resource, className, orb));
        }
        // Comes after the loop because the light is handed the orbs that were created there.
        if (light && count > 0)
            unitMgr.createUnit(
                UnitGroup.Resource,
                nameof(ResourceLightUnit),
                new LooseMap
                {
                    ["point"] = centre,
                    ["type"] = "energy",
                    ["units"] = orbs,
                }
            );
    }

    public void dropOutFuel()
    {
        if (!carries(BossResourceType.Fuel))
            return;
        // The configuration is either a map with "rate" and "count" or a plain number. A plain
        // number is the amount itself and drops without a chance roll; a rate of 0.25 lets fuel
        // fall about one time in four.
        var chance = unitData.fuelConfig as LooseMap;
        if (chance is not null && 1f.toGameRandom01() > chance.getFloat("rate"))
            return;
        var fuel = describePickup("fuel", chance?.getFloat("count") ?? unitData.fuelConfig.toFloat());
        queuePickup(
            nameof(Fuel),
            index switch
            {
                6001 or 6002 when !data.getBoolFromOtherConfig("container") => inOwnLook(fuel),
                RobotIndex.MysteryBox => inLook(fuel, "eft_ui_172", "ui1"),
                _ => inLook(fuel, "eft_ui_2", getBasicType() == BossType.Boss ? "ui1" : "ui2"),
            }
        );
    }

    public void dropOutShipEnergy()
    {
        if (carries(BossResourceType.ShipEnergy))
            queuePickup(nameof(ShipEnergy), describePickup("shipEnergy", unitData.shipEnergyConfig));
    }

    public void dropOutMagnet()
    {
        if (carries(BossResourceType.Magnet))
            queuePickup(nameof(Magnet), describePickup("magnet", unitData.magnetConfig));
    }

    /// <summary>At most one: the missiles rather than the shield.</summary>
    public void dropOutBoxItem()
    {
        if (carries(BossResourceType.BoxItemMissile))
            dropOutBoxItem(BoxItem.IdMissile, unitData.boxItemMissileConfig, "eft_ui_174");
        else if (carries(BossResourceType.BoxItemShield))
            dropOutBoxItem(BoxItem.IdShield, unitData.boxItemShieldConfig, "eft_ui_175");
    }

    /// <summary>Turns into its drops, if it is the sort of thing that a magnet pulls and lies within its reach.</summary>
    public void checkCanAttract(Vector3 targetPosition, AttractType type, float range, bool magnet, Rect magnetBox)
    {
        // An enemy of type None matches no magnet, and one already dying is not caught a second
        // time.
        if ((type & attractType) == 0 || prepareDelete)
            return;
        // A member of a shape keeps its body at the shape's centre, so the shape is caught whole.
        var place = bodyCenter;
        var caught =
            (MultiplyRule.screenAttract && battleData.spaceBox.Contains(place.xy()))
            || (magnet && magnetBox.Contains(place.xy()))
            || Vector3.Distance(place, targetPosition) <= range;
        if (!caught)
            return;

        // The flags are only ever added to, so drops already marked stay marked. A mystery box
        // gets all of these except the event item.
        otherData.UnitDropGold |= index is 2054 or 3025 or 3026 or RobotIndex.MysteryBox;
        otherData.UnitDropEventItem |= index is RobotIndex.LetterCarrier;
        otherData.UnitDropFuel |= index is 6001 or 6002 or 6005 or RobotIndex.MysteryBox;
        otherData.UnitDropShipEnergy |= index is 6003 or RobotIndex.MysteryBox;
        otherData.UnitDropMagnet |= index is 6004 or RobotIndex.MysteryBox;
        otherData.UnitDropBoxItem |= index is 6007 or 6008 or RobotIndex.MysteryBox;
        // Set before the enemy ends, because describePickup copies it into the pickups.
        otherData.attractByForce = true;
        suicideByVisible(false);
    }

    private static int drawCount(LooseMap? drop)
    {
        var range = drop.getMap("count");
        // A range that starts at 0 can give 0, which the callers treat as no drop.
        return range.getInt("min") + (range.getInt("max") - range.getInt("min")).toCCRandomIndex();
    }

    private static LooseMap inLook(LooseMap pickup, string? skeletonKey, string? animation)
    {
        pickup["skeletonKey"] = skeletonKey;
        pickup["animation"] = animation;
        return pickup;
    }

    private LooseMap inOwnLook(LooseMap pickup) => inLook(pickup, skeletonKey, getAnimateName(BossTrack.BasePose));

    private bool carries(BossResourceType drop) => (unitData.resourceType & drop) != 0;

    /// <returns>Null when the draw gives no energy at all.</returns>
    private int? drawEnergyMultiple(LooseMap? weights)
    {
        var (none, green) = (weights.getFloat("void"), weights.getFloat("green"));
        // One draw over the sum of the weights picks the band. With void 50, green 30 and purple
        // 20, a draw of 40 gives nothing, 70 is green and 90 is purple.
        var draw = (none + green + weights.getFloat("purple")).toCCRandom01();
        if (draw < none)
            return null;
        // The test for a positive weight matters at the edge: with green at 0, a draw exactly
        // equal to the void weight would otherwise count as green.
        var isGreen = green > 0 && draw <= none + green;
        // Purple yields the high multiple only if the current hero allows it; with no hero, or one
        // that doesn't, it is worth 1 like green.
        return !isGreen && battleData.heroTeamData.currentHeroData is { canDropHighEnergy: true }
            ? HighEnergyMultiple
            : 1;
    }

    private void dropOutBoxItem(int id, LooseMap? settings, string icon)
    {
        var item = describePickup("boxItem", settings);
        item["boxItemId"] = id;
        // A mystery box shows the icon of what came out of it, while other enemies lend the pickup
        // their own look.
        queuePickup(nameof(BoxItem), index == RobotIndex.MysteryBox ? inLook(item, icon, "ui1") : inOwnLook(item));
    }

    private LooseMap describePickup(string key, object? value) =>
        spilled(
            new()
            {
                ["point"] = getResourcePointObj(),
                [key] = value,
                ["attractByForce"] = otherData.attractByForce,
            }
        );

    private LooseMap spilled(LooseMap pickup)
    {
        // Set only while a drop of several piles is being handed out, so a single pickup carries
        // no spill origin.
        if (_spillCentre is { } centre)
            pickup[DriftingPickup.SpillFrom] = centre;
        return pickup;
    }

    private void queuePickup([ClassName] string className, LooseMap parameters) =>
        unitMgr.prepareCreateUnit(UnitGroup.Resource, className, parameters);
}
