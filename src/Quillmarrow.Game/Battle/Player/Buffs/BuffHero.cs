namespace GamePlay;

/// <summary>The unseen unit on which buff cards run, so that they outlast a change of hero.</summary>
public sealed class BuffHero : BattleUnit
{
    public override string unitType => "BuffHero";

    protected override void Awake()
    {
        _animeType = UnitAnimeType.None;
        unitData = BuffDataHandler.Instance.unitData;
    }

    protected override void createBody() { }

    protected override void createExtraParts() => group = sourceGroup = UnitGroup.Hero;
}
