/*
 * Runs one row of a hero and its pet, whose bars ReloadData builds and a notification later sets
 * going. PlayExpShowIn brings in the gains, PlayExpBarAnimation then moves each bar that can still
 * grow, and a second notification reports the end, even when no bar moved. Each filled row posts
 * its own report, so several rows give several.
 */
namespace Desc_Common;

public static class GameOverTeamNodeUINotificationName
{
    public const string PlayGameOverTeamNodeUIShowExp = nameof(PlayGameOverTeamNodeUIShowExp);
    public const string GameOverPlayExpAnimationNotification = nameof(GameOverPlayExpAnimationNotification);
}

/// <summary>A hero and its pet on a result screen, whose bars run up by the experience that they gained.</summary>
public sealed class GameOverTeamNode : UI_GameOverTeamNode
{
    private GrowthBar? _hero;
    private GrowthBar? _monster;

    /// <summary>Takes the records as they were before the battle. A pet whose instance is 0 is no pet.</summary>
    public void ReloadData(EduHeroData heroData, MonsterInstanceData? monsterData, int heroExp, int monsterExp)
    {
        var pet = monsterData is { instanceId: not 0 } ? monsterData : null;
        m_status.Page = pet is null ? "hero" : "heroAndMonster";
        _hero = GrowthBar.Of(m_heroNode, heroData, heroExp);
        _monster = pet is null ? null : GrowthBar.Of(m_monsterNode, pet, monsterExp);
    }

    public void PlayExpShowIn()
    {
        // A direct call on an unfilled row still reports, so that a listener is not left waiting.
        if (_hero is null)
        {
            PostNotification();
            return;
        }
        // Only the hero's transition carries the callback; with one on the pet's too, the bars
        // would run and report twice.
        m_heroNode.m_expShowIn.Play(PlayExpBarAnimation);
        if (_monster is not null)
            m_monsterNode.m_expShowIn.Play();
    }

    public void PlayExpBarAnimation()
    {
        var started = false;
        foreach (var bar in (ReadOnlySpan<GrowthBar?>)[_hero, _monster])
        {
            if (bar is null || bar.StartsAtMaxLevel)
                continue;
            bar.RunUp(this);
            started = true;
        }
        // About 0.87 s outlasts the 0.4 s count and the pulses that its last step sets off, which
        // end at about 0.7 s.
        if (started)
            this.sequence().Wait(13f / 15).Call(PostNotification);
        else
            PostNotification();
    }

    public override void Dispose()
    {
        // Once unregistered, the row can't be woken after disposal. The pulses belong to the bars
        // and icons, not to this row, and have to be stopped on those nodes.
        NotificationCenter.Default.RemoveRegister(this);
        this.stopAllActions();
        foreach (var item in (ReadOnlySpan<UI_GrowthItemNode>)[m_heroNode, m_monsterNode])
        {
            item.m_expBar.stopAllActions();
            item.m_iconNode.stopAllActions();
        }
        base.Dispose();
    }

    protected override void ConstructFromResource() =>
        this.Listen(GameOverTeamNodeUINotificationName.PlayGameOverTeamNodeUIShowExp, () =>
        {
            // An unfilled row ignores the notification altogether: it neither plays nor reports.
            if (_hero is not null || _monster is not null)
                PlayExpShowIn();
        });

    public static void PostNotification() =>
        NotificationCenter.Default.Post(GameOverTeamNodeUINotificationName.GameOverPlayExpAnimationNotification);
}
