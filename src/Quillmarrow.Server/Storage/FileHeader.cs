using System.Buffers.Binary;

namespace Quillmarrow.Server.Storage;

/// <summary>
/// What the first hundred bytes of a SQLite file tell: the size of its pages, how many it has while that count is up to
/// date, and the pair that the file makes with its journal (see <see cref="Database"/>).
/// </summary>
internal readonly record struct FileHeader(int PageSize, long Pages, bool PagesCurrent, int FileId, int Sequence)
{
    public const int Length = 100;

    // The size of the pages in two bytes, where 1 stands for 65,536.
    private const int PageSizeAt = 16;

    // A count of the changes to the file, which the writer raises at each commit; the count of pages is up to date
    // while the number that SQLite wrote beside it at 92 is the same.
    private const int ChangesAt = 24;
    private const int PagesAt = 28;
    private const int PagesValidForAt = 92;

    // Two numbers that SQLite leaves to the application: its user version, which holds the pair's sequence, and its
    // application id, which names the file.
    private const int SequenceAt = 60;
    private const int FileIdAt = 68;

    private static ReadOnlySpan<byte> Magic => "SQLite format 3\0"u8;

    /// <summary>Whether the bytes begin as a SQLite file does, as far as they go.</summary>
    public static bool Begins(ReadOnlySpan<byte> bytes) =>
        Magic.StartsWith(bytes[..Math.Min(bytes.Length, Magic.Length)]);

    /// <summary>The header in a file's first page; its page size is 0 where it names none that SQLite takes.</summary>
    public static FileHeader Of(ReadOnlySpan<byte> page)
    {
        int pageSize = BinaryPrimitives.ReadUInt16BigEndian(page[PageSizeAt..]);
        if (pageSize == 1)
            pageSize = 65536;
        if (pageSize < 512 || (pageSize & (pageSize - 1)) != 0)
            pageSize = 0;
        return new(
            pageSize,
            BinaryPrimitives.ReadUInt32BigEndian(page[PagesAt..]),
            BinaryPrimitives.ReadUInt32BigEndian(page[PagesValidForAt..])
                == BinaryPrimitives.ReadUInt32BigEndian(page[ChangesAt..]),
            BinaryPrimitives.ReadInt32BigEndian(page[FileIdAt..]),
            BinaryPrimitives.ReadInt32BigEndian(page[SequenceAt..])
        );
    }
}
