/*
 * Turns a raw motion word and its values into one curve for each bone property that the word
 * drives. Read splits the words into keys, TimesOf gives each a fraction of the animation, and
 * ChangeOf turns its value into a change from rest. Showing and hiding skip all this and use
 * constant curves.
 */
using Quillmarrow.Engine.Assets;
using Quillmarrow.Engine.Tweens;

namespace Quillmarrow.Engine.Skeletons.Loading;

/// <summary>Reads the motions that are given as raw keys, such as <c>y 0 0.3:12 0 ease=out</c>.</summary>
internal static class KeyReader
{
    private const float Show = 1;

    /// <summary>Outweighs being shown at rest and by a motion at once.</summary>
    private const float Hide = -2;

    /// <summary>
    /// A word with several properties gets a curve for each from the same keys, with ChangeOf
    /// picking the matching component of each value.
    /// </summary>
    private static readonly Dictionary<string, BoneProperty[]> Properties = new()
    {
        ["x"] = [BoneProperty.X],
        ["y"] = [BoneProperty.Y],
        ["move"] = [BoneProperty.X, BoneProperty.Y],
        ["out"] = [BoneProperty.Out],
        ["turn"] = [BoneProperty.Turn],
        ["scale"] = [BoneProperty.ScaleX, BoneProperty.ScaleY],
        ["sx"] = [BoneProperty.ScaleX],
        ["sy"] = [BoneProperty.ScaleY],
        ["alpha"] = [BoneProperty.Alpha],
        ["white"] = [BoneProperty.Flash],
        ["bright"] = [BoneProperty.Light],
        ["tint"] = [BoneProperty.Red, BoneProperty.Green, BoneProperty.Blue],
        ["show"] = [BoneProperty.Shown],
        ["hide"] = [BoneProperty.Shown],
    };

    private static readonly Dictionary<string, Easing> Easings = new()
    {
        ["linear"] = Ease.Linear,
        ["step"] = _ => 0,
        ["in"] = Ease.QuadIn,
        ["out"] = Ease.CubicOut,
        ["inout"] = Ease.SineInOut,
        ["back"] = Ease.Overshoot(2.2f),
        ["bounce"] = Ease.BounceOut,
        ["elastic"] = Ease.ElasticOut,
    };

    public static Curve Shown { get; } = Curve.Constant(Show);

    public static bool Knows(string motion) => Properties.ContainsKey(motion);

    public static List<(BoneProperty Property, Curve Curve)> Read(string motion, Phrase phrase, float duration)
    {
        // These take no values, so they return before the check for missing keys.
        if (motion is "show" or "hide")
            return [(BoneProperty.Shown, motion == "show" ? Shown : Curve.Constant(Hide))];

        var easing = phrase.Setting("ease") is { } name ? ToEasing(name) : null;
        // '0.3:12' splits into a time and a value, while '12' is a value alone. The value is the
        // last piece either way.
        var keys = phrase.TakeAll(word => !word.Contains('=')).ConvertAll(word => word.Split(':', 2));
        if (keys.Count == 0)
            throw new FormatException($"expected values after '{motion}'");
        var times = TimesOf(keys, duration);
        return
        [
            .. Properties[motion]
                .Select(property =>
                    (property, new Curve(times, [.. keys.Select(key => ChangeOf(key[^1], property))], easing))
                ),
        ];
    }

    private static Easing ToEasing(string name) =>
        Easings.GetValueOrDefault(name)
        ?? throw new FormatException($"expected one of the eases {string.Join(", ", Easings.Keys)}, not '{name}'");

    /// <summary>Keys without a time are spread evenly between those that have one, or the ends.</summary>
    private static float[] TimesOf(List<string[]> keys, float duration)
    {
        var times = new float[keys.Count];
        // Index of the last key whose time is settled. The first key counts from the outset:
        // without a time of its own it stays at 0, the array's default.
        var known = 0;
        for (var i = 0; i < keys.Count; i++)
        {
            // A last key without a time goes to the end. Others without one are left until the
            // next settled key.
            if (keys[i] is [var time, _])
                times[i] = Timing.ToFraction(time, duration);
            else if (i > 0 && i == keys.Count - 1)
                times[i] = 1;
            else
                continue;
            // Equal times are allowed. The first key is compared with itself and passes.
            if (times[i] < times[known])
                throw new FormatException("expected the keys in order of time");
            // Fills the gap since the last settled key: four keys without times land at 0, 1/3,
            // 2/3 and 1.
            for (var between = known + 1; between < i; between++)
                times[between] = float.Lerp(times[known], times[i], (float)(between - known) / (i - known));
            known = i;
        }
        return times;
    }

    /// <summary>
    /// Scale, opacity and colour rest at 1, so 1 is taken off to leave a change: a scale of 1.2
    /// gives 0.2, and 1 gives 0, which changes nothing. The other properties use the value as
    /// written.
    /// </summary>
    private static float ChangeOf(string value, BoneProperty property) =>
        property switch
        {
            BoneProperty.X => Phrase.ToPair(value).X,
            BoneProperty.Y => Phrase.ToPair(value).Y,
            BoneProperty.ScaleX => Phrase.ToPair(value).X - 1,
            BoneProperty.ScaleY => Phrase.ToPair(value).Y - 1,
            BoneProperty.Alpha => Phrase.ToNumber(value) - 1,
            BoneProperty.Red => AttachmentReader.ToColor(value).R - 1,
            BoneProperty.Green => AttachmentReader.ToColor(value).G - 1,
            BoneProperty.Blue => AttachmentReader.ToColor(value).B - 1,
            _ => Phrase.ToNumber(value),
        };
}
