/*
 * Reads the steps of a layout transition and applies them to widgets. Read turns each animated
 * attribute into its own step, with a setter bound to the target widget. Pose then works out the
 * value for a given time from the step's fields alone, so a transition can run backwards or jump
 * to any moment.
 */
using Quillmarrow.Engine.Tweens;

namespace Quillmarrow.Engine.Ui;

/// <summary>Takes one property of one widget through some values, evenly spaced in time.</summary>
internal sealed record TransitionStep(float Start, float Seconds, float[] Keys, Easing Easing, Action<float> Set)
{
    private static readonly Dictionary<string, Easing> Easings = new()
    {
        ["linear"] = Ease.Linear,
        ["in"] = Ease.QuadIn,
        ["out"] = Ease.QuadOut,
        ["inOut"] = Ease.SineInOut,
        ["back"] = Ease.BackOut,
        ["bounce"] = Ease.BounceOut,
        ["elastic"] = Ease.ElasticOut,
    };

    /// <summary>Reads <c>&lt;step target at for ease alpha="0,1" …/&gt;</c>: one step for each property.</summary>
    public static List<TransitionStep> Read(Panel owner, LayoutNode node)
    {
        // Without a target the step animates the panel itself.
        var target = node["target"] is { } name
            ? owner.Child(name) ?? throw node.Fault($"there is no child '{name}'")
            : owner;
        var easing = Easings.GetValueOrDefault(node["ease"] ?? "out")
            ?? throw node.Fault($"expected an ease among {string.Join(", ", Easings.Keys)}");
        List<TransitionStep> steps = [];
        foreach (
            var (property, keys) in node.Attributes.Where(each => each.Key is not ("target" or "at" or "for" or "ease"))
        )
        {
            // Setter runs while the layout is read, so an unknown property fails here and not
            // during play.
            node.Reading(property, () =>
                steps.Add(
                    new TransitionStep(
                        Values.Number(node["at"] ?? "0"),
                        Values.Number(node["for"] ?? "0.3"),
                        Array.ConvertAll(keys.Split(','), Values.Number),
                        easing,
                        Setter(target, property)
                    )
                )
            );
        }
        return steps;
    }

    public void Pose(float time)
    {
        // A step of no length switches straight from its first key to its last at Start.
        var progress =
            Seconds > 0 ? Math.Clamp((time - Start) / Seconds, 0, 1)
            : time >= Start ? 1
            : 0;
        var position = progress * (Keys.Length - 1);
        // Easing applies to each stretch between keys, not to the whole step. With keys 0,1,0 and
        // progress 0.75, the position is 1.5, so key is 1 and the value is eased halfway from 1 to
        // 0. The upper bound lets progress 1 finish the last stretch, and the lower bound lets a
        // single key serve as both ends.
        var key = Math.Max(Math.Min((int)position, Keys.Length - 2), 0);
        Set(float.Lerp(Keys[key], Keys[Math.Min(key + 1, Keys.Length - 1)], Easing(position - key)));
    }

    /// <summary>
    /// The dx and dy setters each keep the other part of the displacement, so steps for both can
    /// run together.
    /// </summary>
    private static Action<float> Setter(Widget target, string property) =>
        property switch
        {
            "alpha" => value => target.Alpha = value,
            "scale" => value => target.SetScale(value, value),
            "scaleX" => value => target.ScaleX = value,
            "scaleY" => value => target.ScaleY = value,
            "rotation" => value => target.Rotation = value,
            "dx" => value => target.Displace(target.Displacement with { X = value }),
            "dy" => value => target.Displace(target.Displacement with { Y = value }),
            "visible" => value => target.Visible = value >= 0.5f,
            _ => throw new FormatException("expected alpha, scale, scaleX, scaleY, rotation, dx, dy or visible"),
        };
}
