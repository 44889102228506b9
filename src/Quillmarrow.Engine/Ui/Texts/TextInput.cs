/*
 * Edits a single line by keeping a caret into the text of its base class, which lays it out and
 * draws it. Type and Press turn input into calls to Replace, the one place where the player's
 * edits change the text, move the caret and raise Changed. The prompt takes the text's place in
 * the layout while there is no text. Focus is held by UiRoot, not here, and is given up on Enter
 * and on detaching.
 */
using System.Globalization;
using System.Text.RegularExpressions;
using Quillmarrow.Engine.Graphics;
using Quillmarrow.Engine.Input;

namespace Quillmarrow.Engine.Ui;

/// <summary>One line of text that the player edits.</summary>
public sealed class TextInput : TextBlock
{
    private const float PromptAlpha = 0.45f;
    private const float CaretWidth = 5;

    private string _prompt = "";
    /// <summary>
    /// May lie past the end; Caret limits it on reading, so the starting value means the end of
    /// whatever text is set.
    /// </summary>
    private int _caret = int.MaxValue;

    public TextInput()
    {
        (Changed, Submitted, KeyPressed) = (new UiEvent(this), new UiEvent(this), new UiEvent(this));
        (FocusGained, FocusLost) = (new UiEvent(this), new UiEvent(this));
        (Sizing, Size) = (TextSizing.Shrink, new Vector2(600, 100));
    }

    /// <summary>Raised when the player changes the text.</summary>
    public UiEvent Changed { get; }

    public UiEvent Submitted { get; }

    /// <summary>Raised with the <see cref="Key"/> as its data.</summary>
    public UiEvent KeyPressed { get; }

    public UiEvent FocusGained { get; }

    public UiEvent FocusLost { get; }

    /// <summary>Shown faintly while there is no text.</summary>
    public string Prompt
    {
        get => _prompt;
        set
        {
            _prompt = value;
            // The prompt is what is laid out while the text is empty, so the old layout no longer
            // fits.
            Invalidate();
        }
    }

    /// <summary>
    /// Counted in UTF-16 units, and checked only while typing: text set by code is not cut.
    /// </summary>
    public int MaxLength { get; set; } = 200;

    /// <summary>A pattern that each typed character must match, such as "[0-9]".</summary>
    public string? Allowed { get; set; }

    public bool Editable { get; set; } = true;

    public int Caret
    {
        get => Math.Min(_caret, Text.Length);
        set => _caret = Math.Max(value, 0);
    }

    public bool HasFocus => UiRoot.Instance.Focus == this;

    private protected override string ShownText => Text.Length == 0 ? _prompt : Text;

    /// <summary>
    /// Keeps the text on one line, which shrinks to fit the box instead of wrapping.
    /// </summary>
    private protected override bool MayWrap => false;

    private protected override float SideMargin => string.IsNullOrEmpty(Skin) ? 0 : 28;

    private protected override bool OpaqueByDefault => true;

    public void TakeFocus() => UiRoot.Instance.Focus = this;

    internal void Type(string typed)
    {
        // Going by runes keeps surrogate pairs whole. A character that does not fit is skipped,
        // not cut: at 199 of 200 a two-unit emoji is left out, but a later single letter still
        // goes in.
        foreach (var rune in typed.EnumerateRunes())
        {
            var letter = rune.ToString();
            if (
                !char.IsControl(letter[0])
                && Text.Length + letter.Length <= MaxLength
                && Regex.IsMatch(letter, Allowed ?? "")
            )
                Replace(Caret, Caret, letter);
        }
    }

    internal void Press(Key key)
    {
        // Raised before the positions are worked out, so they follow any change that a handler
        // makes to the text or the caret.
        KeyPressed.Raise(key);
        // Steps go by whole text elements: after an "e" with a combining accent, Backspace removes
        // both units. At the start this gives 0 and at the end next equals Caret, so Replace has
        // nothing to do.
        var previous = StringInfo.ParseCombiningCharacters(Text).LastOrDefault(start => start < Caret);
        var next = Caret + StringInfo.GetNextTextElementLength(Text, Caret);
        switch (key)
        {
            case Key.Backspace:
                Replace(previous, Caret, "");
                break;
            case Key.Delete:
                Replace(Caret, next, "");
                break;
            case Key.Left or Key.Right:
                Caret = key == Key.Left ? previous : next;
                break;
            case Key.Home or Key.End:
                Caret = key == Key.Home ? 0 : int.MaxValue;
                break;
            case Key.Enter:
                // Raised while the input still has the focus, which is dropped afterwards.
                Submitted.Raise();
                UiRoot.Instance.Focus = null;
                break;
        }
    }

    internal override void HandlePointer(UiEventKind kind, UiEventArgs args)
    {
        // The point goes from the root's space to the widget's and then to the laid-out text's. If
        // the text has shrunk to nothing, the matrix has no inverse and the caret stays.
        if (kind == UiEventKind.Pressed && Matrix3x2.Invert(TextMatrix(), out var toText))
            Caret = Layout.IndexAt(Vector2.Transform(FromRoot(args.Position), toText));
    }

    internal override bool Apply(string name, string value)
    {
        switch (name)
        {
            case "prompt":
                Prompt = UiStrings.Translate(value);
                return true;
            case "maxLength":
                MaxLength = Values.Integer(value);
                return true;
            case "allow":
                Allowed = value;
                return true;
            default:
                return base.Apply(name, value);
        }
    }

    private protected override void OnDetached()
    {
        if (HasFocus)
            UiRoot.Instance.Focus = null;
        base.OnDetached();
    }

    private protected override void Paint(Painter painter)
    {
        // The caret shows for the first 0.6 of each second. It is drawn before the fade, so it
        // keeps its full colour over a faint prompt, and before base.Paint transforms the painter.
        if (HasFocus && UiTimers.Now % 1 < 0.6)
        {
            var x = Vector2.Transform(Layout.CaretAt(Caret).Position, TextMatrix()).X;
            painter.Fill(new Rect(x - CaretWidth / 2, (Height - FontSize) / 2, CaretWidth, FontSize), Color);
        }
        if (Text.Length == 0)
            painter.Fade(PromptAlpha);
        base.Paint(painter);
    }

    private void Replace(int from, int to, string with)
    {
        // An edit that changes nothing raises no event.
        if (from == to && with == "")
            return;
        // Replacing 1 to 3 of "abcd" with "X" gives "aXd" and puts the caret at 2. Changed comes
        // last, so handlers see the new text and caret.
        Text = Text[..from] + with + Text[to..];
        Caret = from + with.Length;
        Changed.Raise();
    }
}
