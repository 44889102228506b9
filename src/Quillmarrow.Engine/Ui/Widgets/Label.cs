using System.Diagnostics.CodeAnalysis;

namespace Quillmarrow.Engine.Ui;

/// <summary>A component with a title and an icon: its children of those names, either of which may be missing.</summary>
public class Label : Panel
{
    [AllowNull]
    public string Title
    {
        get => Text;
        set => Text = value;
    }

    public TextBlock? TitleBlock =>
        Child("title") switch
        {
            TextBlock text => text,
            Label label => label.TitleBlock,
            _ => null,
        };

    internal override Vector2 UsualSize => new(360, 120);

    internal override bool Apply(string name, string value) =>
        name == "skin" && Child("background") is { } background
            ? background.Apply(name, value)
            : base.Apply(name, value);
}
