namespace Quillmarrow.Engine.Tweens;

/// <summary>Chained settings of a tween. Give delay and repeats before putting it on a timeline.</summary>
public static class TweenSettings
{
    extension<T>(T tween)
        where T : Tween
    {
        /// <summary>Replaces the curve: <see cref="Ease.QuadOut"/> for values, linear for timelines.</summary>
        public T Eased(Easing easing)
        {
            tween.Easing = easing;
            return tween;
        }

        public T Delayed(float seconds)
        {
            tween.Delay = Math.Max(seconds, 0);
            return tween;
        }

        /// <summary>Plays so many passes in all, or <see cref="Tween.Forever"/>.</summary>
        public T Repeated(int passes = Tween.Forever, bool backAndForth = false)
        {
            tween.Passes = passes < 0 ? Tween.Forever : Math.Max(passes, 1);
            tween.BackAndForth = backAndForth;
            return tween;
        }

        public T OwnedBy(object? owner)
        {
            tween.Owner = owner;
            return tween;
        }

        public T Tagged(object? tag)
        {
            tween.Tag = tag;
            return tween;
        }

        /// <summary>Keeps running at full speed while the game is paused or slowed.</summary>
        public T Unscaled()
        {
            tween.IgnoresTimeScale = true;
            return tween;
        }

        public T Paused()
        {
            tween.Pause();
            return tween;
        }

        public T WhenDone(Action? action)
        {
            tween.Done = action;
            return tween;
        }
    }
}
