using System.Text.RegularExpressions;
using Microsoft.CodeAnalysis;
using Microsoft.CodeAnalysis.CSharp;
using Microsoft.CodeAnalysis.CSharp.Syntax;

namespace Quillmarrow.Tools.Checks;

/// <summary>
/// Reads the code for the names that it hands to methods which load, play or create something by name: skeletons,
/// sounds, or classes. Such a method marks the parameter that takes the name ([SkeletonName], [SoundName], [ClassName]). Wherever code passes such a
/// parameter a name that is written in it (a text, a constant, a choice between them, or a text with gaps), the name
/// must be a good one: for a skeleton, one that the battle class, or one that holds it, declares with
/// [LoadsSkeletons]; for a sound, one that there is. A method that passes on a parameter of its own must mark that one
/// too. Names that come from configuration or from data are not written in the code, and are passed over.
/// </summary>
internal sealed class NameAudit
{
    private const string Declaration = "LoadsSkeletons";

    /// <summary>What a marker stands for, in the words of the faults.</summary>
    public sealed record Kind(string Marker, string Noun, string Verb);

    public static readonly Kind Skeletons = new("SkeletonName", "skeleton", "loads");
    public static readonly Kind Sounds = new("SoundName", "sound", "plays");
    public static readonly Kind Classes = new("ClassName", "class", "creates");

    /// <summary>Keys of the settings in which code names the class that is to be made from them.</summary>
    private static readonly string[] ClassKeys = ["className"];

    /// <summary>The key of a unit's settings that names the skeleton which the unit loads for itself.</summary>
    private const string OwnSkeletonKey = "skeletonKey";

    private readonly Kind _kind;
    private readonly List<SyntaxTree> _trees;
    private readonly Dictionary<string, List<TypeDeclarationSyntax>> _types = [];
    private readonly Dictionary<string, List<BaseMethodDeclarationSyntax>> _loaders = [];
    private readonly List<string> _faults = [];

    /// <param name="sources">Each file's path and text; the paths are only for the messages.</param>
    public NameAudit(IEnumerable<(string Path, string Text)> sources, Kind? kind = null)
    {
        _kind = kind ?? Skeletons;
        _trees = [.. sources.Select(source => CSharpSyntaxTree.ParseText(source.Text, path: source.Path))];
        foreach (
            var type in _trees.SelectMany(tree => tree.GetRoot().DescendantNodes().OfType<TypeDeclarationSyntax>())
        )
            Add(_types, type.Identifier.Text, type);
        foreach (
            var method in _trees.SelectMany(tree =>
                tree.GetRoot().DescendantNodes().OfType<BaseMethodDeclarationSyntax>()
            )
        )
        {
            var name = method switch
            {
                MethodDeclarationSyntax named => named.Identifier.Text,
                ConstructorDeclarationSyntax constructor => "new " + constructor.Identifier.Text,
                _ => null,
            };
            if (name is not null && method.ParameterList.Parameters.Any(IsMarked))
                Add(_loaders, name, method);
        }
    }

    /// <summary>How many times the audited files pass a name written in the code.</summary>
    public int NamesSeen { get; private set; }

    /// <summary>
    /// What is wrong in the files whose path passes the test, one line for each fault: each skeleton must be declared.
    /// </summary>
    public IReadOnlyList<string> Audit(Func<string, bool> audited) => Walk(audited, AuditDeclared);

    /// <summary>
    /// What is wrong in the files whose path passes the test, one line for each fault: each name must be one that
    /// <paramref name="exists"/> knows, and a name with gaps must fit one of <paramref name="all"/>.
    /// </summary>
    public IReadOnlyList<string> AuditExisting(
        Func<string, bool> audited,
        Func<string, bool> exists,
        IEnumerable<string> all
    )
    {
        var names = all.ToList();
        return Walk(audited, (call, written) => AuditExisting(call, written, exists, names));
    }

    /// <summary>
    /// What is wrong in the files whose path passes the test, one line for each fault: a skeleton that a call takes
    /// from the battle's cache without loading it (<c>load: false</c>) must be one that the battle has loaded before:
    /// one that configuration has it load (<paramref name="prepared"/>), or one that code loads by a name written in
    /// it. A name with gaps must fit one such of <paramref name="all"/>.
    /// </summary>
    public IReadOnlyList<string> AuditUnprepared(
        Func<string, bool> audited,
        IReadOnlySet<string> prepared,
        IEnumerable<string> all
    )
    {
        var loaded = Loaded(audited);
        bool Ready(string name) => prepared.Contains(name) || loaded.Contains(name);
        var names = all.Where(Ready).ToList();
        return Walk(audited, (call, written) =>
        {
            if (LoadsNothing(call))
                AuditUnloaded(call, written, Ready, names);
        });
    }

    private List<string> Walk(Func<string, bool> audited, Action<SyntaxNode, ExpressionSyntax> auditName)
    {
        foreach (var tree in _trees.Where(tree => audited(tree.FilePath)))
        {
            foreach (var call in tree.GetRoot().DescendantNodes())
            {
                if (call is InvocationExpressionSyntax { ArgumentList: var arguments } invocation)
                    AuditCall(call, CalledName(invocation), arguments, auditName);
                else if (
                    _kind == Classes
                    && call is AssignmentExpressionSyntax assignment
                    && NamesClass(assignment.Left)
                )
                    auditName(call, assignment.Right);
                else if (call is ObjectCreationExpressionSyntax { ArgumentList: { } given } creation)
                    AuditCall(call, "new " + creation.Type.ToString().Split('.')[^1], given, auditName);
            }
        }
        return _faults;
    }

    /// <summary>
    /// What is wrong in the files whose path passes the test: each text in a class that names a skeleton, or a
    /// skeleton and its animation as "skeleton.animation", must be one that the class declares, however the class
    /// hands it on.
    /// </summary>
    /// <param name="skeletonOf">The skeleton that a text names, or null.</param>
    public IReadOnlyList<string> AuditTexts(Func<string, bool> audited, Func<string, string?> skeletonOf)
    {
        List<string> faults = [];
        foreach (var tree in _trees.Where(tree => audited(tree.FilePath)))
        {
            foreach (var node in tree.GetRoot().DescendantNodes())
            {
                var text = node switch
                {
                    LiteralExpressionSyntax literal when literal.IsKind(SyntaxKind.StringLiteralExpression) => literal
                        .Token
                        .ValueText,
                    InterpolatedStringExpressionSyntax { Contents: [InterpolatedStringTextSyntax start, ..] } => start
                        .TextToken
                        .ValueText,
                    _ => null,
                };
                if (text is null || skeletonOf(text) is not { } skeleton || IsDeclaration(node))
                    continue;
                var holders = HoldersOf(node).ToList();
                if (!holders.SelectMany(Declared).Contains(skeleton))
                    faults.Add(
                        $"{Where(node)}: {holders.FirstOrDefault()?.Identifier.Text ?? "the file"} names the skeleton \"{skeleton}\", but does not declare it with [{Declaration}]"
                    );
            }
        }
        return faults;
    }

    /// <summary>Whether an assignment sets the class of something to be made: <c>x["className"]</c>, or a member of that name.</summary>
    private static bool NamesClass(ExpressionSyntax target) =>
        target switch
        {
            ElementAccessExpressionSyntax { ArgumentList.Arguments: [var key] } => IsClassKey(key.Expression),
            ImplicitElementAccessSyntax { ArgumentList.Arguments: [var key] } => IsClassKey(key.Expression),
            IdentifierNameSyntax name => ClassKeys.Contains(name.Identifier.Text)
                && name.Parent?.Parent is InitializerExpressionSyntax,
            MemberAccessExpressionSyntax access => ClassKeys.Contains(access.Name.Identifier.Text),
            _ => false,
        };

    private static bool IsClassKey(ExpressionSyntax key) =>
        key is LiteralExpressionSyntax literal
        && literal.IsKind(SyntaxKind.StringLiteralExpression)
        && ClassKeys.Contains(literal.Token.ValueText);

    private static bool IsDeclaration(SyntaxNode node) =>
        node.Ancestors().OfType<AttributeSyntax>().Any(attribute => Named(attribute, Declaration));

    private static void Add<T>(Dictionary<string, List<T>> lists, string key, T item)
    {
        if (!lists.TryGetValue(key, out var list))
            lists[key] = list = [];
        list.Add(item);
    }

    private bool IsMarked(ParameterSyntax parameter) =>
        parameter.AttributeLists.SelectMany(list => list.Attributes).Any(attribute => Named(attribute, _kind.Marker));

    private static bool Named(AttributeSyntax attribute, string name) =>
        attribute.Name.ToString().Split('.')[^1] is var last && (last == name || last == name + "Attribute");

    private static string? CalledName(InvocationExpressionSyntax call) =>
        call.Expression switch
        {
            IdentifierNameSyntax name => name.Identifier.Text,
            GenericNameSyntax name => name.Identifier.Text,
            MemberAccessExpressionSyntax access => access.Name.Identifier.Text,
            MemberBindingExpressionSyntax binding => binding.Name.Identifier.Text,
            _ => null,
        };

    private void AuditCall(
        SyntaxNode call,
        string? name,
        ArgumentListSyntax given,
        Action<SyntaxNode, ExpressionSyntax> auditName
    )
    {
        if (name is null || !_loaders.TryGetValue(name, out var methods))
            return;
        var arguments = given.Arguments;
        var passed = new HashSet<ExpressionSyntax>();
        foreach (var method in methods)
        {
            var parameters = method.ParameterList.Parameters;
            var skipped = parameters.FirstOrDefault()?.Modifiers.Any(SyntaxKind.ThisKeyword) == true ? 1 : 0;
            var required = parameters.Count(parameter => parameter.Default is null && !IsParams(parameter)) - skipped;
            if (arguments.Count > parameters.Count - skipped && !parameters.Any(IsParams) || arguments.Count < required)
                continue;
            for (var i = skipped; i < parameters.Count; i++)
            {
                if (!IsMarked(parameters[i]))
                    continue;
                var parameterName = parameters[i].Identifier.Text;
                var argument = arguments.FirstOrDefault(argument =>
                    argument.NameColon?.Name.Identifier.Text == parameterName
                )
                    ?? (
                        i - skipped < arguments.Count && arguments[i - skipped].NameColon is null
                            ? arguments[i - skipped]
                            : null
                    );
                if (argument is not null && passed.Add(argument.Expression))
                    auditName(call, argument.Expression);
            }
        }
    }

    private static bool IsParams(ParameterSyntax parameter) => parameter.Modifiers.Any(SyntaxKind.ParamsKeyword);

    private void AuditDeclared(SyntaxNode call, ExpressionSyntax name)
    {
        var holders = HoldersOf(call).ToList();
        var declared = holders.SelectMany(Declared).ToHashSet(StringComparer.Ordinal);
        var holder = holders.FirstOrDefault()?.Identifier.Text ?? "the file";
        var where = Where(call);
        foreach (var written in Written(name, call, []))
        {
            NamesSeen++;
            switch (written)
            {
                case Text { Value: var value } when !declared.Contains(value):
                    _faults.Add(
                        $"{where}: {holder} loads the skeleton \"{value}\", but does not declare it with [{Declaration}]"
                    );
                    break;
                case Gapped { Pattern: var pattern } when !declared.Any(pattern.IsMatch):
                    _faults.Add(
                        $"{where}: {holder} loads skeletons named like {pattern}, but declares none of them with [{Declaration}]"
                    );
                    break;
                case Forwarded forwarded:
                    _faults.Add(Unmarked(where, holder, forwarded));
                    break;
            }
        }
    }

    private void AuditExisting(SyntaxNode call, ExpressionSyntax name, Func<string, bool> exists, List<string> all)
    {
        var holder = HoldersOf(call).FirstOrDefault()?.Identifier.Text ?? "the file";
        var where = Where(call);
        foreach (var written in Written(name, call, []))
        {
            NamesSeen++;
            var fault = written switch
            {
                Text { Value: var value } when !exists(value) =>
                    $"{where}: {holder} {_kind.Verb} the {_kind.Noun} \"{value}\", but there is none of that name",
                Gapped { Pattern: var pattern } when !all.Exists(pattern.IsMatch) =>
                    $"{where}: {holder} {_kind.Verb} {_kind.Noun}s named like {pattern}, but there is none",
                Forwarded forwarded => Unmarked(where, holder, forwarded),
                _ => null,
            };
            if (fault is not null)
                _faults.Add(fault);
        }
    }

    /// <summary>The skeletons that the files whose path passes the test load by a name written in them.</summary>
    private HashSet<string> Loaded(Func<string, bool> audited)
    {
        HashSet<string> loaded = new(StringComparer.Ordinal);
        void Add(SyntaxNode place, ExpressionSyntax name) =>
            loaded.UnionWith(Written(name, place, []).OfType<Text>().Select(text => text.Value));
        foreach (var tree in _trees.Where(tree => audited(tree.FilePath)))
        {
            foreach (var node in tree.GetRoot().DescendantNodes())
            {
                if (node is InvocationExpressionSyntax invocation && !LoadsNothing(invocation))
                    AuditCall(invocation, CalledName(invocation), invocation.ArgumentList, Add);
                // A unit made with these settings loads its own skeleton.
                else if (
                    node
                        is AssignmentExpressionSyntax
                        {
                            Left: ElementAccessExpressionSyntax { ArgumentList.Arguments: [var key] },
                            Right: var given,
                        }
                    && key.Expression is LiteralExpressionSyntax { Token.ValueText: OwnSkeletonKey }
                )
                    Add(node, given);
            }
        }
        return loaded;
    }

    private static bool LoadsNothing(SyntaxNode call) =>
        call is InvocationExpressionSyntax { ArgumentList.Arguments: var arguments }
        && arguments.Any(argument =>
            argument.NameColon?.Name.Identifier.Text == "load"
            && argument.Expression.IsKind(SyntaxKind.FalseLiteralExpression)
        );

    // A name passed on from a parameter is audited where the parameter is given one.
    private void AuditUnloaded(SyntaxNode call, ExpressionSyntax name, Func<string, bool> prepared, List<string> all)
    {
        var holder = HoldersOf(call).FirstOrDefault()?.Identifier.Text ?? "the file";
        var where = Where(call);
        foreach (var written in Written(name, call, []))
        {
            NamesSeen++;
            var fault = written switch
            {
                Text { Value: var value } when !prepared(value) =>
                    $"{where}: {holder} takes the skeleton \"{value}\" without loading it, but nothing prepares it for the battle",
                Gapped { Pattern: var pattern } when !all.Exists(pattern.IsMatch) =>
                    $"{where}: {holder} takes skeletons named like {pattern} without loading them, but nothing prepares one for the battle",
                _ => null,
            };
            if (fault is not null)
                _faults.Add(fault);
        }
    }

    private string Unmarked(string where, string holder, Forwarded forwarded) =>
        $"{where}: {holder} {_kind.Verb} a {_kind.Noun} by its parameter \"{forwarded.Parameter}\", which is not marked [{_kind.Marker}]";

    private static string Where(SyntaxNode node)
    {
        var line = node.GetLocation().GetLineSpan();
        return $"{line.Path}:{line.StartLinePosition.Line + 1}";
    }

    /// <summary>The type that holds a node and those that hold it in turn, with the other parts of each.</summary>
    private IEnumerable<TypeDeclarationSyntax> HoldersOf(SyntaxNode node) =>
        node.Ancestors().OfType<TypeDeclarationSyntax>().SelectMany(type => _types[type.Identifier.Text]).Distinct();

    private IEnumerable<string> Declared(TypeDeclarationSyntax type) =>
        type
            .AttributeLists.SelectMany(list => list.Attributes)
            .Where(attribute => Named(attribute, Declaration))
            .SelectMany(attribute => attribute.ArgumentList?.Arguments ?? [])
            .SelectMany(argument => Written(argument.Expression, argument, []))
            .OfType<Text>()
            .Select(text => text.Value);

    private abstract record Name;

    private sealed record Text(string Value) : Name;

    private sealed record Gapped(Regex Pattern) : Name;

    private sealed record Forwarded(string Parameter) : Name;

    /// <summary>The names that an expression can have, as far as the code spells them out.</summary>
    /// <param name="seen">The constants and locals followed so far, which a cycle would meet again.</param>
    private IEnumerable<Name> Written(ExpressionSyntax expression, SyntaxNode place, HashSet<SyntaxNode> seen) =>
        expression switch
        {
            LiteralExpressionSyntax literal when literal.IsKind(SyntaxKind.StringLiteralExpression) =>
            [
                new Text(literal.Token.ValueText),
            ],
            InterpolatedStringExpressionSyntax text => [Gaps(text)],
            BinaryExpressionSyntax joined when joined.IsKind(SyntaxKind.AddExpression) && Pieces(joined).Any(IsText) =>
            [
                Gaps(Pieces(joined)),
            ],
            ParenthesizedExpressionSyntax inner => Written(inner.Expression, place, seen),
            CastExpressionSyntax cast => Written(cast.Expression, place, seen),
            PostfixUnaryExpressionSyntax suppressed
                when suppressed.IsKind(SyntaxKind.SuppressNullableWarningExpression) => Written(
                suppressed.Operand,
                place,
                seen
            ),
            ConditionalExpressionSyntax choice => Written(choice.WhenTrue, place, seen)
                .Concat(Written(choice.WhenFalse, place, seen)),
            SwitchExpressionSyntax choice => choice.Arms.SelectMany(arm => Written(arm.Expression, place, seen)),
            BinaryExpressionSyntax either when either.IsKind(SyntaxKind.CoalesceExpression) => Written(
                    either.Left,
                    place,
                    seen
                )
                .Concat(Written(either.Right, place, seen)),
            InvocationExpressionSyntax { Expression: IdentifierNameSyntax { Identifier.Text: "nameof" } } call =>
            [
                new Text(call.ArgumentList.Arguments[0].Expression.ToString().Split('.')[^1]),
            ],
            IdentifierNameSyntax name => Named(name.Identifier.Text, place, seen),
            MemberAccessExpressionSyntax { Expression: IdentifierNameSyntax owner } access
                when _types.TryGetValue(owner.Identifier.Text, out var types) => types.SelectMany(type =>
                Constant(type, access.Name.Identifier.Text, seen)
            ),
            _ => [],
        };

    /// <summary>The pieces of a text joined with <c>+</c>, in order.</summary>
    private static IEnumerable<ExpressionSyntax> Pieces(ExpressionSyntax expression) =>
        expression is BinaryExpressionSyntax joined && joined.IsKind(SyntaxKind.AddExpression)
            ? Pieces(joined.Left).Concat(Pieces(joined.Right))
            : [expression];

    private static bool IsText(ExpressionSyntax piece) => piece.IsKind(SyntaxKind.StringLiteralExpression);

    /// <summary>A text joined from pieces: the written ones as they stand, and a gap for each of the others.</summary>
    private static Gapped Gaps(IEnumerable<ExpressionSyntax> pieces) =>
        new(
            new Regex(
                "^"
                    + string.Concat(
                        pieces.Select(piece =>
                            IsText(piece) ? Regex.Escape(((LiteralExpressionSyntax)piece).Token.ValueText) : ".+"
                        )
                    )
                    + "$"
            )
        );

    private static Gapped Gaps(InterpolatedStringExpressionSyntax text) =>
        new(
            new Regex(
                "^"
                    + string.Concat(
                        text.Contents.Select(part =>
                            part is InterpolatedStringTextSyntax plain ? Regex.Escape(plain.TextToken.ValueText) : ".+"
                        )
                    )
                    + "$"
            )
        );

    /// <summary>A name in code: a local, a parameter, or a constant of a type that holds the place.</summary>
    private IEnumerable<Name> Named(string name, SyntaxNode place, HashSet<SyntaxNode> seen)
    {
        foreach (var scope in place.Ancestors())
        {
            switch (scope)
            {
                case AnonymousFunctionExpressionSyntax lambda
                    when ParametersOf(lambda).Any(p => p.Identifier.Text == name):
                    return [];
                case LocalFunctionStatementSyntax local
                    when local.ParameterList.Parameters.Any(p => p.Identifier.Text == name):
                    return Parameter(local.ParameterList.Parameters.First(p => p.Identifier.Text == name));
                case BaseMethodDeclarationSyntax method
                    when method.ParameterList.Parameters.Any(p => p.Identifier.Text == name):
                    return Parameter(method.ParameterList.Parameters.First(p => p.Identifier.Text == name));
                case BaseMethodDeclarationSyntax or LocalFunctionStatementSyntax or AccessorDeclarationSyntax:
                    if (Local(scope, name) is { } variable)
                        return variable.Initializer is { } start && seen.Add(variable)
                            ? Written(start.Value, variable, seen)
                            : [];
                    break;
                case TypeDeclarationSyntax type:
                    return _types[type.Identifier.Text].SelectMany(part => Constant(part, name, seen));
            }
        }
        return [];
    }

    private static IEnumerable<ParameterSyntax> ParametersOf(AnonymousFunctionExpressionSyntax lambda) =>
        lambda switch
        {
            SimpleLambdaExpressionSyntax simple => [simple.Parameter],
            ParenthesizedLambdaExpressionSyntax full => full.ParameterList.Parameters,
            AnonymousMethodExpressionSyntax method => method.ParameterList?.Parameters ?? [],
            _ => [],
        };

    private IEnumerable<Name> Parameter(ParameterSyntax parameter) =>
        IsMarked(parameter) ? [] : [new Forwarded(parameter.Identifier.Text)];

    private static VariableDeclaratorSyntax? Local(SyntaxNode scope, string name) =>
        scope
            .DescendantNodes()
            .OfType<LocalDeclarationStatementSyntax>()
            .SelectMany(statement => statement.Declaration.Variables)
            .FirstOrDefault(variable => variable.Identifier.Text == name);

    /// <summary>A constant, or a static field that is set once, of the type.</summary>
    private IEnumerable<Name> Constant(TypeDeclarationSyntax type, string name, HashSet<SyntaxNode> seen)
    {
        foreach (var field in type.Members.OfType<FieldDeclarationSyntax>())
        {
            var fixedOnce =
                field.Modifiers.Any(SyntaxKind.ConstKeyword)
                || field.Modifiers.Any(SyntaxKind.StaticKeyword) && field.Modifiers.Any(SyntaxKind.ReadOnlyKeyword);
            foreach (var variable in fixedOnce ? field.Declaration.Variables : [])
            {
                if (variable.Identifier.Text == name && variable.Initializer is { } value && seen.Add(variable))
                    return Written(value.Value, variable, seen);
            }
        }
        return [];
    }
}
