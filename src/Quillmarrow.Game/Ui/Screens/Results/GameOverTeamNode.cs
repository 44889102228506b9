using Desc_Icon;

namespace Desc_Common;

public static class GameOverTeamNodeUINotificationName
{
    public const string PlayGameOverTeamNodeUIShowExp = nameof(PlayGameOverTeamNodeUIShowExp);
    public const string GameOverPlayExpAnimationNotification = nameof(GameOverPlayExpAnimationNotification);
}

/// <summary>A hero and its pet on a result screen, whose bars run up by the experience that they gained.</summary>
public sealed class GameOverTeamNode : UI_GameOverTeamNode
{
    private readonly List<GrowthBar> _bars = [];

    /// <summary>Takes the records as they were before the battle.</summary>
    public void ReloadData(EduHeroData heroData, MonsterInstanceData? monsterData, int heroExp, int monsterExp)
    {
        _bars.Clear();
        ((UnitIconNode)m_heroNode.m_iconNode).HeroData = heroData;
        _bars.Add(
            new GrowthBar(m_heroNode, heroData.level, heroData.maxLevel, heroData.exp, heroExp, level =>
                HeroDataHandler.Instance.DataBaseGetLevelConfig(heroData.heroId, heroData.grade, level).getInt("exp")
            )
        );

        m_status.Page = monsterData is { instanceId: not 0 } ? "heroAndMonster" : "hero";
        if (monsterData is not { instanceId: not 0 } pet)
            return;
        ((UnitIconNode)m_monsterNode.m_iconNode).MonsterData = pet;
        _bars.Add(
            new GrowthBar(m_monsterNode, pet.level, pet.maxLevel, pet.exp, monsterExp, level =>
                MonsterDataHandler.Instance.DataBaseGetLevelConfig(pet.monsterId, pet.grade, level).getInt("exp")
            )
        );
    }

    public void PlayExpShowIn()
    {
        if (_bars.Count > 0)
            m_heroNode.m_expShowIn.Play(PlayExpBarAnimation);
        if (_bars.Count > 1)
            m_monsterNode.m_expShowIn.Play();
    }

    public void PlayExpBarAnimation()
    {
        var growing = _bars.FindAll(bar => !bar.IsAtTop);
        foreach (var bar in growing)
            bar.RunUp().OwnedBy(this);
        if (growing.Count == 0)
            PostNotification();
        else
            this.sequence().Wait(13f / 15).Call(PostNotification);
    }

    public override void Dispose()
    {
        NotificationCenter.Default.RemoveRegister(this);
        this.stopAllActions();
        m_heroNode.stopAllActions();
        m_monsterNode.stopAllActions();
        base.Dispose();
    }

    protected override void ConstructFromResource() =>
        this.Listen(GameOverTeamNodeUINotificationName.PlayGameOverTeamNodeUIShowExp, PlayExpShowIn);

    private static void PostNotification() =>
        NotificationCenter.Default.Post(GameOverTeamNodeUINotificationName.GameOverPlayExpAnimationNotification);
}
