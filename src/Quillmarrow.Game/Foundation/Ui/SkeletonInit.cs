using System.Diagnostics.CodeAnalysis;

namespace Quillmarrow.Game.Foundation;

/// <summary>Makes skeleton nodes, for the battle or inside the UI. A skeleton that does not exist gives null.</summary>
public static class SkeletonInit
{
    [return: NotNullIfNotNull(nameof(skeletonData))]
    public static SkeletonAnimation? getSkeletonAnimation(SkeletonDataAsset? skeletonData, string? key = null) =>
        getSkeletonAnimation<SkeletonAnimation>(skeletonData, key);

    [return: NotNullIfNotNull(nameof(skeletonData))]
    public static T? getSkeletonAnimation<T>(SkeletonDataAsset? skeletonData, string? key = null)
        where T : SkeletonAnimation, new() =>
        skeletonData is null ? null : addSkeletonAnimation<T>(new Entity(key ?? skeletonData.name), skeletonData);

    /// <summary>Takes no reference in the cache, so each caller gets the scale that it asks for.</summary>
    public static SkeletonAnimation? getSkeletonAnimation([SkeletonName] string key, float scale) =>
        getSkeletonAnimation(FileUtils.Instance.LoadSkeleton(key, scale), key);

    /// <summary>A skeleton shown in the given shape, or in a new one: its <see cref="SkeletonAnimation.graph"/>.</summary>
    public static SkeletonAnimation? getSkeletonAnimationGGraph(
        [SkeletonName] string key,
        float scale,
        Shape? graph = null
    )
    {
        var animation = getSkeletonAnimation(key, scale);
        if (animation is not null)
            hostInGraph(animation, graph);
        return animation;
    }

    /// <summary>
    /// Plays the sounds in the animations of a skeleton shown in the UI, until it is removed. Gives the skeleton back, so
    /// that it can be played on.
    /// </summary>
    public static SkeletonAnimation? playSoundsOf(SkeletonAnimation? skeleton)
    {
        skeleton?.EventFired += (_, eventName) =>
        {
            if (SkeletonEventType.soundOf(eventName) is { } sound)
                GameAudio.SoundManager.playSFX(sound);
        };
        return skeleton;
    }

    public static T addSkeletonAnimation<T>(Entity entity, SkeletonDataAsset skeletonData)
        where T : SkeletonAnimation, new()
    {
        var animation = new T();
        animation.Load(entity, skeletonData);
        return entity.Add(animation);
    }

    /// <summary>Shows a skeleton in the given shape, or in a new one, in place of what it showed before.</summary>
    public static Shape hostInGraph(SkeletonAnimation animation, Shape? graph = null)
    {
        // The shape switches what it hosts off while it is not shown, which a node would take for a return to its pool.
        var wrapper = new Entity(animation.go.Name);
        animation.tf.SetParent(wrapper.Transform);
        graph ??= new Shape();
        graph.Host(wrapper);
        return animation.graph = graph;
    }
}
