using System.Text.RegularExpressions;
using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.CSharp;
using Microsoft.CodeAnalysis.CSharp.Syntax;

namespace Quillmarrow.Tools.Checks;

/// <summary>
/// Finds the UI addresses ("ui://Package/Name") that code writes out, and which of them lead nowhere. An address may
/// have gaps that code fills in, as an interpolated text or a format's "{0}", or be the start of the names of a family.
/// </summary>
internal static class UiAddressAudit
{
    /// <summary>A UI address that code writes out; a pattern, where the address has gaps that code fills in.</summary>
    public sealed record Address(string Path, int Line, string Text, Regex? Pattern);

    /// <summary>Every text in the code that starts with the UI's scheme, plain or with gaps.</summary>
    public static IEnumerable<Address> Find(IEnumerable<(string Path, string Text)> files)
    {
        foreach (var (path, text) in files)
        {
            var root = CSharpSyntaxTree.ParseText(text, path: path).GetRoot();
            foreach (var node in root.DescendantNodes())
            {
                var line = node.GetLocation().GetLineSpan().StartLinePosition.Line + 1;
                if (
                    node is LiteralExpressionSyntax literal
                    && literal.IsKind(SyntaxKind.StringLiteralExpression)
                    && literal.Token.ValueText is { Length: > 5 } value
                    && value.StartsWith("ui://", StringComparison.Ordinal)
                )
                    yield return new Address(path, line, value, FormatPattern(value));
                else if (
                    node is InterpolatedStringExpressionSyntax interpolated
                    && Pattern(interpolated) is { } pattern
                )
                    yield return new Address(path, line, interpolated.ToString(), pattern);
            }
        }
    }

    /// <summary>
    /// One line for each address that leads nowhere: a plain address that is neither a component nor a picture nor the
    /// start of the names of a family of them, or an address with gaps that no component or picture fits.
    /// </summary>
    /// <param name="exists">Whether a component or a picture has the address.</param>
    /// <param name="known">The names of all components and pictures, as "Package/Name".</param>
    public static IEnumerable<string> Faults(
        IEnumerable<Address> addresses,
        Func<string, bool> exists,
        IReadOnlyCollection<string> known
    )
    {
        foreach (var address in addresses)
        {
            var leads = address.Pattern is { } pattern
                ? known.Any(pattern.IsMatch)
                : exists(address.Text)
                    || known.Any(name => name.StartsWith(address.Text[5..], StringComparison.Ordinal));
            if (!leads)
                yield return $"{address.Path}:{address.Line} names {address.Text}, which leads to no component or picture.";
        }
    }

    // A text for a format ("…{0}…") is an address with gaps.
    private static Regex? FormatPattern(string text) =>
        Regex.IsMatch(text, @"\{\d+\}")
            ? new Regex("^" + Regex.Replace(Regex.Escape(text[5..]), @"\\\{\d+}", ".+") + "$")
            : null;

    // The address up to its first gap must start with the scheme; each gap stands for some characters.
    private static Regex? Pattern(InterpolatedStringExpressionSyntax interpolated)
    {
        if (
            interpolated.Contents.FirstOrDefault() is not InterpolatedStringTextSyntax first
            || !first.TextToken.ValueText.StartsWith("ui://", StringComparison.Ordinal)
        )
            return null;
        var parts = interpolated.Contents.Select(content =>
            content is InterpolatedStringTextSyntax piece ? Regex.Escape(piece.TextToken.ValueText) : ".+"
        );
        return new Regex("^" + string.Concat(parts)[Regex.Escape("ui://").Length..] + "$");
    }
}
