namespace GamePlay;

/// <summary>Flags and values that the skills and rules working on one unit share with each other.</summary>
public sealed class UnitOtherData
{
    // Leaving and dying.
    public bool BossLeave { get; set; }
    public bool BossNeedLeave { get; set; }
    public LeaveChaseStatus LeaveChaseStatus { get; set; }
    public float beginStayTime { get; set; }
    public BossExitType exitType { get; set; }
    public bool UnitSuicide { get; set; }

    /// <summary>The health that the enemy still had when it left by itself.</summary>
    public float UnitSuicideHealth { get; set; }

    // Stages and counter-attacks.
    public bool BossNoCounter { get; set; }
    public bool BossNeedTransform { get; set; }
    public bool BossIgnoreCounterTransform { get; set; }
    public int BossTargetStage { get; set; }
    public int BossTriggerCounterCount { get; set; }
    public float healthRate { get; set; }
    public float stageHealthRate { get; set; }
    public string[]? BossDullTracks { get; set; }
    public Dictionary<string, int>? BossStageChaseCount { get; set; }

    // Drops.
    public bool UnitDropScore { get; set; }
    public bool UnitDropGold { get; set; }
    public bool UnitDropItem { get; set; }
    public bool UnitDropEnergy { get; set; }
    public bool UnitDropEventItem { get; set; }
    public bool UnitDropFuel { get; set; }
    public bool UnitDropShipEnergy { get; set; }
    public bool UnitDropMagnet { get; set; }
    public bool UnitDropBoxItem { get; set; }
    public bool UnitDropMonsterEnergy { get; set; }
    public Vector3 UnitDropResourcePoint { get; set; }
    public bool attractByForce { get; set; }

    // Formations.
    public bool BossExchangeGroupControlCanExchange { get; set; }
    public bool BossExchangeGroupControlNeedExchange { get; set; }
    public bool BossExchangeGroupControlExchangeOver { get; set; }
    public bool BossRoundGroupControlCanRound { get; set; }
    public bool BossRoundGroupControlNeedSpeedUp { get; set; }
    public bool BossGroupControlStopStay { get; set; }
    public bool BossGroupControlCanCounter { get; set; }
    public bool BossGroupControlNeedCounter { get; set; }

    // Entrance and movement.
    public ChangeBossRule? manageRule { get; set; }
    public bool eventMinion { get; set; }
    public Vector3 activateVec { get; set; }
    public bool activateFlipX { get; set; }
    public bool activateFlipY { get; set; }
    public bool UnitLocusBegin { get; set; }
    public bool UnitLocusOver { get; set; }

    public bool UnitHurtAnimation { get; set; } = true;

    /// <summary>The hits that a shield will still absorb.</summary>
    public int ignoreHurtCount { get; set; }
    public SkeletonAnimation? TheSingerDisplayRectNode { get; set; }

    /// <summary>Lets go of everything that the record refers to.</summary>
    public void clear()
    {
        BossDullTracks = null;
        BossStageChaseCount = null;
        manageRule = null;
        TheSingerDisplayRectNode = null;
    }
}
