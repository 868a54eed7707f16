namespace Plix.Scenes.MiniGames.Framework;

/// <summary>Words for steps whose rules raise no event for what the scene wants to show.</summary>
public static class StepWatching
{
    private const float LookInterval = 0.1f;

    extension(StepBuilder step)
    {
        /// <summary>Keeps the hint on whatever is to be done next. Null leaves it to the task.</summary>
        public StepBuilder Coaches(Func<HintableGameObject?> next)
        {
            HintableGameObject? shown = null;
            return step.OnEnd(() => HintProvider.Instance?.UnregisterHint(shown))
                .Watches(() =>
                {
                    var wanted = next();
                    if (wanted != shown)
                        HintProvider.Instance?.UnregisterHint(shown);
                    shown = wanted;
                    if (wanted is { handling: false })
                        wanted.RegisterSelf();
                });
        }

        /// <summary>Takes a look several times a second while the step lasts.</summary>
        public StepBuilder Watches(Action look)
        {
            Routine? watch = null;
            return step.OnStart(() => watch = step.Salon.Game.CallRepeating(LookInterval, LookInterval, look))
                .OnEnd(() => watch?.Stop());
        }
    }
}
