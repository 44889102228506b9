using System.Text;
using Quillmarrow.Server.Storage;

namespace Quillmarrow.Server.Tests;

/// <summary>An account's row holds its JSON compressed, or as it is in a file from before that.</summary>
public sealed class StoredAccountTests : IDisposable
{
    private readonly DirectoryInfo _folder = Directory.CreateTempSubdirectory("quillmarrow-rows-");

    public void Dispose() => _folder.Delete(recursive: true);

    private static byte[] Json(int length) =>
        Encoding.UTF8.GetBytes(
            $$"""{"note":"{{string.Concat(Enumerable.Range(0, length).Select(i => (char)('a' + i * 7 % 26)))}}"}"""
        );

    // The rows are packed and unpacked in buffers that the next row reuses.
    [Fact]
    public void Rows_of_different_sizes_in_a_row_each_read_back_as_they_were_saved()
    {
        using var store = new Store(_folder.FullName);
        var (large, small, middling) = (Json(60_000), Json(10), Json(3_000));
        var saved = new[] { large, small, middling }
            .Select((json, i) => store.SaveAccount(Store.FirstPlayerId + i, $"Pilot {i}", 1, json, null))
            .ToList();

        for (var i = 0; i < saved.Count; i++)
        {
            Assert.NotEqual((byte)'{', saved[i].Row[0]);
            Assert.Equal(saved[i].Json, store.FindAccount(Store.FirstPlayerId + i));
        }
        Assert.Equal(small, Store.Unpack(saved[1].Row));
        Assert.Equal(large, Store.Unpack(saved[0].Row));
    }

    [Fact]
    public void A_row_that_begins_with_a_brace_is_read_as_it_is()
    {
        var json = Json(100);
        Assert.Same(json, Store.Unpack(json));
    }
}
