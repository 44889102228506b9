/*
 * Gathers a skeleton's definition by walking the templates it extends, depth first, into a list of
 * parts, a list of animations and one table of parameters. Extend and Add call each other for
 * this, all within the constructor, so a base lands before what extends it. Texts are kept raw,
 * and reading Parts or Animations fills in the parameters, so a value set by the outermost
 * extender reaches even the oldest template's texts.
 */
using System.Text.Json;
using System.Text.RegularExpressions;
using Quillmarrow.Engine.Assets;

namespace Quillmarrow.Engine.Skeletons.Loading;

/// <summary>The text of one skeleton, gathered from all that it extends, oldest first.</summary>
internal sealed partial class SkeletonSource
{
    private readonly Catalogue _definitions;
    private readonly HashSet<string> _added = [];
    private readonly List<(string Key, string? Text)> _parts = [];
    private readonly List<(string Key, string? Text)> _animations = [];
    private readonly Dictionary<string, string> _parameters = new()
    {
        ["art"] = "",
        ["tint"] = "#fff",
        ["hue"] = "0",
        ["recolor"] = "",
        ["scale"] = "1",
        ["blend"] = "0",
        ["facing"] = "1",
    };

    public SkeletonSource(Catalogue definitions, string extends)
    {
        _definitions = definitions;
        Extend(extends, 0);
    }

    /// <summary>A null text removes what came before under that name.</summary>
    public IEnumerable<(string Name, string? Text)> Parts => Filled(_parts);
    public IEnumerable<(string Name, string? Text)> Animations => Filled(_animations);

    /// <summary>Puts the parameters' values in place of their <c>$names</c>.</summary>
    public string Fill(string text)
    {
        // A value may itself hold $names, so replacing goes on until none is left; the limit stops
        // a value that leads back to itself, which would otherwise loop for ever.
        for (var depth = 0; Parameter().IsMatch(text); depth++)
        {
            if (depth > SkeletonCompiler.DeepestNesting)
                throw new FormatException($"a parameter in '{text}' is defined by itself");
            text = Parameter().Replace(text, match => _parameters[Known(match.Value[1..])]);
        }
        return text;
    }

    /// <summary>
    /// One key can name several entries: "arm, leg" gives both the same text, and a key that fills
    /// to nothing gives none.
    /// </summary>
    private IEnumerable<(string, string?)> Filled(List<(string Key, string? Text)> entries) =>
        from entry in entries
        from name in Fill(entry.Key).Split([' ', ','], StringSplitOptions.RemoveEmptyEntries)
        select (name, entry.Text is null ? null : Fill(entry.Text));

    private string Known(string parameter) =>
        _parameters.ContainsKey(parameter)
            ? parameter
            : throw new FormatException(
                $"expected one of the parameters {string.Join(", ", _parameters.Keys)}, not '{parameter}'"
            );

    private void Extend(string extends, int depth)
    {
        var phrase = new Phrase(extends);
        var settings = phrase.Settings();
        // Two templates may share a base; adding it twice would undo what the first of them changed.
        foreach (var name in phrase.Words.Where(name => !_added.Contains(name)))
        {
            if (depth > SkeletonCompiler.DeepestNesting)
                throw new FormatException($"'{name}' extends itself");
            Add(_definitions.Find(name)?.Json ?? throw new FormatException($"there is no skeleton '{name}'"), depth);
            // Marked only once wholly added: if marked earlier, a template that extends itself
            // would be skipped quietly instead of reaching the depth check.
            _added.Add(name);
        }
        // Applied after the templates, so these values win over the params set there. Known also
        // accepts the names that those templates introduced.
        foreach (var (key, value) in settings)
            _parameters[Known(key)] = value;
    }

    private void Add(JsonElement definition, int depth)
    {
        if (definition.ValueKind == JsonValueKind.String)
        {
            Extend(definition.GetString()!, depth + 1);
            return;
        }
        // False sorts before true and the sort is stable, so extends is handled first wherever it
        // is written, and the other members keep their order.
        foreach (var member in Catalogue.Members(definition).OrderBy(member => member.Name != "extends"))
        {
            switch (member.Name)
            {
                case "extends":
                    Extend(Catalogue.Text(member.Value, " "), depth + 1);
                    break;
                case "params":
                    // Unlike the settings of an extends, these may introduce new parameter names.
                    foreach (var (key, value) in new Phrase(Catalogue.Text(member.Value, " ")).Settings())
                        _parameters[key] = value;
                    break;
                case "parts":
                    _parts.AddRange(Entries(member.Value, " "));
                    break;
                case "animations":
                    _animations.AddRange(Entries(member.Value, ";"));
                    break;
                default:
                    throw new FormatException($"expected extends, params, parts or animations, not '{member.Name}'");
            }
        }
    }

    private static IEnumerable<(string, string?)> Entries(JsonElement json, string separator) =>
        Catalogue
            .Members(json)
            .Select(m => (m.Name, m.Value.ValueKind == JsonValueKind.Null ? null : Catalogue.Text(m.Value, separator)));

    /// <summary>
    /// A name runs through all the letters that follow, so "$hue2" is the value of hue and then a
    /// 2.
    /// </summary>
    [GeneratedRegex(@"\$[A-Za-z]+")]
    private static partial Regex Parameter();
}
