// The game's tests weigh the same samples and compile this file too, with other namespaces in use; so it names the
// ones that it needs by aliases, which either project needs.
using EngineUi = Quillmarrow.Engine.Ui;
using GameUi = Quillmarrow.Game.Ui;

namespace Quillmarrow.Tools.Galleries;

/// <summary>
/// What a stand-in for the code's words shows, in the language of the sheet. A key shows as the code would fill it
/// in; parts joined by "|" are the code's pieces: a key with places, such as "Lv.{0}|12", takes the parts after it in
/// its places, and other parts follow each other, as "2|时|5|分" for a time; a part that is a key is that key's text.
/// Anything else shows as written.
/// </summary>
internal static class SampleWords
{
    public static string Of(string sample, EngineUi.Widget widget)
    {
        var texts = GameUi.LocalizableDataHandler.Instance;
        if (texts.Has(sample))
            return GameUi.Texts.Localized(sample);
        var parts = sample.Split('|');
        if (parts.Length == 1)
            return sample;
        if (!texts.Has(parts[0]) && (parts[0].Contains("{0}", StringComparison.Ordinal) || !parts.Any(texts.Has)))
            Log.Error($"The sample of {EngineUi.UiInspector.PathOf(widget)}, \"{sample}\", names no key of the texts.");
        var words = parts.Select(part => texts.Has(part) ? GameUi.Texts.Localized(part) : part).ToArray();
        return parts[0].Contains("{0}", StringComparison.Ordinal)
            ? GameUi.Texts.Localized(parts[0], [.. words[1..]])
            : string.Concat(words).Trim();
    }
}
