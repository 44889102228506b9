/*
 * Builds one endless hop tween, paused, when the button is constructed; PlayAnimation and
 * StopAnimation only resume and pause it.
 */
namespace Desc_Base;

/// <summary>The honour shop's button, which hops while the shop has news.</summary>
public sealed class TopHonourButton : UI_TopHonourButton
{
    private Tween _hop = null!;
    private float _restY;

    public void PlayAnimation() => _hop.Resume();

    public void StopAnimation()
    {
        _hop.Pause();
        // The pause can fall in mid-hop, so the node is put back at its resting height.
        m_groundNode.Y = _restY;
    }

    public override void Dispose()
    {
        this.stopAllActions();
        base.Dispose();
    }

    protected override void ConstructFromResource()
    {
        _restY = m_groundNode.Y;
        var hop = this.sequence();
        foreach (var offset in (ReadOnlySpan<float>)[-6, 14, -14, 10])
            hop.Then(m_groundNode.MoveYTo(_restY + offset, 0.2f));
        _hop = hop.Then(m_groundNode.MoveYTo(_restY, 0.4f)).Wait(2.8f).Repeated(Tween.Forever).Paused();
    }
}
