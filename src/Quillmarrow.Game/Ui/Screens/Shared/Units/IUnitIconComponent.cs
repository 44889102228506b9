namespace Desc_Icon;

/// <summary>An icon that can show a hero or a pet.</summary>
public interface IUnitIconComponent
{
    EduHeroData? HeroData { get; set; }
    MonsterInstanceData? MonsterData { get; set; }
}

/// <summary>The hero and the pet of one team slot.</summary>
public interface IUnitIconNode : IUnitIconComponent
{
    int TeamIndex { get; set; }
}
