using System.Diagnostics.CodeAnalysis;

namespace Quillmarrow.Engine.Ui;

/// <summary>A named set of pages; the layout says what each page shows, moves, colours or swaps.</summary>
public sealed class Controller
{
    private readonly List<Action> _effects = [];
    private int _index;

    public Controller(string name, IReadOnlyList<string> pages)
    {
        (Name, Pages) = (name, pages);
        Changed = new UiEvent(this);
    }

    public string Name { get; }

    public IReadOnlyList<string> Pages { get; }

    /// <summary>Raised after the page has changed and taken effect.</summary>
    public UiEvent Changed { get; }

    /// <summary>The current page's position. A position that has no page shows what no page claims.</summary>
    public int Index
    {
        get => _index;
        set
        {
            if (SelectSilently(value))
                Changed.Raise();
        }
    }

    /// <summary>The current page's name. An unknown name selects the first page.</summary>
    [AllowNull]
    public string Page
    {
        get => NameAt(_index);
        set => Index = Math.Max(IndexOf(value), 0);
    }

    public int PreviousIndex { get; private set; } = -1;

    public string PreviousPage => NameAt(PreviousIndex);

    public bool HasPage(string page) => IndexOf(page) >= 0;

    /// <summary>Changes the page without raising <see cref="Changed"/>; false when it was current already.</summary>
    public bool SelectSilently(int index)
    {
        if (index == _index)
            return false;
        (PreviousIndex, _index) = (_index, index);
        foreach (var effect in _effects)
            effect();
        return true;
    }

    /// <summary>Runs <paramref name="effect"/> now and at each change of page.</summary>
    internal void Drive(Action effect)
    {
        _effects.Add(effect);
        effect();
    }

    /// <summary>The position of a page that a layout names, or gives by position.</summary>
    internal int Resolve(string page) =>
        IndexOf(page) is >= 0 and var named ? named
        : int.TryParse(page, out var index) && index >= 0 && index < Pages.Count ? index
        : throw new FormatException($"controller '{Name}' has no page '{page}' (it has {string.Join(", ", Pages)})");

    private int IndexOf(string? page)
    {
        for (var i = 0; i < Pages.Count; i++)
        {
            if (Pages[i] == page)
                return i;
        }
        return -1;
    }

    private string NameAt(int index) => index >= 0 && index < Pages.Count ? Pages[index] : "";
}
