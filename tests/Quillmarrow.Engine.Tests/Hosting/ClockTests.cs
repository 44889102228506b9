/*
 * Checks that a headless host's clock can be repeated and never runs backwards over one data
 * folder. Hosts without a used folder start at one fixed moment, while a host on a used folder
 * starts later than the previous one ended, by a mark kept in that folder. Each test case has a
 * temporary folder of its own, deleted with its contents afterwards.
 */
using Quillmarrow.Engine.Hosting;

namespace Quillmarrow.Engine.Tests.Hosting;

public sealed class ClockTests : IDisposable
{
    private readonly DirectoryInfo _folder = Directory.CreateTempSubdirectory("quillmarrow-clock-");

    public void Dispose() => _folder.Delete(recursive: true);

    [Fact]
    public void Every_run_on_a_new_folder_starts_at_the_same_moment()
    {
        // Two runs without a folder and one on a folder still empty must agree to the tick,
        // whatever the real time is.
        DateTimeOffset[] times =
        [
            .. Enumerable.Range(0, 2).Select(_ => TimeAfterFrames(null)),
            TimeAfterFrames(_folder.FullName),
        ];
        Assert.All(times, time => Assert.Equal(times[0], time));
    }

    private static DateTimeOffset TimeAfterFrames(string? folder)
    {
        using var host = new HeadlessHost(seed: 5, folder);
        host.Step(3);
        return host.Time.Now;
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(0.05, 0)]
    [InlineData(59.99, 0)]
    [InlineData(61, 0)]
    [InlineData(2, 5)]
    public void A_life_on_a_used_folder_starts_after_every_moment_of_the_last(double seconds, double skippedHours)
    {
        // The first life ends without being closed, as when it is killed.
        var first = new HeadlessHost(dataFolder: _folder.FullName);
        // Besides running, a life may have its clock set ahead. The case with 5 hours shows that
        // the mark follows the clock and not the time that was run.
        first.Time.Now = first.Time.Now.AddHours(skippedHours);
        first.Run(seconds);
        var last = first.Time.Now;

        using var second = new HeadlessHost(dataFolder: _folder.FullName);
        Assert.True(second.Time.Now > last, $"{second.Time.Now:O} is not after {last:O}");
        second.Step();
        // The second host is still open here, since using declarations dispose at the end of the
        // method. The third can thus rely only on what the second wrote while running.
        using var third = new HeadlessHost(dataFolder: _folder.FullName);
        Assert.True(third.Time.Now > second.Time.Now);
    }

    [Theory]
    [InlineData("not a time")]
    [InlineData("")]
    public void A_spoilt_mark_is_passed_over(string content)
    {
        File.WriteAllText(Path.Combine(_folder.FullName, ClockMark.FileName), content);
        using var scratch = new HeadlessHost();
        using var host = new HeadlessHost(dataFolder: _folder.FullName);
        // An unreadable mark counts as none, so the start equals that of a host without a folder.
        // The step below must then leave a good mark in its place.
        Assert.Equal(scratch.Time.Now, host.Time.Now);
        host.Step();
        using var next = new HeadlessHost(dataFolder: _folder.FullName);
        Assert.True(next.Time.Now > host.Time.Now);
    }
}
