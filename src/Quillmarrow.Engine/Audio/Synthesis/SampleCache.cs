/*
 * Returns the samples of a score from disk, or has Synthesiser render them and then stores them.
 * Fetch names the file by hashing the synthesiser's version with the text of the score. Read and
 * Write share one layout, 32 bytes of SHA-256 followed by the raw 16-bit samples, and both run
 * inside Try, so an I/O error costs a rendering but not the sound.
 */
using System.Runtime.InteropServices;
using System.Security.Cryptography;
using System.Text;
using Quillmarrow.Engine.Hosting;

namespace Quillmarrow.Engine.Audio.Synthesis;

/// <summary>Keeps synthesised sounds on disk, each named by a hash of its score and headed by a hash of its samples.</summary>
internal static class SampleCache
{
    public static short[] Fetch(Score score)
    {
        // A record prints a list as its type name, so the notes are written out one by one.
        var text = $"{Synthesiser.Version} {score with { Notes = [] }} {string.Join(' ', score.Notes)}";
        var name = Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(text)), 0, 16);
        var path = Path.Combine(HostSettings.CacheFolder, "sounds", name + ".pcm");
        short[]? samples = null;
        Try(() => samples = Read(path));
        if (samples is null)
        {
            samples = Synthesiser.Render(score);
            Try(() => Write(path, samples));
        }
        return samples;
    }

    private static short[]? Read(string path)
    {
        if (!File.Exists(path) || File.ReadAllBytes(path) is not { Length: > SHA256.HashSizeInBytes } file)
            return null;
        var body = file.AsSpan(SHA256.HashSizeInBytes);
        // A half-written file fails this comparison and counts as missing, so Fetch renders the
        // sound and overwrites it.
        return file.AsSpan().StartsWith(SHA256.HashData(body)) ? MemoryMarshal.Cast<byte, short>(body).ToArray() : null;
    }

    private static void Write(string path, short[] samples)
    {
        var body = MemoryMarshal.AsBytes(samples.AsSpan());
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        using var file = File.Create(path);
        file.Write(SHA256.HashData(body));
        file.Write(body);
    }

    private static void Try(Action useDisk)
    {
        try
        {
            useDisk();
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"The sound cache cannot be used: {error.Message}");
        }
    }
}
