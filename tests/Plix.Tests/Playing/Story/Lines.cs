namespace Plix.Tests.Playing.Story;

/// <summary>Taps cut scenes through as a player does, for the tests that look at each line.</summary>
internal static class Lines
{
    /// <summary>Taps a cut scene that has been started through, and hands over each line as it starts to print.</summary>
    public static void TapThrough(Driver game, CutScene scene, Action<CutSceneDialog> onLine)
    {
        var player = CutSceneManager.Instance!;
        var handed = 0;
        game.Until(() =>
        {
            var at = scene.currentDialog;
            if (at == handed && at < scene.cues.Count && scene.cues[at].state == CutSceneDialog.dialogState.printing)
            {
                handed++;
                onLine(scene.cues[at]);
            }
            if (game.CanReach("Continue dialogue"))
                game.Tap("Continue dialogue");
            return !player.inCutScene;
        });
    }
}
