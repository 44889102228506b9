namespace Quillmarrow.Engine.Tweens;

/// <summary>Steps all running tweens in the order of their creation, and finds and stops them.</summary>
public static class TweenRunner
{
    private static readonly List<Tween> Running = [];

    /// <summary>Every tween that is playing or paused.</summary>
    public static List<Tween> All() => Running.FindAll(IsListed);

    /// <summary>The playing and paused tweens of an owner, oldest first.</summary>
    public static List<Tween> Of(object owner) => Running.FindAll(t => IsListed(t) && owner.Equals(t.Owner));

    /// <summary>The oldest tween of an owner that carries a tag.</summary>
    public static Tween? Find(object owner, object tag) => Of(owner).Find(t => tag.Equals(t.Tag));

    /// <summary>Stops the tweens whose owner or tag is the given value; <paramref name="finish"/> shows their end first.</summary>
    public static void Stop(object ownerOrTag, bool finish = false)
    {
        for (int i = 0, count = Running.Count; i < count; i++)
        {
            var tween = Running[i];
            if (ownerOrTag.Equals(tween.Owner) || ownerOrTag.Equals(tween.Tag))
                End(tween, finish);
        }
    }

    /// <summary>Stops those tweens of an owner that carry a tag.</summary>
    public static void StopTagged(object owner, object tag, bool finish = false)
    {
        for (int i = 0, count = Running.Count; i < count; i++)
        {
            var tween = Running[i];
            if (owner.Equals(tween.Owner) && tag.Equals(tween.Tag))
                End(tween, finish);
        }
    }

    internal static T Add<T>(T tween)
        where T : Tween
    {
        Running.Add(tween);
        return tween;
    }

    internal static void Step(float scaledSeconds, float unscaledSeconds)
    {
        for (int i = 0, count = Running.Count; i < count; i++)
        {
            var tween = Running[i];
            var seconds = tween.IgnoresTimeScale ? unscaledSeconds : scaledSeconds;
            if (!IsListed(tween) || tween.IsPaused || seconds <= 0)
                continue;
            try
            {
                tween.Advance(seconds);
            }
            catch (Exception exception)
            {
                tween.Stop();
                Log.Error($"A tween of {tween.Owner ?? "no owner"} failed: {exception}");
            }
        }
        Running.RemoveAll(static tween => !IsListed(tween));
    }

    internal static void Reset()
    {
        Running.ForEach(tween => tween.Stop());
        Running.Clear();
    }

    private static bool IsListed(Tween tween) => tween.Parent is null && tween.IsAlive;

    private static void End(Tween tween, bool finish)
    {
        if (!IsListed(tween))
            return;
        if (finish)
            tween.Finish();
        else
            tween.Stop();
    }
}
