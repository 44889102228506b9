/*
 * Turns one layout attribute, a name with its text, into a change of the widget's properties or of
 * its Placement. Kinds with attributes of their own override Apply, as ValueBar does, and hand
 * names they don't know down to this one, whose false means that nothing was set. Each call acts
 * at once, so where two attributes touch the same state, the later call wins.
 */
namespace Quillmarrow.Engine.Ui;

public abstract partial class Widget
{
    /// <summary>Sets what a layout attribute names; false when this kind of widget has no such thing.</summary>
    internal virtual bool Apply(string name, string value)
    {
        switch (name)
        {
            case "at":
                var (x, y) = Values.Pair(value);
                Placement.SetPosition(Measure.Coordinate(x), Measure.Coordinate(y));
                break;
            case "x":
                Placement.SetPosition(Measure.Coordinate(value), null);
                break;
            case "y":
                Placement.SetPosition(null, Measure.Coordinate(value));
                break;
            case "size":
                var (width, height) = Values.Pair(value);
                Placement.SetSize(Extent(width), Extent(height));
                break;
            // Insets of X 10 and Z 30 give a width measure ending in -40 and a left position of
            // 10, which leaves 30 on the far side; Y and W do the same for the height.
            case "fill":
                var inset = Values.Insets(value);
                Placement.SetSize(new Measure(1, 0, -inset.X - inset.Z), new Measure(1, 0, -inset.Y - inset.W));
                Placement.SetPosition(new Measure(0, 0, inset.X, true), new Measure(0, 0, inset.Y, true));
                break;
            case "pivot" or "anchor":
                Pivot = value == "c" ? new Vector2(0.5f) : Values.Vector(value);
                // Only ever switches the flag on, so a "pivot" applied after an "anchor" moves the
                // point but Position still refers to it.
                PivotIsAnchor |= name == "anchor";
                break;
            case "scale":
                Scale = Values.Vector(value);
                break;
            case "rotation":
                Rotation = Values.Number(value);
                break;
            case "alpha":
                Alpha = Values.Number(value);
                break;
            case "color":
                // The name is resolved against the theme current now; the widget keeps the colour,
                // not the name.
                Color = Theme.Current.ColorOf(value);
                break;
            case "skin":
                Skin = value;
                break;
            case "motion":
                Motion = Values.Choice<IdleMotion>(value);
                break;
            case "visible":
                Visible = Values.Flag(value);
                break;
            case "touchable":
                Touchable = Values.Flag(value);
                break;
            // Either value ends the default that depends on the widget's kind and its listeners.
            case "opaque":
                Opaque = Values.Flag(value);
                break;
            case "grayed":
                Grayed = Values.Flag(value);
                break;
            // Writes both Grayed and Touchable, so it overrides an earlier "grayed" or "touchable"
            // and is overridden by a later one.
            case "enabled":
                Enabled = Values.Flag(value);
                break;
            case "additive":
                Additive = Values.Flag(value);
                break;
            case "blurBehind":
                BlurBehind = Values.Number(value);
                break;
            case "data":
                Data = value;
                break;
            default:
                return false;
        }
        return true;
    }

    /// <summary>Called once the layout has set everything that it sets.</summary>
    internal virtual void AttributesApplied() { }

    /// <summary>
    /// Judged per side, so a width can be "auto", passed on as null, beside a measured height.
    /// </summary>
    private static Measure? Extent(string text) => text == "auto" ? null : Measure.Length(text);
}
