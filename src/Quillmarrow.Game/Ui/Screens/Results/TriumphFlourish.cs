/*
 * Celebrates on a given screen with two particle systems, the rays node and a headline. The
 * constructor makes the headline huge and transparent, so it belongs in the setup of the screen,
 * with Play called later. The screen must have the children that Play looks up by name.
 */
using Desc_Common;

namespace Quillmarrow.Game.Ui;

/// <summary>Rays, confetti and a headline that slams down, for a record or a boss brought low.</summary>
public sealed class TriumphFlourish
{
    private readonly Panel _screen;
    private readonly Widget _headline;

    /// <summary>Hides the headline until <see cref="Play"/>.</summary>
    public TriumphFlourish(Panel screen, Widget headline)
    {
        (_screen, _headline) = (screen, headline);
        (headline.Scale, headline.Alpha) = (new Vector2(10), 0);
    }

    public void Play()
    {
        ParticleSystem_Init
            .getParticleSystem("ParticleNewbest1", _screen.Child<Shape>("newRecordParticleNode1"))
            .Play();
        ParticleSystem_Init
            .getParticleSystem("ParticleNewbest2", _screen.Child<Shape>("newRecordParticleNode2"))
            .Play();
        var rays = _screen.Child<ToothedSaNode>("toothedSaNode");
        rays.Visible = true;
        rays.PlayAnimation();
        // After a third of a second the headline shrinks from 10 to 0.9 while it fades in, then
        // springs back to 1.1 and stays there, slightly above its normal size.
        _headline
            .sequence()
            .Wait(1f / 3)
            .Then(_headline.ScaleTo(0.9f, 1f / 6).Eased(Ease.SineInOut))
            .With(_headline.FadeTo(1, 1f / 6))
            .Then(_headline.ScaleTo(1.1f, 1f / 15).Eased(Ease.SineInOut));
    }
}
