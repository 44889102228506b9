using Quillmarrow.Engine.Graphics;

namespace Quillmarrow.Engine.Particles;

/// <summary>What an emitter throws out, and how it moves. Lengths are in the emitter's space, y up; angles are in degrees.</summary>
public sealed record EmitterSettings
{
    public Sprite Sprite { get; set; } = Sprite.White;
    public bool Additive { get; set; }

    /// <summary>The length of one round of emitting, in seconds.</summary>
    public float Duration { get; set; } = 1;
    public bool Loop { get; set; } = true;

    /// <summary>Particles at the start of each round.</summary>
    public int Burst { get; set; }

    /// <summary>Particles a second.</summary>
    public float Rate { get; set; }

    /// <summary>Particles for each 100 world units that the emitter travels.</summary>
    public Spread RatePerDistance { get; set; }

    /// <summary>Particles move with the emitter, instead of being left behind.</summary>
    public bool Follow { get; set; }

    /// <summary>Particles start anywhere in a disc of this radius, round a point anywhere in <see cref="Box"/>.</summary>
    public float Radius { get; set; }
    public Vector2 Box { get; set; }

    public Spread Life { get; set; } = 1;

    /// <summary>The width of a particle.</summary>
    public Spread Size { get; set; } = 0.2f;
    public Spread Speed { get; set; }
    public Spread Direction { get; set; } = new(0, 360);
    public Spread Rotation { get; set; }
    public Spread Spin { get; set; }

    /// <summary>Particles point the way that they fly.</summary>
    public bool Aligned { get; set; }

    /// <summary>A steady drift, on top of a particle's own speed.</summary>
    public Spread VelocityX { get; set; }
    public Spread VelocityY { get; set; }
    public Spread ForceX { get; set; }
    public Spread ForceY { get; set; }
    public Spread Gravity { get; set; }

    /// <summary>How quickly speed is lost, as a rate a second.</summary>
    public float Drag { get; set; }

    /// <summary>Zero for no limit.</summary>
    public Spread SpeedLimit { get; set; }

    /// <summary>Factors of the size, evenly spaced over a particle's life.</summary>
    public IReadOnlyList<float> Growth { get; set; } = [1];

    /// <summary>Tints, evenly spaced over a particle's life.</summary>
    public IReadOnlyList<Color> Colors { get; set; } = [Color.White];
}
