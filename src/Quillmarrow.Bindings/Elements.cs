/*
 * Fixes the vocabulary of layout files, which the reader validates tags and kinds against.
 */
namespace Quillmarrow.Bindings;

/// <summary>The layout elements that can become fields, and their classes in the toolkit.</summary>
internal static class Elements
{
    public const string Controller = "controller";
    public const string Transition = "transition";
    public const string Panel = "panel";

    /// <summary>
    /// The first entry is the kind of a component that states none, so the order matters. Parts
    /// with these tags are also the ones whose src is kept and checked.
    /// </summary>
    public static readonly string[] ComponentKinds = [Panel, "button", "label", "progress", "slider"];

    /// <summary>
    /// The keys are the tags accepted inside a component; a tag missing here is reported as a fault
    /// and its element skipped.
    /// </summary>
    public static readonly Dictionary<string, string> Classes = new()
    {
        [Controller] = "Controller",
        [Transition] = "Transition",
        [Panel] = "Panel",
        ["button"] = "Button",
        ["label"] = "Label",
        ["progress"] = "ProgressBar",
        ["slider"] = "Slider",
        ["image"] = "Picture",
        ["text"] = "TextBlock",
        ["richtext"] = "RichTextBlock",
        ["input"] = "TextInput",
        ["loader"] = "Loader",
        ["shape"] = "Shape",
        ["group"] = "Group",
        ["list"] = "ListView",
        ["clip"] = "Flipbook",
    };
}
