namespace Plix.Engine.Tweens;

/// <summary>Settings that chain after any tween. A second callback of a kind replaces the first.</summary>
public static class TweenSettings
{
    extension<T>(T tween)
        where T : Tween
    {
        /// <summary>Unless told otherwise, a tween eases out quadratically and a sequence is linear.</summary>
        public T Eased(Ease ease, float overshoot = Easing.DefaultOvershoot)
        {
            (tween.Ease, tween.Overshoot, tween.CustomEase) = (ease, overshoot, null);
            return tween;
        }

        public T Eased(Curve curve)
        {
            tween.CustomEase = t => curve.Evaluate(t * curve.EndTime);
            return tween;
        }

        /// <summary>Waits once, before the first loop.</summary>
        public T Delayed(float seconds)
        {
            tween.Delay = MathF.Max(seconds, 0);
            return tween;
        }

        /// <param name="count">How many passes in all, or <see cref="Tween.Forever"/>.</param>
        public T Loops(int count, LoopStyle style = LoopStyle.Restart)
        {
            (tween.LoopCount, tween.LoopStyle) = (count == 0 ? 1 : count, style);
            return tween;
        }

        public T Unscaled()
        {
            tween.IgnoresTimeScale = true;
            return tween;
        }

        /// <summary>Keeps the tween from playing until <see cref="Tween.Restart"/>, so that it can be built during set-up.</summary>
        public T Held()
        {
            tween.Hold();
            return tween;
        }

        /// <summary>Kills the tween when the object is destroyed.</summary>
        public T LinkedTo(SceneObject? owner)
        {
            tween.Link = owner;
            return tween;
        }

        /// <summary>Names what <see cref="Tween.KillOf"/> finds the tween by.</summary>
        public T Targeting(object target)
        {
            tween.Link ??= tween.Target as SceneObject;
            tween.Target = target;
            return tween;
        }

        public T OnStart(Action? callback)
        {
            tween.Started = callback;
            return tween;
        }

        /// <summary>Runs each time the tween shows a new state, the last one included, before the completion.</summary>
        public T OnUpdate(Action? callback)
        {
            tween.Updated = callback;
            return tween;
        }

        public T OnComplete(Action? callback)
        {
            tween.Completed = callback;
            return tween;
        }

        /// <summary>Runs once however the tween ends, after the completion callback if it completed.</summary>
        public T OnKill(Action? callback)
        {
            tween.Killed = callback;
            return tween;
        }
    }
}
