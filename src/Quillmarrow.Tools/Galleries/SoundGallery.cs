/*
 * Exports matching sounds as WAV files, with a text file of their measures and a sheet of their
 * waveforms. Write is an iterator, so files appear only as the caller walks through the paths: the
 * measures first, then each sound, and the sheet last, once every waveform has been added. A
 * caller that stops early leaves the rest unwritten.
 */
using System.Runtime.InteropServices;
using Quillmarrow.Engine.Audio;
using Quillmarrow.Engine.Graphics;
using Quillmarrow.Tools.Checks;

namespace Quillmarrow.Tools.Galleries;

/// <summary>Sounds as WAV files, and a sheet of their waveforms.</summary>
internal sealed class SoundGallery : IGallery
{
    public string Name => "sound";
    public string Description =>
        "Sounds as WAV files, with a sheet of their waveforms and their measures in sounds.txt.";

    public IEnumerable<string> Write(Func<string, bool> matches, string folder, ParseResult arguments)
    {
        var sheet = new ContactSheet(new Vector2(320, 80), 4);
        var recipes = SoundLibrary.Names.Where(matches).Select(SoundLibrary.Find).OfType<SoundRecipe>().ToList();
        var figures = Path.Combine(folder, "sounds.txt");
        File.WriteAllLines(
            figures,
            SoundCheck
                .Measure(recipes)
                .Select(each => $"{each.Recipe.Name} {each.Recipe.Length:0.00} s: {each.Measures}")
        );
        yield return figures;
        foreach (var recipe in recipes)
        {
            // Blocks until the recipe's samples are ready.
            var samples = recipe.Samples.Result;
            // The root mean square as a share of full scale; a share of 0.5 shows as -6 dB, and
            // silence as minus infinity.
            var level = Math.Sqrt(samples.Average(sample => (double)sample * sample)) / short.MaxValue;
            var label =
                $"{recipe.Name} {recipe.Length:0.00} s, {20 * Math.Log10(level):0} dB{(recipe.Loops ? ", loops" : "")}";
            sheet.Add(label, (painter, cell) => DrawWaveform(painter, cell, samples));
            var path = Path.Combine(folder, recipe.Name + ".wav");
            WriteWav(path, samples);
            yield return path;
        }
        foreach (var page in sheet.Save(folder, "sounds"))
            yield return page;
    }

    private static void DrawWaveform(Painter painter, Rect cell, short[] samples)
    {
        // Adding 1 keeps the slices within the cell and their size above zero: 1000 samples in a
        // width of 320 make 250 slices of 4, each drawn one unit wide.
        foreach (var (x, slice) in samples.Chunk(samples.Length / (int)cell.Width + 1).Index())
        {
            // The cast to float matters: Math.Abs throws for the lowest short, which has no
            // positive counterpart.
            var height = cell.Height * slice.Max(sample => Math.Abs((float)sample)) / short.MaxValue;
            painter.Fill(new Rect(x, cell.Center.Y - height / 2, 1, height), Color.White);
        }
    }

    internal static void WriteWav(string path, short[] samples)
    {
        const short BytesPerFrame = Mixer.Channels * sizeof(short);
        var data = MemoryMarshal.AsBytes(samples.AsSpan());
        using var file = new BinaryWriter(File.Create(path));
        file.Write("RIFF"u8);
        // The size that follows this field: 36 bytes of header and then the samples.
        file.Write(36 + data.Length);
        file.Write("WAVEfmt "u8);
        file.Write(16);
        // Format 1 is uncompressed PCM, which the 16 bits per sample below belong to.
        file.Write((short)1);
        file.Write((short)Mixer.Channels);
        file.Write(Mixer.SampleRate);
        file.Write(Mixer.SampleRate * BytesPerFrame);
        file.Write(BytesPerFrame);
        file.Write((short)16);
        file.Write("data"u8);
        file.Write(data.Length);
        file.Write(data);
    }
}
