/*
 * Checks particle emitters on a headless host, whose Run carries the game forward by a number of
 * seconds. Emitter turns a short recipe into settings and adds an emitter to a new entity; the
 * tests then look at the live count, a captured pixel or the error for a wrong recipe.
 */
using System.Numerics;
using System.Text.Json;
using Quillmarrow.Engine.Assets;
using Quillmarrow.Engine.Graphics;
using Quillmarrow.Engine.Hosting;
using Quillmarrow.Engine.Particles;
using Quillmarrow.Engine.Scenes;

namespace Quillmarrow.Engine.Tests.Particles;

public sealed class ParticleTests : IDisposable
{
    private readonly HeadlessHost _host = new();

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// At 10 a second, 2.55 seconds give 25 whole particles. A looping burst of 4 has fired three
    /// times by 2.5 seconds, hence 12, and lives of 1 to 2 seconds are over by then.
    /// </summary>
    [Theory]
    [InlineData("{'rate': 10, 'life': 9}", 2.55, 25)]
    [InlineData("{'burst': 4, 'life': 9}", 2.5, 12)]
    [InlineData("{'burst': 4, 'life': 9, 'loop': false}", 2.5, 4)]
    [InlineData("{'burst': 4, 'life': [1, 2], 'loop': false}", 2.5, 0)]
    [InlineData("{'extends': 'sparks', 'burst': 3}", 0.1, 3)]
    public void An_emitter_keeps_to_its_schedule(string json, double seconds, int alive)
    {
        var emitter = Emitter(json);
        _host.Run(seconds);
        Assert.Equal(alive, emitter.Count);
    }

    /// <summary>
    /// The emitter moves 100 to the right after the particle is out, so a following particle is
    /// seen 100 pixels further along.
    /// </summary>
    [Theory]
    [InlineData(false, 667)]
    [InlineData(true, 767)]
    public void Particles_trail_behind_unless_they_follow(bool follow, int screenX)
    {
        new Entity().Add<Camera>();
        var emitter = Emitter("{'burst': 1, 'size': 10, 'speed': 100, 'direction': 90}");
        emitter.Settings.Follow = follow;
        _host.Run(0.5);
        emitter.Transform.WorldPosition = new Vector2(100, 0);
        Assert.Equal(Color.White, Display.Capture().GetPixel(screenX, 325));
    }

    [Theory]
    [InlineData("{'sped': 1}", "sped")]
    [InlineData("{'life': [1]}", "life")]
    [InlineData("{'children': [{'sprite': 'None'}]}", "sprite")]
    public void A_wrong_setting_is_named(string json, string setting) =>
        Assert.StartsWith(
            $"a.json ({setting}): expected",
            Assert.Throws<ContentException>(() => Emitter(json)).Message
        );

    [Fact]
    public void Scaling_one_copy_of_an_effect_leaves_the_others_alone()
    {
        // Each call creates the effect anew from the same name, so settings shared between copies
        // would show up as a second size already scaled.
        static EmitterSettings Copy() => ParticleEffects.Create("smoke.plist")!.Get<ParticleEmitter>()!.Settings;
        var scaled = Copy();
        scaled.Size *= 50;
        Assert.Equal(scaled.Size, Copy().Size * 50);
    }

    /// <summary>
    /// Recipes are written with single quotes to stay readable in attributes, and turned into valid
    /// JSON here.
    /// </summary>
    private static ParticleEmitter Emitter(string json) =>
        new Entity().Add(
            new ParticleEmitter
            {
                Settings = EffectRecipe.Read("a.json", JsonElement.Parse(json.Replace('\'', '"'))).Settings,
            }
        );
}
