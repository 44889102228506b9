/*
 * Turns pictures and part texts into a flat list of bones and an order to draw them in, all within
 * the constructor. Pictures first become drafts, part texts are then merged into these, and each
 * draft is built into one bone per copy. Building a draft first builds the parts it hangs on, so a
 * parent's index is always lower than its child's. A part may hold a whole embedded skeleton,
 * compiled through the same compiler, whose bones are copied in straight after their holder.
 */
using Quillmarrow.Engine.Assets;
using Quillmarrow.Engine.Graphics;

namespace Quillmarrow.Engine.Skeletons.Loading;

/// <summary>Builds a skeleton's bones from the pictures of its figure and from its list of parts.</summary>
internal sealed class BoneBuilder
{
    private const string Root = "root";
    private const string Body = "body";

    private readonly SkeletonCompiler _compiler;
    /// <summary>
    /// Insertion order matters: it sets the order of building and settles ties in drawing depth.
    /// The root is there from the start, so that other parts can hang on it by default.
    /// </summary>
    private readonly OrderedDictionary<string, PartDraft> _drafts = new() { [Root] = new PartDraft(Root) };
    private readonly Dictionary<string, int> _indices = [];
    private readonly Rect _figure;
    private readonly float _facing;

    public BoneBuilder(SkeletonSource source, SkeletonCompiler compiler)
    {
        _compiler = compiler;
        // The figure comes before the listed parts, so that a part's text is added to the draft of
        // the picture with the same name.
        _figure = AddFigure(source);
        _facing = Phrase.ToNumber(source.Fill("$facing"));
        foreach (var (key, text) in source.Parts)
            Merge(key, text);
        if (!_drafts.ContainsKey(Root))
            throw new FormatException("the root cannot be removed");
        // Drafts already built as another's parent return at once. Building must not add or remove
        // drafts, since they are being enumerated here.
        foreach (var draft in _drafts.Values)
            Build(draft);
        // The sort is stable, so parts of equal depth keep the order of the drafts, and the bones
        // within a part keep theirs.
        DrawOrder = [.. _drafts.Values.OrderBy(draft => draft.Depth).SelectMany(draft => draft.DrawOrder)];
    }

    public List<BoneSetup> Bones { get; } = [];
    public int[] DrawOrder { get; }
    public IEnumerable<PartDraft> Parts => _drafts.Values;

    public PartDraft? FindPart(string name) => _drafts.GetValueOrDefault(name);

    /// <summary>The bones that a name stands for: a part's copies, one bone, or with a final * all that begin so.</summary>
    public List<int> Select(string name)
    {
        if (name is [.. var prefix, '*'])
        {
            // This path reads the bones without building them, so every matching part must be
            // built by then, as all are once the constructor has finished.
            return
            [
                .. _drafts
                    .Values.Where(draft => draft.Name.StartsWith(prefix, StringComparison.Ordinal))
                    .SelectMany(draft => draft.Bones!),
            ];
        }
        if (FindPart(name) is { } part)
            return Build(part);
        // The name may be a numbered copy of a part not yet built: for 'arm2' this builds 'arm',
        // which enters 'arm1', 'arm2' and so on in the index. The lookup below then finds the one
        // bone.
        if (!_indices.ContainsKey(name) && FindPart(name.TrimEnd("0123456789".ToCharArray())) is { } copied)
            Build(copied);
        return _indices.TryGetValue(name, out var index)
            ? [index]
            : throw new FormatException($"expected one of the parts {string.Join(", ", _drafts.Keys)}, not '{name}'");
    }

    /// <returns>The box round the figure at rest.</returns>
    private Rect AddFigure(SkeletonSource source)
    {
        var art = source.Fill("$art");
        // Without art the figure is an empty box at the origin, and the skeleton has only its root
        // and listed parts.
        if (art == "")
            return default;
        var isSingle = Art.Has(art);
        var pictures = isSingle ? [art] : Art.NamesUnder(art + "/");
        if (pictures.Count == 0)
            throw new FormatException($"expected a picture '{art}', or pictures named '{art}/...'");

        Rect? box = null;
        var (hue, recolor) = (Phrase.ToNumber(source.Fill("$hue")), source.Fill("$recolor").Replace(',', ' '));
        foreach (var picture in pictures)
        {
            var sprite = Art.Recolored(picture, hue, recolor);
            // A lone picture becomes the body. Otherwise the name is what follows the slash: with
            // art 'hero', 'hero/arm' gives 'arm'.
            var name = isSingle ? Body : picture[(art.Length + 1)..];
            // Y is flipped because it points up in the skeleton's space, where the top of the
            // figure is its greatest Y.
            var joint = isSingle ? default : sprite.Joint * new Vector2(1, -1);
            var words = isSingle ? "" : Art.AttributeOf(picture, "part");
            _drafts[name] = new PartDraft(name)
            {
                Picture = sprite,
                Joint = joint,
                Text = source.Fill($"tint=$tint {words}"),
            };
            var bounds = AttachmentReader.UprightBounds(sprite);
            bounds = new Rect(bounds.Position + joint, bounds.Size);
            // The first picture starts the box, so the origin counts only if a picture covers it.
            box = box?.Union(bounds) ?? bounds;
        }
        return box ?? default;
    }

    private void Merge(string key, string? text)
    {
        // A key such as 'leaf*5' names the part 'leaf' and asks for five copies. A later key
        // without a star adds text but leaves the earlier number of copies.
        var halves = key.Split('*', 2);
        var name = halves[0];
        if (text is null)
        {
            // A null text drops all that was gathered so far, the picture included. A later key
            // with the same name starts an empty draft at the end of the order.
            _drafts.Remove(name);
            return;
        }
        _drafts.TryAdd(name, new PartDraft(name));
        _drafts[name].Text += " " + text;
        if (halves is [_, var copies])
            _drafts[name].Copies = (int)Phrase.ToNumber(copies);
    }

    private List<int> Build(PartDraft draft)
    {
        if (draft.Bones is not null)
            return draft.Bones;
        // Coming back to a draft that has begun but has no bones yet means that its chain of
        // parents leads to itself.
        if (draft.IsBuilding)
            throw new FormatException($"'{draft.Name}' hangs on itself");
        draft.IsBuilding = true;
        Catalogue.At($"part {draft.Name}", () => draft.Bones = BuildCopies(draft, new Phrase(draft.Text)));
        return draft.Bones!;
    }

    private List<int> BuildCopies(PartDraft draft, Phrase phrase)
    {
        // This may build other parts, so it must come before any bone of this part is added.
        var parents = ParentsOf(draft, phrase.Setting("on"));
        var at = phrase.Setting("at");
        var turn = phrase.Number("turn", 0);
        var scale = phrase.Pair("scale") ?? Vector2.One;
        var alpha = phrase.Number("alpha", 1);
        var shown = !phrase.Flag("hidden");
        var firstNumber = (int)phrase.Number("from", 1);
        var layout = new CopyLayout(phrase, draft.Copies ?? 1);
        draft.Depth = phrase.Number("z", 0);

        Attachment? attachment = null;
        // With several embedded skeletons named, the last one wins, so later text can replace an
        // earlier choice.
        if (phrase.TakeAll(word => word[0] == '@') is [.., var embedded])
        {
            // An embedding part is hidden at rest unless it says 'shown', the reverse of other
            // parts. Animations that play it bring it into view.
            shown = phrase.Flag("shown");
            // It is compiled once and shared by all copies. The words still in the phrase go along
            // as values for its parameters.
            draft.Embedded = _compiler.Compile(embedded[1..], $"{embedded[1..]} {string.Join(' ', phrase.Words)}");
            scale *= draft.Embedded.Size;
        }
        else if (parents.Count > 0)
            attachment = new AttachmentReader(phrase).Read(draft, FitOf(parents[0]), isPlaced: at is not null);

        List<int> bones = [];
        for (var copy = 0; copy < (draft.Copies ?? 1) && parents.Count > 0; copy++)
        {
            // Copies take the parents in turn: four copies on two parents use the first, second,
            // first and second. A part without copies uses only the first.
            var parent = parents[copy % parents.Count];
            var place = layout.Place(copy, PositionOf(draft, at, parent), turn);
            // A part with a number of copies is numbered even if there is just one. Three copies
            // of 'leaf' from 4 are 'leaf4', 'leaf5' and 'leaf6'.
            var name = draft.Copies is null ? draft.Name : $"{draft.Name}{firstNumber + copy}";
            var rest = BonePose.At(place.Position, place.Turn, scale * place.Scale, alpha, shown);
            var index = Add(new BoneSetup(name, parent, rest, attachment));
            bones.Add(index);
            if (attachment is not null)
                draft.DrawOrder.Add(index);
            // This must follow the holder's own Add at once, since embedded indices are counted
            // from the holder.
            if (draft.Embedded is not null)
                Embed(draft, draft.Embedded, index);
        }
        return bones;
    }

    private List<int> ParentsOf(PartDraft draft, string? on)
    {
        // The root has no parent, which -1 stands for. It still makes a list of one, so that the
        // loop over copies runs.
        if (draft.Name == Root)
            return [-1];
        // Pictures move with the body if there is one; other parts hang on the root by default.
        var followsBody = draft.Picture is not null && draft.Name != Body && _drafts.ContainsKey(Body);
        return Select(on ?? (followsBody ? Body : Root));
    }

    private Vector2 PositionOf(PartDraft draft, string? at, int parent)
    {
        var onFigure = at switch
        {
            null => draft.Joint,
            "center" => _figure.Center,
            "top" => _figure.Center with { Y = _figure.MaxY },
            "bottom" => _figure.Center with { Y = _figure.MinY },
            "front" => _figure.Center + new Vector2(_facing * _figure.Width / 2, 0),
            "back" => _figure.Center - new Vector2(_facing * _figure.Width / 2, 0),
            _ => null,
        };
        // Places on the figure are in the skeleton's space, so the parent's origin is taken off: a
        // joint at (10, 30) under a parent at (0, 20) gives (10, 10). A pair written out is
        // already relative to the parent and overrides the joint. The origin sums offsets only,
        // without turns or scales.
        return onFigure - RestOrigin(parent) ?? (at is null ? default : Phrase.ToPair(at));
    }

    /// <summary>Where a bone's joint is in the figure's drawing. Moving the root moves the drawing with it.</summary>
    private Vector2 RestOrigin(int bone) =>
        bone <= 0
            ? default
            : RestOrigin(Bones[bone].Parent)
                + new Vector2(Bones[bone].Rest.Get(BoneProperty.X), Bones[bone].Rest.Get(BoneProperty.Y));

    /// <summary>What a hit shape on a bone should cover, in that bone's space: its picture, or else the figure.</summary>
    private Rect FitOf(int bone) =>
        bone >= 0 && Bones[bone].Attachment is { Sprite: not null, Corners: var corners }
            ? new Rect(corners[0], corners[2] - corners[0])
            : new Rect(_figure.Position - RestOrigin(bone), _figure.Size);

    private void Embed(PartDraft draft, SkeletonModel model, int holder)
    {
        var prefix = Bones[holder].Name;
        // Bone i of the model lands at holder + 1 + i. With the holder at 5, the model's root has
        // parent -1 and so gets 5, the holder itself, while a child of that root gets 6.
        foreach (var bone in model.Bones)
            Add(bone with { Name = $"{prefix}.{bone.Name}", Parent = holder + 1 + bone.Parent, IsEmbedded = true });
        draft.DrawOrder.AddRange(model.DrawOrder.Select(index => holder + 1 + index));
    }

    private int Add(BoneSetup bone)
    {
        // The index is the count before the bone is added. Names must be unique across copies and
        // embedded bones too, or a lookup would be ambiguous.
        if (!_indices.TryAdd(bone.Name, Bones.Count))
            throw new FormatException($"there are two bones named '{bone.Name}'");
        Bones.Add(bone);
        return Bones.Count - 1;
    }
}
