namespace Desc_AreaMap;

/// <summary>The main flight's place on the map: a pedestal and its button.</summary>
public sealed class FriendBossModeNode : UI_FriendBossModeNode
{
    public FriendBossModeButton Button => (FriendBossModeButton)m_top;
    public Vector2 bottomCenter => m_bottom.Position + m_bottom.Size / 2;

    public void PlayUnlockAnimation() => ModeMotions.Unlock(this, m_bottom, m_top, m_top.m_top, Button.Reload);

    public void PlayStarAnimation() => this.PlayEffect("eft_impact_106", "impact1", bottomCenter);

    protected override void ConstructFromResource() => Button.Bottom = m_bottom;
}
