/*
 * Prepares the rays and two confetti systems when the node is built, and keeps them hidden until
 * PlayAnimation shows and starts them together.
 */
namespace Desc_Common;

/// <summary>The rays and confetti of a new record.</summary>
public sealed class ToothedSaNode : UI_ToothedSaNode
{
    private SkeletonAnimation? _rays;
    private HostedParticles[] _confetti = [];

    public void PlayAnimation()
    {
        m_toothedSaNode.Visible = true;
        // The rays may be null; the confetti plays without them.
        _rays?.setAnimation("ui1");
        foreach (var particles in _confetti)
        {
            particles.graph.Visible = true;
            particles.Play();
        }
    }

    protected override void ConstructFromResource()
    {
        _rays = SkeletonInit.getSkeletonAnimationGGraph("eft_ui_123", 2, m_toothedSaNode);
        m_toothedSaNode.Visible = false;
        _confetti =
        [
            ParticleSystem_Init.getParticleSystem("ParticleNewbest3", m_toothedParticleNode1),
            ParticleSystem_Init.getParticleSystem("ParticleNewbest4", m_toothedParticleNode2),
        ];
        foreach (var particles in _confetti)
        {
            // Stopped as well as hidden, so that nothing runs unseen before PlayAnimation, which
            // undoes both.
            particles.Stop();
            particles.graph.Visible = false;
        }
    }
}
