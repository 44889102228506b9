/*
 * Turns the words of a script into values of the running game. Sum adds up terms that Evaluate
 * works out; Evaluate settles literals first, then splits a path at its dots, finds a starting
 * value and lets Member take each further step from the value before. Parse sends arguments back
 * through Evaluate, so calls may be nested, and Invoke picks an overload that fits them. What the
 * player stores in Remembered is read back by names that start with $.
 */
using System.Globalization;
using System.Reflection;
using System.Text.RegularExpressions;
using Quillmarrow.Engine.Ui;
using Quillmarrow.Game.App;
using Quillmarrow.Game.Data;
using Quillmarrow.Game.Foundation;
using Quillmarrow.Server;

namespace Quillmarrow.Tools.Playing;

/// <summary>Works out the expressions of a script, such as <c>HeroDataHandler.GetHeroData(1).level</c>, by reflection.</summary>
internal sealed partial class ScriptValues(GameSession session)
{
    /// <summary>
    /// Private members are included, so a script can look at state the game does not expose;
    /// FlattenHierarchy adds inherited public and protected statics.
    /// </summary>
    private const BindingFlags Members =
        BindingFlags.Public
        | BindingFlags.NonPublic
        | BindingFlags.Instance
        | BindingFlags.Static
        | BindingFlags.FlattenHierarchy;

    /// <summary>
    /// Keyed by the name without its namespace, so a key may hold several types; an unknown name
    /// gives an empty group, not an exception.
    /// </summary>
    private static readonly ILookup<string, Type> Classes = typeof(GameEntry)
        .Assembly.GetExportedTypes()
        .ToLookup(type => type.Name);

    public Dictionary<string, object?> Remembered { get; } = [];

    /// <summary>Splits at a separator, except inside quotes and brackets.</summary>
    public static List<string> Split(string text, char separator)
    {
        List<string> parts = [];
        var (start, depth, quoted) = (0, 0, false);
        // Runs one place past the end, where a made-up separator closes the last part.
        for (var i = 0; i <= text.Length; i++)
        {
            var c = i < text.Length ? text[i] : separator;
            quoted ^= c == '"';
            depth +=
                quoted ? 0
                : c is '(' or '[' or '{' ? 1
                : c is ')' or ']' or '}' ? -1
                : 0;
            if (c != separator || quoted || depth > 0)
                continue;
            parts.Add(text[start..i].Trim());
            start = i + 1;
        }
        // Dropping empty parts makes double spaces harmless and gives F() no arguments.
        return quoted || depth != 0
            ? throw new ScriptException("a quote or bracket is not closed")
            : parts.FindAll(part => part != "");
    }

    /// <summary>
    /// Null gives 0 and true gives 1; text is read with a decimal point, whatever the machine's
    /// culture.
    /// </summary>
    public static double Number(object? value) => Convert.ToDouble(value, CultureInfo.InvariantCulture);

    /// <summary>Terms, added and subtracted from left to right.</summary>
    public object? Sum(IReadOnlyList<string> words)
    {
        // A lone term is returned unconverted, so text and maps pass through. 5 - 2 + 1 gives 3,
        // then 4.
        var total = Evaluate(words[0]);
        for (var i = 1; i < words.Count; i += 2)
        {
            var sign = words[i] switch
            {
                "+" => 1,
                "-" => -1,
                _ => throw new ScriptException($"expected + or -, not {words[i]}"),
            };
            total = Number(total) + sign * Number(Evaluate(words[i + 1]));
        }
        return total;
    }

    public object? Evaluate(string term)
    {
        if (term[0] == '"')
            return term[1..^1];
        if (term[0] is '[' or '{')
            return JsonParse.DeserializeObject<object>(term);
        // Must come before the split at dots, which would cut 1.5 in two.
        if (double.TryParse(term, CultureInfo.InvariantCulture, out var number))
            return number;

        var steps = Split(term, '.');
        var (name, arguments) = Parse(steps[0]);
        // False sorts before true, so a class outside GamePlay is preferred to its namesake there.
        var type = Classes[name].OrderBy(candidate => candidate.Namespace == "GamePlay").FirstOrDefault();
        // The order matters: fixed words come before classes, a class name with brackets
        // constructs, and one followed by a dot stands for the class. A lone word is its own text,
        // so scene == Home needs no quotes.
        var value = name switch
        {
            "null" => null,
            ['$', .. var key] => Remembered.TryGetValue(key, out var kept)
                ? kept
                : throw new ScriptException($"nothing is remembered as {key}"),
            "server" => session.Backstage,
            "scene" => ActiveScene.Name,
            "top" => Game.Ui.PopupDataHandler.Instance.GetTopWindow()?.ResourceName ?? "none",
            "resource" when arguments is [string key] => ResourceDataHandler.Instance.GetResourceCount(key),
            "ui" when arguments is [string path] => UiInspector.Find(path)
                ?? throw new ScriptException($"{path} is not showing"),
            _ when type is not null && arguments is not null => Invoke(type.GetConstructors(), null, arguments, name),
            _ when steps.Count > 1 => type ?? throw new ScriptException($"the game has no class {name}"),
            _ => name,
        };
        return steps.Skip(1).Aggregate(value, Member);
    }

    /// <summary>
    /// Calls the first overload that fits in number and type; there is no ranking, so their order
    /// decides.
    /// </summary>
    private static object? Invoke(IEnumerable<MethodBase> overloads, object? target, object?[] arguments, string name)
    {
        foreach (var method in overloads)
        {
            var parameters = method.GetParameters();
            if (
                arguments.Length > parameters.Length
                || parameters.Skip(arguments.Length).Any(parameter => !parameter.IsOptional)
            )
                continue;
            object?[] values;
            // Only the conversion is tried here. The call stands outside, so a FormatException
            // from the game is not mistaken for a mismatch.
            try
            {
                values =
                [
                    .. parameters.Select(
                        (parameter, i) =>
                            i < arguments.Length ? As(arguments[i], parameter.ParameterType) : Type.Missing
                    ),
                ];
            }
            catch (Exception mismatch) when (mismatch is InvalidCastException or FormatException or ArgumentException)
            {
                continue;
            }
            // The game's own exception comes through unwrapped, so the log shows the real cause.
            return method is ConstructorInfo constructor
                ? constructor.Invoke(BindingFlags.DoNotWrapExceptions, null, values, null)
                : method.Invoke(target, BindingFlags.DoNotWrapExceptions, null, values, null);
        }
        throw new ScriptException($"there is no {name} that takes these arguments");
    }

    /// <summary>
    /// Fits script values to parameters: 1 becomes an int, 90 a TimeSpan of a minute and a half, a
    /// name its enum member. Nullable is unwrapped first because ChangeType cannot convert to it.
    /// </summary>
    private static object? As(object? value, Type type)
    {
        type = Nullable.GetUnderlyingType(type) ?? type;
        return value is null || type.IsInstanceOfType(value) ? value
            : type.IsEnum ? Enum.Parse(type, value.ToString()!)
            : type == typeof(TimeSpan) ? TimeSpan.FromSeconds(Number(value))
            : Convert.ChangeType(value, type, CultureInfo.InvariantCulture);
    }

    /// <summary>
    /// F(G(1), 2) gives the name F and the arguments G(1), 2.
    /// </summary>
    [GeneratedRegex(@"^([^(]+)\((.*)\)$")]
    private static partial Regex Call();

    /// <summary>
    /// Null arguments mean no brackets, which differs from an empty list: only the latter
    /// constructs a class.
    /// </summary>
    private (string Name, object?[]? Arguments) Parse(string step) =>
        Call().Match(step) is { Success: true } call
            ? (call.Groups[1].Value, [.. Split(call.Groups[2].Value, ',').Select(Evaluate)])
            : (step, null);

    private object? Member(object? owner, string step)
    {
        var (name, arguments) = Parse(step);
        // A bare name on a map is a key, and a missing key does not fail. Count and calls go to
        // the map's own members.
        if (owner is LooseMap map && arguments is null && name != "Count")
            return map.GetValueOrDefault(name);
        var type =
            owner as Type ?? owner?.GetType() ?? throw new ScriptException($"there is nothing to take {name} from");
        // A class stands for its Instance if it has one; otherwise the target is null, which suits
        // static members.
        var target = owner is Type ? type.GetProperty("Instance", Members)?.GetValue(null) : owner;
        var members = type.GetMember(name, Members);
        // The player's own id is put in front, so scripts leave it out: one argument written
        // becomes two passed.
        if (owner is Backstage && members is [MethodInfo method] && method.GetParameters() is [{ Name: "userId" }, ..])
            arguments = [UserDataHandler.Instance.GetUserId(), .. arguments ?? []];
        // A method named without brackets is called with no arguments.
        return members switch
        {
            [] => throw new ScriptException($"{type.Name} has no {name}"),
            [PropertyInfo property, ..] => property.GetValue(target),
            [FieldInfo field] => field.GetValue(target),
            _ => Invoke(members.OfType<MethodBase>(), target, arguments ?? [], name),
        };
    }
}
