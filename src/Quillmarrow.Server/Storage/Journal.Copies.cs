namespace Quillmarrow.Server.Storage;

/// <summary>
/// How far the copies from the journal into the file have gone, as the file's number and its pages tell against a
/// damaged journal: a copy began on the commit that the file's header names (whole commits, numbered), and where it
/// was stopped part way, the file lacks what those commits wrote last of some page.
/// </summary>
internal sealed partial class Journal
{
    /// <summary>How far a copy into the file has taken in the journal, as against its damage.</summary>
    public enum Reached
    {
        /// <summary>No copy reached the commit of the damaged page: the journal cut there is still the file's.</summary>
        BeforeDamage,

        /// <summary>A copy began on the commit of the damaged page or one after it.</summary>
        PastDamage,

        /// <summary>
        /// The file's number does not tell, as not all of the commits carry one, which an earlier build of the server
        /// left so.
        /// </summary>
        Unnumbered,

        /// <summary>The file's number does not tell, as the damage hides the numbers of the commits in it.</summary>
        Hidden,
    }

    /// <summary>
    /// How far a copy into the file has taken in the journal, as against its damaged page, told by the number that the
    /// file's header holds (whole commits, numbered): a copy that began on a commit wrote its number, going round as
    /// the sequence does. The number that the last commit before the damage carried is where it tells nothing by
    /// itself: a copy may have reached a commit after, which wrote no number of its own, as a journal written by an
    /// earlier build leaves some. It tells only where every commit carries one, each the next.
    /// </summary>
    public Reached CopyReached(FileHeader file)
    {
        // A file from before it had a name, or commits written before it had one, tell nothing by their numbers; the
        // commits of another file are refused before.
        if (file.FileId == 0 || Shown.Any(header => header.FileId != file.FileId))
            return Reached.Unnumbered;
        var readable = _commits.Take(_readable).Select(commit => commit.Header).ToList();
        var carrier = readable.FindLastIndex(header => header is not null);
        if (carrier >= 0)
        {
            var carried = readable[carrier]!.Value.Sequence;
            var since = unchecked(file.Sequence - carried);
            if (since != 0)
                return since < 0 ? Reached.BeforeDamage : Reached.PastDamage;
            return carrier == readable.Count - 1 && NumberedAsThisBuildNumbers(carried)
                ? Reached.BeforeDamage
                : Reached.Unnumbered;
        }
        if (readable.Count > 0)
            return Reached.Unnumbered;
        // The damaged page is in the journal's first commit, which carries a number in every build: a copy that
        // reached none of the journal leaves the one before it.
        var later = Later;
        var first = later.FindIndex(commit => commit.Header is not null);
        if (first < 0)
            return later.TrueForAll(commit => commit.Disagreeing) ? Reached.Hidden : Reached.Unnumbered;
        var number = later[first].Header!.Value.Sequence;
        var numbered = NumberedAsThisBuildNumbers(unchecked(number - 1 - first));
        var past = unchecked(file.Sequence - number);
        if (past > 0 || past == 0 && numbered)
            return Reached.PastDamage;
        if (first == 0 && file.Sequence == unchecked(number - 1))
            return Reached.BeforeDamage;
        return numbered ? Reached.Hidden : Reached.Unnumbered;
    }

    // From the commit of the damaged page on: each commit whose end was found, and the pages after the last of them.
    private List<Commit> Later => [.. WithTail(_commits.Skip(_readable), _tail)];

    // Whether the commits are numbered as this build numbers them, where an earlier build left some with none, or with
    // the one before: every commit that SQLite reads carries its number, each the one after the one before; and after
    // them, from a number, each commit whose pages all agree carries one, later than the last by at least the commits
    // between (damaged pages may hide commits of their own, and the ends of some).
    private bool NumberedAsThisBuildNumbers(int before)
    {
        for (var at = 0; at < _readable; at++)
            if (
                _commits[at].Header is not { } header
                || at > 0 && header.Sequence != unchecked(_commits[at - 1].Header!.Value.Sequence + 1)
            )
                return false;
        var (last, since) = (before, 0);
        foreach (var commit in Later)
        {
            since++;
            if (commit.Header is not { } carries)
            {
                if (!commit.Disagreeing)
                    return false;
                continue;
            }
            if (unchecked(carries.Sequence - (last + since)) < 0)
                return false;
            (last, since) = (carries.Sequence, 0);
        }
        return true;
    }

    /// <summary>
    /// The first page of the file that lacks what the journal's commits, up to the one that the file's header names,
    /// wrote of it last: a copy that began on that commit and was stopped part way leaves the file so, and the file
    /// alone is not whole. A page that does not agree with its sums is held only where the file's page makes it agree,
    /// as the copy wrote that very page; else the file lacks it, as a copy stopped just before it leaves the file.
    /// Null where it lacks none that can be told.
    /// </summary>
    public long? FirstLacking(string file, FileHeader header)
    {
        var named = NamedBy(header);
        if (named.Count == 0 || !File.Exists(file))
            return null;
        var latest = named.Select(LatestAsOf).ToList();
        using var journal = Open(Path);
        using var stream = Open(file);
        var (ours, theirs) = (new byte[PageSize], new byte[PageSize]);
        long? lacking = null;
        foreach (var page in latest.SelectMany(pages => pages.Keys).Distinct().Order())
        {
            // Where one of the commits that the number may name did not write the page, the file may hold it as it is.
            if (!latest.TrueForAll(pages => pages.ContainsKey(page)))
                continue;
            if (ReadPage(stream, page, ours) && latest.Exists(pages => Wrote(journal, pages[page], ours, theirs)))
                continue;
            lacking = page;
            break;
        }
        return lacking;
    }

    // Whether the file's page is what a page of the journal wrote: the same bytes, or, where the journal's page does
    // not agree, what makes it agree.
    private bool Wrote(FileStream journal, int frame, byte[] page, byte[] into) =>
        _agrees[frame] ? Content(journal, frame, into).SequenceEqual(page) : AgreesWith(journal, frame, page);

    /// <summary>
    /// Whether the journal cut at its damaged page lays over the file the state that the commits before it left,
    /// where the file's header names a commit from there on: the pages that the file holds of what the commits from
    /// the damaged page's to that one wrote are covered by the commits before, which the journal cut there keeps. A
    /// page that does not agree is held where the file's page is what it holds, or makes it agree with its sums; one
    /// that names no page of the file may be any, and the cut is not shown to keep the file.
    /// </summary>
    public bool CutKeepsFile(string file, FileHeader header)
    {
        var named = NamedBy(header);
        if (named.Count == 0 || FirstPageBeforeDamage is null || !File.Exists(file))
            return false;
        var (from, to) = (
            _readable > 0 ? _commits[_readable - 1].End + 1 : 0,
            named.Max(commit => CommitAt(commit).End)
        );
        using var journal = Open(Path);
        using var stream = Open(file);
        var (ours, theirs) = (new byte[PageSize], new byte[PageSize]);
        for (var frame = from; frame <= to; frame++)
        {
            var page = _framePages[frame];
            if (page == 0 || page > _lengthLimit)
                return false;
            if (Pages.Contains(page) || !ReadPage(stream, page, ours))
                continue;
            if (
                Content(journal, frame, theirs).SequenceEqual(ours)
                || !_agrees[frame] && AgreesWith(journal, frame, ours)
            )
                return false;
        }
        return true;
    }

    /// <summary>
    /// Where the journal holds the file's first page as the last of the commits before the damaged page's that wrote it
    /// left it, in bytes from the journal's start; null where none wrote it. Cut at the damaged page, the journal names
    /// that commit last, and the file that a copy from a later one was stopped in names it again once that page is put
    /// back in it, as the journal would lay it over the file.
    /// </summary>
    public long? FirstPageBeforeDamage
    {
        get
        {
            for (var frame = _readable > 0 ? _commits[_readable - 1].End : -1; frame >= 0; frame--)
                if (_framePages[frame] == 1)
                    return HeaderLength + (long)frame * FrameLength + FrameHeaderLength;
            return null;
        }
    }

    // The commits whose state the file's header may name, by their index among the commits and the pages after the
    // last: each that shows its number, with those after it that show none though their pages all agree, which an
    // earlier build left unnumbered; where none shows it, those whose numbers damage hides, between the last that
    // shows an earlier number and the first that shows a later one. None where it names the state before them all.
    private List<int> NamedBy(FileHeader file)
    {
        var commits = _commits.Count + (_tail is null ? 0 : 1);
        List<int> named = [];
        for (var at = 0; at < commits; at++)
        {
            if (CommitAt(at).Header is not { } shown || shown.FileId != file.FileId || shown.Sequence != file.Sequence)
                continue;
            named.Add(at);
            while (at + 1 < commits && CommitAt(at + 1) is { Header: null, Disagreeing: false })
                named.Add(++at);
        }
        if (named.Count > 0)
            return named;
        var (earlier, later) = (-1, commits);
        for (var at = 0; at < commits; at++)
            if (CommitAt(at).Header is { } shown && shown.FileId == file.FileId)
            {
                if (unchecked(shown.Sequence - file.Sequence) < 0)
                    earlier = at;
                else if (later == commits)
                    later = at;
            }
        for (var at = earlier + 1; at < later; at++)
            if (CommitAt(at) is { Header: null, Disagreeing: true })
                named.Add(at);
        return named;
    }

    private Commit CommitAt(int at) => at < _commits.Count ? _commits[at] : _tail!.Value;

    // Where the journal holds each page as a commit left it, up to its end: the latest of the journal's pages that
    // name it, where it is within the file's length after the commit, if that is known.
    private Dictionary<long, int> LatestAsOf(int commit)
    {
        var (end, length) = (CommitAt(commit).End, CommitAt(commit).Length);
        Dictionary<long, int> latest = [];
        for (var frame = 0; frame <= end; frame++)
            if (_framePages[frame] is var page && page != 0 && page <= (length > 0 ? length : _lengthLimit))
                latest[page] = frame;
        return latest;
    }

    // What a page of the journal holds, counted from 0.
    private byte[] Content(FileStream journal, int frame, byte[] into)
    {
        journal.Position = HeaderLength + (long)frame * FrameLength + FrameHeaderLength;
        journal.ReadExactly(into);
        return into;
    }

    // Whether a page of the journal that does not agree would, holding the file's page in place of what it holds, go
    // on with its stored sums: from those that the page before stores, or from those that its contents give, with its
    // field of the file's length as it stands or, where that was damaged too, the one value with which it agrees.
    private bool AgreesWith(FileStream journal, int frame, byte[] page)
    {
        var bytes = Frame(journal, frame);
        page.CopyTo(bytes, FrameHeaderLength);
        var stored = Stored(bytes, FrameSumsAt);
        IEnumerable<(uint, uint)> from = _firstSums;
        if (frame > 0)
        {
            var before = Frame(journal, frame - 1);
            var earlier = frame == 1 ? _firstSums : [Stored(Frame(journal, frame - 2), FrameSumsAt)];
            from = [Stored(before, FrameSumsAt), .. earlier.Select(sums => Sums(before, _bigEndian, sums))];
        }
        return from.Any(sums =>
            Sums(bytes, _bigEndian, sums) == stored
            || LengthThatAgrees(bytes, _bigEndian, sums) is { } length && length <= _lengthLimit
        );
    }

    // A page of the journal with its own header, counted from 0.
    private byte[] Frame(FileStream journal, int frame)
    {
        var bytes = new byte[FrameLength];
        journal.Position = HeaderLength + (long)frame * FrameLength;
        journal.ReadExactly(bytes);
        return bytes;
    }

    private static FileStream Open(string path) =>
        new(path, FileMode.Open, FileAccess.Read, FileShare.ReadWrite | FileShare.Delete);
}
