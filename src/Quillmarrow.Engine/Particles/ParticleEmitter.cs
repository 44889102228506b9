/*
 * Steps its sprites once a late frame and draws them from the state that leaves. Each step ages,
 * moves and removes the living particles, then, while Emitting is on, adds new ones along the path
 * covered since the last step. A round timer and a running debt of particles carry over between
 * steps and decide how many are born. Draw changes no particle, and switching on resets all of
 * this state.
 */
using System.Runtime.InteropServices;
using Quillmarrow.Engine.Graphics;
using Quillmarrow.Engine.Hosting;

namespace Quillmarrow.Engine.Particles;

/// <summary>Throws out short-lived sprites. It starts afresh each time it is switched on.</summary>
public sealed class ParticleEmitter : Renderer
{
    /// <summary>
    /// Births beyond this cap are dropped, not put off, since Emit keeps only the fraction of
    /// _owed.
    /// </summary>
    private const int MostParticles = 1000;

    // Particles are only looks, so they keep out of the randomness that decides play.
    private static readonly Random Chance = new(1);

    private readonly List<Particle> _particles = [];
    /// <summary>
    /// Null until the first step after switching on, so a jump made while off counts as no
    /// distance.
    /// </summary>
    private Vector2? _lastPlace;
    private float _untilNextRound;
    private float _owed;
    private bool _begun;

    public EmitterSettings Settings { get; set; } = new();

    /// <summary>Switch this off to let the particles die out. An emitter that does not loop does so itself.</summary>
    public bool Emitting { get; set; } = true;

    public int Count => _particles.Count;

    public override void Draw(Painter painter)
    {
        // Birthplaces are in world space and must be brought into the emitter's. With no inverse,
        // as at zero scale, nothing is drawn.
        if (!Matrix3x2.Invert(Transform.WorldMatrix, out var worldToLocal))
            return;
        painter.Additive |= Settings.Additive;
        var sprite = Settings.Sprite;
        var centred = Matrix3x2.CreateTranslation(-sprite.Bounds.Center.X, sprite.Bounds.Center.Y);
        foreach (ref readonly var particle in CollectionsMarshal.AsSpan(_particles))
        {
            var progress = particle.Age / particle.Life;
            var size = particle.Size * Sample(Settings.Growth, progress, float.Lerp);
            var angle = Settings.Aligned ? MathF.Atan2(particle.Velocity.Y, particle.Velocity.X) : particle.Angle;
            var origin = Settings.Follow ? Vector2.Zero : Vector2.Transform(particle.Birthplace, worldToLocal);
            var placement = centred * Matrix3x2.CreateScale(size / sprite.Width) * Matrix3x2.CreateRotation(angle);
            placement.Translation += origin + particle.Offset;
            painter.DrawUpright(sprite, placement, Sample(Settings.Colors, progress, Color.Lerp));
        }
    }

    protected override void OnEnabled()
    {
        _particles.Clear();
        (_lastPlace, _untilNextRound, _owed, _begun, Emitting) = (null, 0, 0, false, true);
    }

    protected override void OnLateFrame()
    {
        if (Clock.Delta <= 0)
            return;
        // Moving first frees room under the cap and leaves newborns at age zero until the next
        // step.
        Move(Clock.Delta);
        var place = Transform.WorldPosition;
        if (Emitting)
            Emit(Clock.Delta, _lastPlace ?? place, place);
        _lastPlace = place;
    }

    private static T Sample<T>(IReadOnlyList<T> keys, float progress, Func<T, T, float, T> blend)
    {
        // With three keys, progress 0.75 gives place 1.5, halfway between the second and third. A
        // single key is returned as it is; an empty list throws.
        var place = progress * (keys.Count - 1);
        var index = (int)place;
        return index + 1 < keys.Count ? blend(keys[index], keys[index + 1], place - index) : keys[^1];
    }

    private static Vector2 Heading(float radians) => new(MathF.Cos(radians), MathF.Sin(radians));

    private void Emit(float seconds, Vector2 from, Vector2 to)
    {
        // Overshoot carries over: a timer at -0.02 with Duration 1 restarts at 0.98. Without Loop,
        // the second arrival here turns Emitting off.
        if (_untilNextRound <= 0)
        {
            Emitting = Settings.Loop || !_begun;
            if (!Emitting)
                return;
            _begun = true;
            _untilNextRound += Settings.Duration;
            _owed += Settings.Burst;
        }
        _untilNextRound -= seconds;
        _owed += Settings.Rate * seconds + Settings.RatePerDistance.Pick(Chance) * Vector2.Distance(from, to) / 100;
        var count = Math.Min((int)_owed, MostParticles - _particles.Count);
        _owed %= 1;
        // Counts from 1 because the path's start was the last step's end: four births fall at 1/4,
        // 1/2, 3/4 and the end.
        for (var i = 1; i <= count; i++)
            _particles.Add(NewParticle(Vector2.Lerp(from, to, (float)i / count)));
    }

    /// <summary>
    /// The square root spreads births evenly over the disc's area instead of crowding its centre.
    /// Life has a floor because Draw divides by it.
    /// </summary>
    private Particle NewParticle(Vector2 birthplace) =>
        new()
        {
            Birthplace = birthplace,
            Offset =
                Heading(Chance.NextSingle() * MathF.Tau) * Settings.Radius * MathF.Sqrt(Chance.NextSingle())
                + Settings.Box * new Vector2(Chance.NextSingle() - 0.5f, Chance.NextSingle() - 0.5f),
            Velocity = Heading(float.DegreesToRadians(Settings.Direction.Pick(Chance))) * Settings.Speed.Pick(Chance),
            Drift = new Vector2(Settings.VelocityX.Pick(Chance), Settings.VelocityY.Pick(Chance)),
            Force = new Vector2(
                Settings.ForceX.Pick(Chance),
                Settings.ForceY.Pick(Chance) - Settings.Gravity.Pick(Chance)
            ),
            SpeedLimit = Settings.SpeedLimit.Pick(Chance),
            Angle = float.DegreesToRadians(Settings.Rotation.Pick(Chance)),
            Spin = float.DegreesToRadians(Settings.Spin.Pick(Chance)),
            Size = Settings.Size.Pick(Chance),
            Life = Math.Max(Settings.Life.Pick(Chance), Clock.Step),
        };

    private void Move(float seconds)
    {
        // Exponential decay does not depend on step length: with Drag 1, two steps of 0.5 s keep
        // 0.61 each, 0.37 together, as one of 1 s does.
        var kept = MathF.Exp(-Settings.Drag * seconds);
        foreach (ref var particle in CollectionsMarshal.AsSpan(_particles))
        {
            particle.Age += seconds;
            particle.Velocity = (particle.Velocity + particle.Force * seconds) * kept;
            if (particle.SpeedLimit > 0)
                particle.Velocity /= Math.Max(1, particle.Velocity.Length() / particle.SpeedLimit);
            particle.Offset += (particle.Velocity + particle.Drift) * seconds;
            particle.Angle += particle.Spin * seconds;
        }
        // Waits until the loop is done with its span over the list. Survivors have Age below Life,
        // so progress in Draw stays under 1.
        _particles.RemoveAll(static particle => particle.Age >= particle.Life);
    }

    private struct Particle
    {
        /// <summary>Where the emitter stood in the world. All else is in the emitter's own space.</summary>
        public Vector2 Birthplace;
        public Vector2 Offset;
        public Vector2 Velocity;
        /// <summary>
        /// Kept apart from Velocity so that drag, the speed limit and Aligned leave it out.
        /// </summary>
        public Vector2 Drift;
        public Vector2 Force;
        public float SpeedLimit;
        public float Angle;
        public float Spin;
        public float Size;
        public float Age;
        public float Life;
    }
}
