using System.Runtime.InteropServices;

namespace Quillmarrow.Engine.Tweens;

/// <summary>Steps all running tweens in the order of their creation, and finds and stops them.</summary>
public static class TweenRunner
{
    private static readonly List<Tween> Running = [];

    // How many held tweens have each value as owner or as tag. Every node that goes away stops its tweens, and in a
    // crowd most have none, so a value that names no tween is answered without walking all that run.
    private static readonly Dictionary<object, int> Names = [];

    /// <summary>Every tween that is playing or paused.</summary>
    public static List<Tween> All() => Running.FindAll(IsListed);

    /// <summary>The playing and paused tweens of an owner, oldest first.</summary>
    public static List<Tween> Of(object owner) =>
        Names.ContainsKey(owner) ? Running.FindAll(t => IsListed(t) && owner.Equals(t.Owner)) : [];

    /// <summary>The oldest tween of an owner that carries a tag.</summary>
    public static Tween? Find(object owner, object tag) => Of(owner).Find(t => tag.Equals(t.Tag));

    /// <summary>Stops the tweens whose owner or tag is the given value; <paramref name="finish"/> shows their end first.</summary>
    public static void Stop(object ownerOrTag, bool finish = false)
    {
        if (!Names.ContainsKey(ownerOrTag))
            return;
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
        if (!Names.ContainsKey(owner) || !Names.ContainsKey(tag))
            return;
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
        tween.IsHeld = true;
        Count(tween.Owner, 1);
        Count(tween.Tag, 1);
        return tween;
    }

    /// <summary>Changes a tween's owner or tag, and keeps the count of the names of held tweens.</summary>
    internal static void Rename(Tween tween, ref object? name, object? value)
    {
        if (tween.IsHeld)
        {
            Count(name, -1);
            Count(value, 1);
        }
        name = value;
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
        Running.RemoveAll(static tween =>
        {
            if (IsListed(tween))
                return false;
            Let(tween);
            return true;
        });
    }

    internal static void Reset()
    {
        Running.ForEach(tween => tween.Stop());
        Running.ForEach(Let);
        Running.Clear();
        Names.Clear();
    }

    private static void Let(Tween tween)
    {
        tween.IsHeld = false;
        Count(tween.Owner, -1);
        Count(tween.Tag, -1);
    }

    private static void Count(object? name, int change)
    {
        if (name is null)
            return;
        ref var count = ref CollectionsMarshal.GetValueRefOrAddDefault(Names, name, out _);
        count += change;
        if (count <= 0)
            Names.Remove(name);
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
