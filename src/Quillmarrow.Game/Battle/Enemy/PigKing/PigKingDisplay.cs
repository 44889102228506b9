namespace GamePlay;

/// <summary>
/// In place of the usual gold, the pig king bursts with coins as he is hurt and as he enters each stage. His gold
/// entry lists, by stage, the gold of a burst ("count"), the damage that brings one on ("damage"), and the gold of the
/// burst on entering the stage ("reward").
/// </summary>
[LoadsSkeletons(Impact)]
public class PigKingDisplay : SkillInterval
{
    private const string Impact = "eft_impact_3";
    private const int Loci = 6;

    private LooseList? _goldConfig;
    private bool _normalOver;
    private int _gold;
    private float _damage;
    private float _currentDamage;
    private int _locusIndex;

    /// <summary>Damage gathered towards the next burst.</summary>
    public float currentDamage => _currentDamage;

    public override void startWithUnit(Unit unit)
    {
        base.startWithUnit(unit);
        boss.unitData.resourceType &= ~BossResourceType.Gold;
        _goldConfig = boss.unitData.goldConfig as LooseList;
        if (_goldConfig is null)
            _normalOver = true;
        (_damage, _currentDamage) = (0, 0);
        updateStageParameter(boss.stage, reward: false);
    }

    public override bool isDone() => _normalOver;

    public override void updateStage(int stage)
    {
        base.updateStage(stage);
        var resumedHere = boss.getOtherInfo("bossStartStage") is { } start && start.toInt() == stage;
        updateStageParameter(stage, reward: !resumedHere);
    }

    public override void triggerDamage(HurtObj hurt)
    {
        if (boss.otherData.UnitSuicide)
            return;
        _currentDamage += hurt.actualChange;
        if (_damage == 0 || _currentDamage < _damage)
            return;
        _currentDamage -= _damage;
        dropOutGold(_gold, "damage");
    }

    public void updateStageParameter(int stage, bool reward)
    {
        var entry = _goldConfig.getMap(stage - 1);
        _gold = entry.getInt("count");
        _damage = entry.getFloat("damage");
        if (reward)
            dropOutGold(entry.getInt("reward"), "stage");
    }

    /// <summary>Bursts into coins, which together hold the gold; each flies off along the next of six paths.</summary>
    public void dropOutGold(int gold, string type)
    {
        if (_gold == 0)
            return;
        if (BattleDataHandler.Instance.HasOption(BattleOption.ShowScoreDisplay))
            boss.skillManager.addTextDisplay(
                new TextDisplayObject
                {
                    change = gold,
                    mode = ComputeMode.Add,
                    color = "Yellow",
                }
            );
        var isStage = type == "stage";
        var count = isStage ? 7 + 3.toGameRandomIndex() : 2;
        // Each coin but the last holds at most one piece; the last holds the rest.
        var share = Math.Min(gold / count, 1);
        for (var i = 0; i < count && gold >= 1; i++)
        {
            var coin = i < count - 1 ? share : gold - share * (count - 1);
            unitMgr.prepareCreateUnit(
                UnitGroup.Resource,
                nameof(PigKingGoldCoin),
                new LooseMap
                {
                    ["gold"] = coin,
                    ["sourceUnit"] = boss,
                    ["stayTime"] = 0,
                    ["locus"] = _locusIndex % Loci + 1,
                    ["point"] = boss.position,
                }
            );
            _locusIndex++;
        }
        boss.addSkeleton(Impact, under: boss.sa)?.runRemoveActionByAnimation(isStage ? "impact2" : "impact1");
    }
}
