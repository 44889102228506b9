namespace Desc_UpgradeShipStory;

/// <summary>The character who speaks in a ship's story.</summary>
public partial class UI_StoryNpcNode
{
    public bool flip
    {
        get => m_npcNode.Flip == Flip.X;
        // The guide is drawn facing right, the boss facing left.
        set => (m_npcNode.Flip, m_npcBossNode.Flip) = value ? (Flip.X, Flip.None) : (Flip.None, Flip.X);
    }
}
