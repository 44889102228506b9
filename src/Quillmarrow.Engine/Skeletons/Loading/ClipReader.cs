/*
 * Reads the text of one animation into channels that move bones and events that fire at fractions
 * of its length. Each statement goes through Add, which picks a way to read it by its first word;
 * named motions lead back into Add with a narrower scope. The scope carries the time windows,
 * amount and target settled so far, and fits each channel and event to them. Channels, events,
 * revealed bones and the length gather in fields, so a reader serves for one text.
 */
using Quillmarrow.Engine.Assets;

namespace Quillmarrow.Engine.Skeletons.Loading;

/// <summary>Reads one animation: its length, then its motions, parted by semicolons.</summary>
internal sealed class ClipReader(ClipBuilder skeleton, (string Name, int Version) identity)
{
    private readonly List<Channel> _channels = [];
    private readonly List<ClipEvent> _events = [];
    private readonly HashSet<int> _revealed = [];
    private float? _duration;

    public SkeletonClip Read(string text)
    {
        var statements = Statements(text);
        // The length is taken out first, so that the word after it is read as the motion.
        // Splitting gives at least one statement, even for an empty text.
        if (statements[0].First(Phrase.IsNumber) is { } length)
            _duration = Phrase.ToNumber(length);
        statements.ForEach(statement => Add(statement, MotionScope.Whole));
        // The length may also have come from a clip that was played, so this waits until all
        // statements are read. Zero is allowed; a missing or negative length is not.
        if (_duration is not (>= 0 and var duration))
            throw new FormatException("expected it to begin with its length in seconds");

        // A bone that some motion shows or hides is left to that motion. The other revealed bones
        // are shown for the whole animation.
        _revealed.ExceptWith(_channels.Where(channel => channel.Property == BoneProperty.Shown).Select(c => c.Bone));
        _channels.AddRange(
            _revealed.Order().Select(bone => new Channel(bone, BoneProperty.Shown, KeyReader.Shown, []))
        );
        return new SkeletonClip(
            identity.Name,
            duration,
            [.. _channels],
            [.. _events.OrderBy(e => e.Fraction)],
            skeleton.Bones.Bones
        );
    }

    private static List<Phrase> Statements(string text) => [.. text.Split(';').Select(words => new Phrase(words))];

    /// <summary>
    /// Tells targets from numbers and from settings such as 'ease=out'.
    /// </summary>
    private static bool IsName(string word) => char.IsLetter(word[0]) && !word.Contains('=');

    private void Add(Phrase phrase, MotionScope scope)
    {
        // Empty statements are passed over, so a semicolon at the end does no harm.
        if (phrase.First() is not { } motion)
            return;
        // Each level of named motion deepens the scope, so a motion that uses itself ends here
        // instead of overflowing the stack.
        if (scope.Depth > SkeletonCompiler.DeepestNesting)
            throw new FormatException($"the motion '{motion}' uses itself");
        if (motion is "event" or "sound")
        {
            AddEvent(motion, phrase, scope);
            return;
        }

        var timing = new Timing(phrase, _duration ?? 0);
        // The order settles clashes of names: raw keys, then embedded parts, animations and named
        // motions. 'lamp.flicker' means the clip 'flicker' of the part 'lamp'. An animation takes
        // no targets, so if another name follows, the word is looked up as a named motion even if
        // an animation shares its name.
        if (KeyReader.Knows(motion))
            AddKeys(motion, phrase, timing, scope);
        else if (skeleton.Bones.FindPart(motion.Split('.')[0]) is { Embedded: { } model } holder)
            AddEmbedded(holder, EmbeddedClip(model, motion), timing, scope);
        else if (!phrase.Words.Exists(IsName) && skeleton.Find(motion, identity) is { } clip)
            AddClip(clip, 0, scope.Within(timing.WindowOf(0, 1), AmountIn(phrase) ?? 1));
        else if (skeleton.Motions.Find(motion) is { } named)
            AddNamed(named, phrase, timing, scope);
        else
            throw new FormatException($"expected a motion, an animation or an embedded part, not '{motion}'");
        phrase.ExpectEnd();
    }

    private void AddEvent(string kind, Phrase phrase, MotionScope scope)
    {
        var name = phrase.First() ?? throw new FormatException($"expected a name after '{kind}'");
        // All remaining words are times, and without one it happens at the start. 'sound step 0
        // 0.5' makes two events named 'sfx.step.play'.
        foreach (var time in phrase.Words.DefaultIfEmpty("0"))
        {
            var fraction = Timing.ToFraction(time, _duration ?? 0);
            if (fraction is < 0 or > 1)
                throw new FormatException($"expected the time '{time}' to lie within the animation");
            // One event can become several here, as the windows round it may repeat.
            _events.AddRange(scope.Fit(new ClipEvent(kind == "sound" ? $"sfx.{name}.play" : name, fraction)));
        }
    }

    private void AddKeys(string motion, Phrase phrase, Timing timing, MotionScope scope)
    {
        // The targets must be taken out before the keys are read, because KeyReader takes every
        // word without '=' as a value.
        var scopes = ForEachTarget(phrase.First(IsName), timing, scope);
        var curves = KeyReader.Read(motion, phrase, _duration ?? 0);
        foreach (var inner in scopes)
        {
            // Keys that name no target, and get none from a motion round them, move the root.
            var bone = inner.Target ?? 0;
            _channels.AddRange(curves.Select(key => inner.Fit(new Channel(bone, key.Property, key.Curve, []))));
            // Only noted here, since a later statement may still show or hide the bone itself.
            if (inner.Reveals && skeleton.Bones.Bones[bone].Rest.Get(BoneProperty.Shown) == 0)
                _revealed.Add(bone);
        }
    }

    /// <summary>A named motion is written for an amount of 1, after the amount that it takes by default.</summary>
    private void AddNamed(Catalogue.Entry motion, Phrase phrase, Timing timing, MotionScope scope)
    {
        var amount = AmountIn(phrase);
        foreach (var inner in ForEachTarget(phrase.First(IsName), timing, scope))
        {
            // Parsed afresh for each target, because reading a phrase uses up its words.
            var statements = Statements(skeleton.Source.Fill(Catalogue.Text(motion.Json, ";")));
            var usual = Phrase.ToNumber(statements[0].First(Phrase.IsNumber) ?? "1");
            // If the motion's text begins with 8, using it without an amount gives 8, and using it
            // with 4 gives 4 in place of 8, not 32.
            var scaled = inner with { Amount = inner.Amount * (amount ?? usual) };
            Catalogue.At($"motion {motion.Name}", () => statements.ForEach(statement => Add(statement, scaled)));
        }
    }

    /// <summary>
    /// 'lamp.on' asks for the clip 'on' and fails without it. 'lamp' alone means the first clip, or
    /// null if the model has none, in which case the part is merely shown.
    /// </summary>
    private static SkeletonClip? EmbeddedClip(SkeletonModel model, string motion) =>
        motion.Split('.', 2) is [_, var name]
            ? model.FindClip(name) ?? throw new FormatException($"'{model.Name}' has no animation '{name}'")
            : model.Clips.ElementAtOrDefault(0);

    private void AddEmbedded(PartDraft holder, SkeletonClip? clip, Timing timing, MotionScope scope)
    {
        foreach (var (copy, bone) in holder.Bones!.Index())
        {
            // Each copy gets its own window, so copies can play one after another.
            var inner = scope.Within(timing.WindowOf(copy, holder.Bones!.Count), 1);
            _channels.Add(inner.Fit(new Channel(bone, BoneProperty.Shown, KeyReader.Shown, [])));
            // The embedded root directly follows its holder, hence bone + 1.
            if (clip is not null)
                AddClip(clip, bone + 1, inner);
        }
    }

    private void AddClip(SkeletonClip clip, int firstBone, MotionScope scope)
    {
        // Without a length so far, the animation lasts as long as the clip with its repeats: 0.5
        // seconds played three times gives 1.5.
        _duration ??= clip.Duration * scope.Windows.Aggregate(1, (plays, window) => plays * window.Repeats);
        // Channels count bones from the clip's own root. For an animation of this skeleton the
        // first bone is 0, and nothing shifts.
        _channels.AddRange(
            clip.Channels.Select(channel => scope.Fit(channel with { Bone = firstBone + channel.Bone }))
        );
        _events.AddRange(clip.Events.SelectMany(scope.Fit));
    }

    /// <summary>
    /// Null lets the caller choose what a missing amount means: 1 for an animation, the motion's
    /// own usual amount for a named motion.
    /// </summary>
    private static float? AmountIn(Phrase phrase) =>
        phrase.TakeAll(Phrase.IsNumber) switch
        {
            [] => null,
            [var amount] => Phrase.ToNumber(amount),
            _ => throw new FormatException("expected one amount at most"),
        };

    private List<MotionScope> ForEachTarget(string? names, Timing timing, MotionScope scope)
    {
        // A target set by a motion further out wins over names written inside, so a named motion
        // can be turned on any bone.
        if (names is null || scope.Target is not null)
            return [scope.Within(timing.WindowOf(0, 1), 1)];
        // Bones matched by a star are moved but not revealed: 'arm*' leaves hidden bones hidden,
        // while 'arm' shows them.
        var targets = names
            .Split(',')
            .SelectMany(name => skeleton.Bones.Select(name).Select(bone => (Bone: bone, IsNamed: name[^1] != '*')))
            .ToList();
        return
        [
            .. targets.Select(
                (target, i) =>
                    scope.Within(timing.WindowOf(i, targets.Count), timing.AmountOf(i)) with
                    {
                        Target = target.Bone,
                        Reveals = target.IsNamed,
                    }
            ),
        ];
    }
}
