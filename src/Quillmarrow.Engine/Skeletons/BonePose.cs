using System.Runtime.CompilerServices;

namespace Quillmarrow.Engine.Skeletons;

/// <summary>What can be animated on a bone. Motions add to those before <see cref="ScaleX"/> and multiply the rest.</summary>
internal enum BoneProperty
{
    X,
    Y,

    /// <summary>Distance along the direction in which the bone points at rest.</summary>
    Out,
    Turn,
    Flash,

    /// <summary>Lights bright colours up towards white and leaves dark ones, such as the ink of outlines.</summary>
    Light,

    /// <summary>The bone is drawn, and its hit shape counts, from one half up.</summary>
    Shown,
    ScaleX,
    ScaleY,
    Alpha,
    Red,
    Green,
    Blue,
}

/// <summary>One value for each <see cref="BoneProperty"/>, relative to the bone's parent.</summary>
[InlineArray((int)BoneProperty.Blue + 1)]
internal struct BonePose
{
    private float _first;

    public static BonePose At(Vector2 position, float turn, Vector2 scale, float alpha, bool shown)
    {
        var pose = new BonePose();
        ((Span<float>)pose)[(int)BoneProperty.ScaleX..].Fill(1);
        pose[(int)BoneProperty.X] = position.X;
        pose[(int)BoneProperty.Y] = position.Y;
        pose[(int)BoneProperty.Turn] = turn;
        pose[(int)BoneProperty.ScaleX] = scale.X;
        pose[(int)BoneProperty.ScaleY] = scale.Y;
        pose[(int)BoneProperty.Alpha] = alpha;
        pose[(int)BoneProperty.Shown] = shown ? 1 : 0;
        return pose;
    }

    public readonly float Get(BoneProperty property) => this[(int)property];

    public readonly Color Tint =>
        new(Get(BoneProperty.Red), Get(BoneProperty.Green), Get(BoneProperty.Blue), Get(BoneProperty.Alpha));

    public readonly Matrix3x2 ToMatrix(float restTurn)
    {
        var position = new Vector2(Get(BoneProperty.X), Get(BoneProperty.Y));
        if (Get(BoneProperty.Out) != 0)
            position += Direction(restTurn) * Get(BoneProperty.Out);
        var axis = Direction(Get(BoneProperty.Turn));
        var (scaleX, scaleY) = (Get(BoneProperty.ScaleX), Get(BoneProperty.ScaleY));
        return new(axis.X * scaleX, axis.Y * scaleX, -axis.Y * scaleY, axis.X * scaleY, position.X, position.Y);
    }

    private static Vector2 Direction(float degrees)
    {
        if (degrees == 0)
            return Vector2.UnitX;
        var (sin, cos) = MathF.SinCos(float.DegreesToRadians(degrees));
        return new(cos, sin);
    }
}
