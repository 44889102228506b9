namespace Desc_Icon;

/// <summary>A unit's icon as a button, which can also stand for an empty slot.</summary>
public sealed class UnitIconNode : UI_UnitIconNode, IUnitIconComponent
{
    public EduHeroData? HeroData
    {
        get => Inner.HeroData;
        set => Inner.HeroData = value;
    }

    public MonsterInstanceData? MonsterData
    {
        get => Inner.MonsterData;
        set => Inner.MonsterData = value;
    }

    private UnitIconComponent Inner => (UnitIconComponent)m_iconNode;
}
