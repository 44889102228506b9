/*
 * Plays each matching effect in the game loop and draws it after every tenth step, which gives one
 * row of six pictures on the contact sheet.
 */
using Quillmarrow.Engine.Graphics;
using Quillmarrow.Engine.Particles;

namespace Quillmarrow.Tools.Galleries;

internal sealed class ParticleGallery : IGallery
{
    private const int Moments = 6;
    private const int FramesBetween = 10;

    public string Name => "particles";
    public string Description => "Particle effects through their first second, at their size in the game.";

    public IEnumerable<string> Write(Func<string, bool> matches, string folder, ParseResult arguments)
    {
        var sheet = new ContactSheet(new Vector2(250), Moments);
        foreach (var effect in ParticleEffects.Names.Where(matches).Select(ParticleEffects.Create))
        {
            if (effect is null)
                continue;
            using var view = new EntityView(effect);
            // One unit of the effect becomes 100 units of the picture, so the area drawn below,
            // from -100 to 100, shows one unit to each side of the origin.
            effect.Transform.LocalScale = new Vector3(100);
            // Counting from 1 puts the pictures after steps 10, 20 and so on to 60, never before
            // the first step.
            for (var frame = 1; frame <= Moments * FramesBetween; frame++)
            {
                GameLoop.Step();
                if (frame % FramesBetween == 0)
                    sheet.Add(
                        $"{effect.Name} {frame * Clock.Step:0.00} s",
                        new Rect(-100, -100, 200, 200),
                        view.Draw,
                        largestScale: 1
                    );
            }
            effect.Destroy();
        }
        return sheet.Save(folder, Name);
    }
}
